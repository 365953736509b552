using Fieldhollow.Game.Boards.Dice;
using Fieldhollow.Game.Core.Startup;
using Fieldhollow.Game.Boards.Plots.Popups;
using Fieldhollow.Game.Features.Visits.Flow;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game;
using Fieldhollow.Game.Boards;
using Fieldhollow.Game.Boards.Plots;
using Fieldhollow.Game.Features.Progression;
using Fieldhollow.Game.Features.Visits;
using Fieldhollow.Game.UI;

namespace Fieldhollow.EndToEnd.Tests;

/// <summary>
/// Plays an own farm through the controls a player taps: names the farmer, rolls, plants where the piece lands,
/// upgrades, answers the square screens, and hands a crossroads landing to whoever wants to visit.
/// </summary>
sealed class FarmAutopilot(ClientLaunch client, List<string> story)
{
    public const string Popups = "UI/Popups/";
    public const string Creation = Popups + "PlayerCreationPopup";
    public const string RollButton = "UI/HUD/MainHUD/DiceRollingUI/RollButton";
    const string AutoUpgrade = "UI/HUD/MainHUD/AutoUpgradeButton/Button";

    public int Rolls { get; private set; }
    public int Plantings { get; private set; }
    public int Upgrades { get; private set; }

    /// <summary>What to do when the crossroads offers farms; by default the first farm's scripted visit is played.</summary>
    public Action<VisitPopup>? OnVisitList { get; set; }

    /// <summary>Dice for the next own roll instead of the server's (needs a development server); null rolls normally.</summary>
    public Func<(int, int)?>? SteerRoll { get; set; }

    public void CreateFarmer(string name, string piece)
    {
        client.WaitFor(Creation + "/NameInput");
        client.Click(Creation + "/PieceChoices/Piece_" + piece);
        client.Click(Creation + "/NameInput");
        client.Host.Type(name);
        client.Click(Creation + "/ConfirmButtonRoot/ConfirmButton");
        client.RunUntil(() => !client.Host.IsActive(Creation), "the farmer to be created");
        story.Add($"created {name} with {piece}");
    }

    /// <summary>Plays turns until the condition holds.</summary>
    public void PlayUntil(Func<bool> done, string what, double timeoutSeconds)
    {
        var player = DIContainer.PlayerDataService!;
        string? stuckOn = null;
        var stuckSince = DateTime.UtcNow;
        client.RunUntil(() =>
        {
            if (done()) return true;
            // A note over the crop choice (how rarity works) is read first, below with the other screens.
            if (Open("CropSelectionPopup") && AnyOtherPopup() == "CropSelectionPopup")
            {
                var card = FirstPlantable();
                if (card is null) return false;
                client.Click(card);
                Plantings++;
                story.Add("planted " + card[(card.IndexOf("Card_", StringComparison.Ordinal) + 5)..card.LastIndexOf('/')]);
                client.RunUntil(() => !Open("CropSelectionPopup"), "the crop selection to close");
                return false;
            }
            if (Open("LevelUpPopup"))
            {
                if (client.Host.IsActive(Popups + "LevelUpPopup/ClaimButton"))
                {
                    story.Add("level-up rewards claimed");
                    client.Click(Popups + "LevelUpPopup/ClaimButton");
                }
                return false;
            }
            if (Open("HarvestNowConfimationPopup"))
            {
                // Harvest by landing, as a player without gems does.
                client.Click(Popups + "HarvestNowConfimationPopup/CloseButton");
                return false;
            }
            if (Open("PlotPopup"))
            {
                client.Click(Popups + "PlotPopup/CloseButton");
                return false;
            }
            if (Open("VisitingTutorialPopup"))
            {
                client.Click(Popups + "VisitingTutorialPopup/CloseButton");
                return false;
            }
            if (Open("VisitPopup") && UIManager.Instance!.GetUI<VisitPopup>(UIType.VisitPopup) is { } list && !Open("VisitingTutorialPopup"))
            {
                client.RunUntil(() => list.Rows.Count > 0, "farms to visit");
                (OnVisitList ?? (l => new VisitWalk(client, story).Play(l, l.Rows[0])))(list);
                return false;
            }
            if (FarmMoves.FollowTheDecoTutorial(client)) return false;
            if (AnyOtherPopup() is { } other)
            {
                if (AnswerSquareScreen(other))
                {
                    stuckOn = null;
                    if (story[^1] != "answered " + other) story.Add("answered " + other);
                }
                else if (other != stuckOn) (stuckOn, stuckSince) = (other, DateTime.UtcNow);
                else if (DateTime.UtcNow - stuckSince > TimeSpan.FromSeconds(15))
                    throw new InvalidOperationException($"Stuck on {other}, which the farm cannot answer (after {Rolls} rolls, {Plantings} plantings, {Upgrades} upgrades)");
                return false;
            }

            // Nothing open: a screen seen before that shows up again later is a new wait.
            stuckOn = null;
            var piece = GameLoader.Instance?.CurrentBoard?.PlayerPiece;
            if (piece is null || piece.MovementInProgress || !GameClient.IsFarmReady) return false;
            if (FarmMoves.FollowTheDecoTutorial(client) || UpgradeOnThePlotCard()) return false;
            if (TutorialManager.IsInShopTutorial())
            {
                // The roll waits for the first level-up chest: opened in the shop, as the tutorial points.
                new FarmMoves(story).OpenTheLevelUpChest(client);
                return false;
            }
            var auto = client.Host.Host.Scene.Find("UI/HUD/MainHUD/AutoUpgradeButton")?.GetComponent<AutoUpgradeButton>();
            if (auto is { Available: true, UpgradeInProgress: false } && client.Host.IsActive(AutoUpgrade))
            {
                var coins = player.Inventory.SoftCurrency;
                client.Click(AutoUpgrade);
                client.RunUntil(() => !auto.UpgradeInProgress, "the auto-upgrade answer");
                Upgrades++;
                story.Add($"auto-upgraded with {coins} coins, {player.Inventory.SoftCurrency} left");
                return false;
            }
            if (client.Host.IsActive(RollButton) && client.Host.Get<Button>(RollButton).Interactable)
            {
                if (player.Inventory.DiceRolls <= 0)
                    throw new InvalidOperationException($"Out of rolls after {Rolls} rolls, {Plantings} plantings, {Upgrades} upgrades");
                if (SteerRoll?.Invoke() is { } dice) DebugTools.Roll(client, dice);
                else client.Click(RollButton);
                // The press can meet the frame the roll locks (the harvest banner dropping in): then no roll
                // starts and the farm is looked at again.
                var ui = client.Host.Find(RollButton).GetComponentInParent<DiceRollingUI>()!;
                var walked = false;
                client.RunUntil(() =>
                {
                    walked = piece.MovementInProgress || AnyOtherPopup() is not null;
                    return walked || !ui.IsRollInProgress && !client.Host.Get<Button>(RollButton).Interactable;
                }, "the piece to walk", 10);
                if (!walked) return false;
                Rolls++;
                story.Add($"roll {Rolls}: to square {player.BoardState.PlayerPosition}, step {player.TutorialState.Step}, {player.Inventory.SoftCurrency} coins");
            }
            return false;
        }, what, timeoutSeconds);
    }

    public bool Open(string type) => client.Host.IsActive(Popups + type);

    /// <summary>
    /// Before the auto-upgrade button comes (level 4), upgrades are made on a plot's card: the crop the tutorial
    /// points at first, then any crop on screen whose can-afford arrow shows. True when a plot was upgraded.
    /// </summary>
    bool UpgradeOnThePlotCard()
    {
        if (client.Host.IsActive(AutoUpgrade)) return false;
        var plot = TutorialManager.Current?.FocusPlot ?? Board.Instance?.BoardSquares.Select(s => s.Square).OfType<PlotSquare>()
            .FirstOrDefault(p => p.canUpgradeIndicator is { ActiveInHierarchy: true } && FarmMoves.IsFreeOnScreen(client, p));
        if (plot is null || !FarmMoves.UpgradeOnThePlotCard(client, plot, story)) return false;
        Upgrades++;
        return true;
    }

    /// <summary>The screens a landing may open on the way: tutorial notes, mystery cards, the pond. True when a control was tapped.</summary>
    bool AnswerSquareScreen(string screen)
    {
        var at = Popups + screen + "/";
        string[] order = screen switch
        {
            "MysterySquarePopup" => ["FinishButton", "ChooseWishText", "ChooseMoreText"],
            "FishingMinigame" => ["ClaimButton", "CatchButton"],
            _ => ["CloseButton", "ClaimButton", "ContinueButton", "FinishButton"],
        };
        foreach (var control in order)
        {
            if (!client.Host.IsActive(at + control)) continue;
            // A mystery plaque asks for a card: take the first one still face down.
            var target = control.StartsWith("Choose", StringComparison.Ordinal) ? at + "Cards/Card0" : at + control;
            if (control == "ChooseMoreText") target = at + "FinishButton";
            if (!client.Host.IsActive(target)) return false;
            try { client.Click(target); }
            catch (TimeoutException) { return false; }
            return true;
        }
        return false;
    }

    string? FirstPlantable()
    {
        var cards = client.Host.Host.Scene.Find(Popups + "CropSelectionPopup/List/Cards");
        if (cards is null) return null;
        foreach (var card in cards.Children)
        {
            if (!card.Name.StartsWith("Card_", StringComparison.Ordinal) || !card.ActiveInHierarchy) continue;
            if (card.FindChild("Disabled") is { ActiveSelf: true }) continue;
            return Popups + "CropSelectionPopup/List/Cards/" + card.Name + "/PlantButton";
        }
        return null;
    }

    /// <summary>The top-most open screen other than the intro card: the one a player answers first.</summary>
    public string? AnyOtherPopup() => OpenPopups(client).LastOrDefault(n => n != "IntroTutorialPopup");

    public static IEnumerable<string> OpenPopups(ClientLaunch client) =>
        client.Host.Host.Scene.Find("UI/Popups")?.Children.Where(c => c.ActiveInHierarchy).Select(c => c.Name) ?? [];

    /// <summary>The path of the first active object of that name under the root, or null.</summary>
    public static string? FindActive(ClientLaunch client, string root, string name)
    {
        var start = client.Host.Host.Scene.Find(root);
        if (start is null || !start.ActiveInHierarchy) return null;
        return Search(start, root);

        string? Search(SceneObject o, string path)
        {
            foreach (var child in o.Children)
            {
                if (!child.ActiveInHierarchy) continue;
                var at = path + "/" + child.Name;
                if (child.Name == name) return at;
                if (Search(child, at) is { } found) return found;
            }
            return null;
        }
    }
}

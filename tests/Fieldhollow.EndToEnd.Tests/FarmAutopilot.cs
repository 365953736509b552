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
using Fieldhollow.Game.Data;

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

    /// <summary>
    /// Fail, with the state it was found in, when the farm stands still with no roll, no screen open and nothing
    /// pointed at; off by default, for the tests that steer the farm themselves.
    /// </summary>
    public bool FailWhenStuck { get; init; }

    /// <summary>How long the farm may stand without a way on before that counts as stuck (real seconds).</summary>
    public double StuckSeconds { get; init; } = 12;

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
        DateTime? standingSince = null;
        int pressesWithoutWalk = 0;
        client.RunUntil(() =>
        {
            if (done()) return true;
            if (AnyOtherPopup() is not null || !GameClient.IsFarmReady) standingSince = null;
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
                // Harvest by landing, as a player with rolls does; out of them, the gems finish the season.
                if (wantsInstantHarvest && client.Host.IsActive(Popups + "HarvestNowConfimationPopup/BuyButton"))
                {
                    var gems = player.Inventory.HardCurrency;
                    client.Click(Popups + "HarvestNowConfimationPopup/BuyButton");
                    story.Add($"out of rolls: harvested the rest for {gems - player.Inventory.HardCurrency} gems");
                }
                else client.Click(Popups + "HarvestNowConfimationPopup/CloseButton");
                wantsInstantHarvest = false;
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
            if (client.Host.Exists("HouseVideo"))
            {
                // A video plays to its end, as the player lets it.
                standingSince = null;
                return false;
            }
            if (AnyOtherPopup() is "BuyRollsPopup" or "AdRollsPopup")
            {
                AnswerRollOffer();
                return false;
            }
            if (AnyOtherPopup() is { } other)
            {
                if (FollowFinger(Popups + other))
                {
                    stuckOn = null;
                    return false;
                }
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
                if (!TapWhenStill(AutoUpgrade)) return false;
                client.RunUntil(() => !auto.UpgradeInProgress, "the auto-upgrade answer");
                Upgrades++;
                story.Add($"auto-upgraded with {coins} coins, {player.Inventory.SoftCurrency} left");
                return false;
            }
            // A finger on the HUD (the shop's first chest, a plot to upgrade) is followed before the next roll.
            if (FollowFinger("UI/HUD/MainHUD"))
            {
                standingSince = null;
                return false;
            }
            bool canRoll = client.Host.IsActive(RollButton) && client.Host.Get<Button>(RollButton).Interactable;
            if (!canRoll && FailWhenStuck)
            {
                standingSince ??= DateTime.UtcNow;
                if (DateTime.UtcNow - standingSince > TimeSpan.FromSeconds(StuckSeconds))
                    throw new InvalidOperationException("Stuck on the own farm: no roll, no screen open, nothing to tap.\n" + DescribeState());
            }
            else standingSince = null;
            if (canRoll)
            {
                if (player.Inventory.DiceRolls <= 0)
                {
                    // The roll button offers rolls now: a free video while one is left; then, in the harvest
                    // season, the gems that harvest the rest; then the gem pack.
                    if (!player.Inventory.CanGetAdRolls() && TapHarvestNow()) return false;
                    if (!player.Inventory.CanGetAdRolls() && player.Inventory.HardCurrency < RollsPackGems())
                        throw new InvalidOperationException("Out of rolls, with no video left and too few gems for the pack.\n" + DescribeState());
                    client.Click(RollButton);
                    // The last roll's harvest may bring the level-up (and its rolls) over the offer instead.
                    client.RunUntil(() => AnyOtherPopup() is not null, "the rolls offer", 10);
                    return false;
                }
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
                if (!walked)
                {
                    // A roll button that takes the press and never rolls is a dead end too.
                    if (FailWhenStuck && ++pressesWithoutWalk >= 5)
                        throw new InvalidOperationException("Stuck on the own farm: the roll button takes presses and nothing rolls.\n" + DescribeState());
                    return false;
                }
                pressesWithoutWalk = 0;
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

    bool wantsInstantHarvest;

    /// <summary>The harvest season's "Harvest now", when it shows and the gems cover it; true when tapped.</summary>
    bool TapHarvestNow()
    {
        var button = FindActive(client, "UI/HUD/MainHUD", "HarvestNowButton");
        var indicator = client.Host.Host.Scene.Find("UI/HUD/MainHUD")?.GetComponentInChildren<Fieldhollow.Game.Boards.LevelUp.HarvestSeasonIndicator>();
        if (button is null || indicator is null || DIContainer.PlayerDataService!.Inventory.HardCurrency < indicator.GetInstantHarvestGemPrice()) return false;
        if (!TapWhenStill(button)) return false;
        wantsInstantHarvest = true;
        client.RunUntil(() => Open("HarvestNowConfimationPopup"), "the harvest-now question", 10);
        return true;
    }

    static int RollsPackGems()
    {
        var economy = DIContainer.Economy!;
        var id = economy.GetBaseEconomyStringValue(Fieldhollow.Protocol.BaseKeys.BuyRollsPopupShopItemID);
        var price = economy.EconomyData.Shop.First(r => r.ID == id).CurrentPrice;
        return int.Parse(price.Split(',')[1], System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Out of rolls as a player without money is: the video's rolls while they last, else the pack for gems.</summary>
    void AnswerRollOffer()
    {
        var inventory = DIContainer.PlayerDataService!.Inventory;
        if (Open("AdRollsPopup"))
        {
            const string watch = Popups + "AdRollsPopup/WatchButton";
            client.WaitFor(watch);
            client.RunUntil(() => client.Host.Get<Button>(watch).Interactable, "the video to be ready", 15);
            var before = inventory.DiceRolls;
            client.Click(watch);
            client.RunUntil(() => !client.Host.Exists("HouseVideo") && DIContainer.PlayerDataService!.Inventory.DiceRolls > before, "the video's rolls", 30);
            story.Add($"out of rolls: watched the video for {DIContainer.PlayerDataService!.Inventory.DiceRolls - before}");
            return;
        }
        // Declined when a video still gives rolls, when the gems fall short, or once rolls are back.
        if (inventory.DiceRolls > 0 || inventory.CanGetAdRolls() || inventory.HardCurrency < RollsPackGems())
        {
            client.Click(Popups + "BuyRollsPopup/CloseButton");
            client.RunUntil(() => !Open("BuyRollsPopup"), "the rolls offer to close", 10);
            return;
        }
        var buy = FindActive(client, Popups + "BuyRollsPopup", "BuyButton") is { } at ? FindActive(client, at, "Button") ?? at : null;
        if (buy is null) throw new InvalidOperationException("The rolls offer shows no buy button.\n" + DescribeState());
        var gems = inventory.HardCurrency;
        client.Click(buy);
        client.RunUntil(() => DIContainer.PlayerDataService!.Inventory.DiceRolls > 0, "the pack's rolls", 20);
        story.Add($"out of rolls: bought the pack for {gems - DIContainer.PlayerDataService!.Inventory.HardCurrency} gems");
    }

    /// <summary>The screens a landing may open on the way: tutorial notes, mystery cards, the pond. True when a control was tapped.</summary>
    bool AnswerSquareScreen(string screen)
    {
        var at = Popups + screen + "/";
        string[] order = screen switch
        {
            "MysterySquarePopup" => ["FinishButton", "ChooseWishText", "ChooseMoreText"],
            "FishingMinigame" => ["ClaimButton", "CatchButton"],
            _ => ["CloseButton", "ClaimButton", "ContinueButton", "FinishButton", "OkButton"],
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

    readonly Dictionary<string, int> followed = new();

    /// <summary>
    /// Taps what a visible tutorial finger under the root points at: the nearest control that takes taps beside it.
    /// A target tapped a few times already is left alone, so a finger that stays up cannot hold the farm in a loop.
    /// </summary>
    bool FollowFinger(string root)
    {
        var start = client.Host.Host.Scene.Find(root);
        if (start is null || !start.ActiveInHierarchy) return false;
        foreach (var finger in Descendants(start).Where(o => o.ActiveInHierarchy && o.Name.Contains("Finger", StringComparison.Ordinal)))
        {
            if (FingerTarget(finger) is not { } target) continue;
            var path = target.SceneObject.Path;
            followed.TryGetValue(path, out var times);
            if (times >= 3) continue;
            followed[path] = times + 1;
            if (!TapWhenStill(path)) return false;
            story.Add("followed the finger to " + path);
            return true;
        }
        return false;
    }

    /// <summary>
    /// Taps a control once it has come to rest: a button sliding in, or a list scrolling itself to the pointed
    /// entry, is not tapped on the way. False when it went away or took no tap.
    /// </summary>
    bool TapWhenStill(string path)
    {
        var last = new System.Numerics.Vector2(float.NaN);
        int still = 0;
        client.RunUntil(() =>
        {
            if (!client.Host.IsActive(path)) return true;
            var at = client.Host.GetScreenPosition(path);
            still = at == last ? still + 1 : 0;
            last = at;
            return still >= 10;
        }, "the control to stand still: " + path, 10);
        if (!client.Host.IsActive(path)) return false;
        try { client.Click(path); }
        catch (Exception e) when (e is TimeoutException || e is InvalidOperationException && e.Message.Contains("takes taps", StringComparison.Ordinal)) { return false; }
        return true;
    }

    static Button? FingerTarget(SceneObject finger)
    {
        var at = finger.RectTransform?.ScreenCenter ?? System.Numerics.Vector2.Zero;
        for (var scope = finger.Parent; scope is not null; scope = scope.Parent)
        {
            var best = Descendants(scope)
                .Where(o => o.ActiveInHierarchy && !IsWithin(o, finger))
                .Select(o => o.GetComponent<Button>())
                .Where(b => b is not null && b.IsInteractable())
                .OrderBy(b => System.Numerics.Vector2.Distance(b!.SceneObject.RectTransform?.ScreenCenter ?? default, at))
                .FirstOrDefault();
            if (best is not null) return best;
            if (scope.Parent?.Name == "Popups" || scope.Name == "MainHUD") break;
        }
        return null;
    }

    static bool IsWithin(SceneObject o, SceneObject ancestor)
    {
        for (var p = o; p is not null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }

    static IEnumerable<SceneObject> Descendants(SceneObject o)
    {
        foreach (var child in o.Children)
        {
            yield return child;
            foreach (var d in Descendants(child)) yield return d;
        }
    }

    /// <summary>Everything that decides whether the farm can go on, for a stuck report.</summary>
    public string DescribeState()
    {
        var player = DIContainer.PlayerDataService!;
        var board = player.BoardState;
        var dice = client.Host.Host.Scene.Find("UI/HUD/MainHUD/DiceRollingUI")?.GetComponent<DiceRollingUI>();
        var hud = client.Host.Host.Scene.Find("UI/HUD/MainHUD");
        var lines = new List<string>
        {
            $"board level {board.BoardLevel}, square {board.PlayerPosition} of {board.Squares.Length}, tutorial step {player.TutorialState.Step}",
            $"rolls {player.Inventory.DiceRolls}, coins {player.Inventory.SoftCurrency}, gems {player.Inventory.HardCurrency}, tokens [{string.Join(", ", player.Inventory.GachaTokens ?? [])}]",
            $"plots: {string.Join(" ", (board.Plots ?? []).Select(p => $"{p.Level}/{p.State}"))}",
            $"roll button active {client.Host.IsActive(RollButton)}, interactable {(client.Host.IsActive(RollButton) && client.Host.Get<Button>(RollButton).Interactable)}, roll in progress {dice?.IsRollInProgress}",
            $"tutorial intro {Fieldhollow.Game.Seams.Seams.Tutorial.IsInIntroSequence}, blocking roll {Fieldhollow.Game.Seams.Seams.Tutorial.IsBlockingRoll}, deco tutorial {Fieldhollow.Game.Seams.Seams.Tutorial.IsInDecoTutorial}",
            $"goal update {Fieldhollow.Game.Seams.Seams.Goals.IsUpdateInProgress}, harvest busy {Fieldhollow.Game.Seams.Seams.HarvestSeason.IsBusy}, deco edit {Fieldhollow.Game.Seams.Seams.DecoEditMode.IsActive}",
            $"UI active {UIManager.Instance?.IsUIActive()}, open screens [{string.Join(", ", OpenPopups(client))}]",
            $"HUD parts on screen [{string.Join(", ", hud?.Children.Where(c => c.ActiveInHierarchy).Select(c => c.Name) ?? [])}]",
            $"after {Rolls} rolls, {Plantings} plantings, {Upgrades} upgrades",
            "last log lines:",
        };
        lines.AddRange(client.LogLines.TakeLast(20));
        return string.Join("\n", lines);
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

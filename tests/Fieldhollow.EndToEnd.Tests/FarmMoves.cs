using Fieldhollow.Game.Boards.Squares;
using Fieldhollow.Game.Boards.LevelUp;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game;
using Fieldhollow.Game.Boards;
using Fieldhollow.Game.Boards.Decos;
using Fieldhollow.Game.Boards.Dice;
using Fieldhollow.Game.Boards.Plots;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Game.Features.Progression;
using Fieldhollow.Game.Features.Dogs;
using Fieldhollow.Game.Features.Fishing;
using Fieldhollow.Game.Features.Mystery;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;
using Xunit.Abstractions;

namespace Fieldhollow.EndToEnd.Tests;

/// <summary>
/// Moves on the own farm that the feature tests share: debug rolls onto a chosen square, waiting for the farm to
/// rest, and answering the notes and plot cards a landing may bring up.
/// </summary>
sealed class FarmMoves(List<string> story)
{
    const string Popups = FarmAutopilot.Popups;
    const string RollButton = FarmAutopilot.RollButton;
    const string Shop = Popups + "ShopPopup";
    const string Opening = Popups + "GachaOpeningPopup";
    public const string ShopButton = "UI/HUD/MainHUD/ShopButton/Body/Button";
    const string EarnedChests = Shop + "/List/Cards/GachaItems/GameplayGacha";

    /// <summary>The first farm's opening roll, as a player makes it, and the planting it asks for.</summary>
    public void FirstRoll(ClientLaunch client)
    {
        client.Click(RollButton);
        client.RunUntil(() => Open(client, "CropSelectionPopup"), "the crop choice after the first roll", 30);
        // Owning two crops, the new farmer first reads how rarity works.
        client.Click(Popups + "CropRarityTutorialPopup/CloseButton");
        client.RunUntil(() => !Open(client, "CropRarityTutorialPopup"), "the rarity note to close");
        client.Click(Popups + "CropSelectionPopup/List/Cards/Card_Cabbage/PlantButton");
        client.RunUntil(() => !Open(client, "CropSelectionPopup"), "the crop choice to close");
        WaitUntilIdle(client);
        story.Add("first roll made, cabbage planted");
    }

    /// <summary>The debug menu's level-up: the level-up screen with its rewards, then the second farm.</summary>
    public void LevelUpByDebug(ClientLaunch client)
    {
        UIManager.Instance!.ShowUI(UIType.LevelUpPopup, BoardLevelUpType.Debug);
        client.Click(Popups + "LevelUpPopup/ClaimButton");
        client.RunUntil(() => DIContainer.PlayerDataService!.BoardState.BoardLevel == 2 && GameClient.IsFarmReady
                              && !Open(client, "LevelUpPopup"), "the second farm", 30);
        client.RunUntil(() => client.Host.GetText("UI/HUD/MainHUD/Top/BoardLevel/LevelText") == "2", "the HUD on level 2", 5);
        WaitUntilIdle(client);
        story.Add("levelled up to board 2 through the debug level-up");
    }

    /// <summary>
    /// Debug rolls whose dice walk the piece from where it stands onto the next square of that type: one roll when
    /// it lies 4 to 12 squares ahead, otherwise first onto a plain square from which it does (a mystery hop may
    /// have left the piece just short of it).
    /// </summary>
    public void RollOnto(ClientLaunch client, int type)
    {
        // Every answer installs a new board state, so each look goes to the current one.
        BoardState CurrentBoard() => DIContainer.PlayerDataService!.BoardState;
        int? HopsTo(int from, Func<int, bool> wanted) =>
            Enumerable.Range(4, 9).Cast<int?>().FirstOrDefault(h => wanted(CurrentBoard().GetSquareByOrder((from + h!.Value) % CurrentBoard().Squares.Length)?.Type ?? int.MinValue));
        var start = CurrentBoard().PlayerPosition;
        if (HopsTo(start, t => t == type) is not { } hops)
        {
            var detour = Enumerable.Range(4, 9).First(h =>
                CurrentBoard().GetSquareByOrder((start + h) % CurrentBoard().Squares.Length)?.Type is SquareType.Plot or SquareType.Empty
                && HopsTo((start + h) % CurrentBoard().Squares.Length, t => t == type) is not null);
            Roll(client, detour, "a plain square on the way");
            hops = HopsTo(CurrentBoard().PlayerPosition, t => t == type)!.Value;
        }
        Roll(client, hops, "square type " + type);
    }

    public void Roll(ClientLaunch client, int hops, string onto)
    {
        WaitUntilIdle(client);
        var player = DIContainer.PlayerDataService!;
        var from = player.BoardState.PlayerPosition;
        var target = (from + hops) % player.BoardState.Squares.Length;
        // Two dice without the mystery face, so no star-die note stops the walk.
        var die1 = Math.Min(6, hops - 2);
        var die2 = hops - die1;

        var dice = client.Host.Host.Scene.Find("UI/HUD/MainHUD/DiceRollingUI")!.GetComponent<DiceRollingUI>()!;
        bool answered = false;
        var body = WireJson.SerializeToUtf8Bytes(new PredeterminedRollRequest { RollResult1 = die1, RollResult2 = die2 });
        DIContainer.WebService.DebugPredeterminedRoll(body, text =>
        {
            DIContainer.RollService.OnRollResponse(text, dice.OnRollResultReceived);
            answered = true;
        }, null);
        client.RunUntil(() => answered, "the debug roll's answer");
        Assert.Equal(target, player.BoardState.PlayerPosition);
        var piece = Board.Instance!.PlayerPiece!;
        client.RunUntil(() => piece.MovementInProgress, "the piece to set off", 10);
        // A square's own screen opens on arrival while the walk still counts as under way.
        client.RunUntil(() => !piece.MovementInProgress || OpenPopup(client) is not null, "the piece to arrive", 20);
        story.Add($"rolled {die1} + {die2}: {from} -> {target} ({onto})");
    }

    /// <summary>Waits for the piece to rest with no screen open, reading the tutorial notes and following its fingers on the way.</summary>
    public void WaitUntilIdle(ClientLaunch client)
    {
        // Idle for a few frames running: a tutorial sequence may open its note the frame after the farm settles.
        int idleFrames = 0;
        client.RunUntil(() => (idleFrames = IsIdle(client) ? idleFrames + 1 : 0) >= 10, "the farm to be idle", 30);
    }

    bool IsIdle(ClientLaunch client)
    {
        AnswerTutorialNotes(client);
        if (OpenPopup(client) is null && TutorialManager.Current?.FocusPlot is { } focus) UpgradeOnThePlotCard(client, focus, story);
        FollowTheDecoTutorial(client);
        var piece = Board.Instance?.PlayerPiece;
        // With the first level-up chest unopened the roll waits for the shop, where the tutorial points.
        return GameClient.IsFarmReady && piece is { MovementInProgress: false } && OpenPopup(client) is null
               && client.Host.IsActive(RollButton) && (client.Host.Get<Button>(RollButton).Interactable || TutorialManager.IsInShopTutorial());
    }

    /// <summary>
    /// Answers what a landing on the way may ask: a tutorial note or a plot's card is read and closed, and a barren plot (a mystery
    /// card's hop may end on one) gets the first crop on offer.
    /// </summary>
    public static void AnswerTutorialNotes(ClientLaunch client)
    {
        if (OpenPopup(client) is not { } name) return;
        if (name == "CropSelectionPopup")
        {
            var cards = client.Host.Host.Scene.Find(Popups + "CropSelectionPopup/List/Cards");
            var card = cards?.Children.FirstOrDefault(c => c.Name.StartsWith("Card_", StringComparison.Ordinal) && c.ActiveInHierarchy
                                                           && c.FindChild("Disabled") is not { ActiveSelf: true });
            if (card is null) return;
            client.Click(Popups + "CropSelectionPopup/List/Cards/" + card.Name + "/PlantButton");
            client.RunUntil(() => !Open(client, "CropSelectionPopup"), "the crop choice to close");
            return;
        }
        if (name != "PlotPopup" && !name.Contains("Tutorial", StringComparison.Ordinal)) return;
        var close = Popups + name + "/CloseButton";
        if (client.Host.IsActive(close)) client.Click(close);
    }

    /// <summary>Taps the plot, upgrades it on its card when the coins allow, and closes the card. True when it went up.</summary>
    public static bool UpgradeOnThePlotCard(ClientLaunch client, PlotSquare plot, List<string> story)
    {
        if (!IsFreeOnScreen(client, plot)) return false;
        var player = DIContainer.PlayerDataService!;
        var coins = player.Inventory.SoftCurrency;
        client.Host.ClickAt(client.Host.GetScreenPosition(plot.SceneObject.Path));
        // A landing's own screen (a mystery card, say) may come up first: the card then waits in the queue behind
        // it and is closed when it shows, and this tap upgraded nothing.
        client.RunUntil(() => OpenPopup(client) is not null, "the plot's card", 5);
        if (!Open(client, "PlotPopup")) return false;
        const string upgrade = Popups + "PlotPopup/Buttons/UpgradeButton";
        const string close = Popups + "PlotPopup/CloseButton";
        client.Step(10);
        bool upgraded = client.Host.IsActive(upgrade) && client.Host.Get<Button>(upgrade).Interactable;
        if (upgraded)
        {
            client.Click(upgrade);
            client.RunUntil(() => client.Host.IsActive(close), "the upgrade's answer", 10);
            story.Add($"upgraded the plot on square {plot.SquareID} with {coins} coins, {player.Inventory.SoftCurrency} left");
        }
        if (client.Host.IsActive(close)) client.Click(close);
        client.RunUntil(() => !Open(client, "PlotPopup"), "the plot's card to close", 5);
        return upgraded;
    }

    /// <summary>The plot is well inside the screen with no HUD control over it, so a tap lands on it.</summary>
    public static bool IsFreeOnScreen(ClientLaunch client, PlotSquare plot)
    {
        var at = client.Host.GetScreenPosition(plot.SceneObject.Path);
        var screen = client.Host.GetScreenRect("UI");
        if (at.X < screen.X + screen.Width * 0.1f || at.X > screen.X + screen.Width * 0.9f
            || at.Y < screen.Y + screen.Height * 0.2f || at.Y > screen.Y + screen.Height * 0.8f) return false;
        return UIManager.Instance!.GetUIRaycastTargetsAtPosition(at).Count == 0;
    }

    /// <summary>
    /// The first decoration as the tutorial leads it: a tap on whatever its finger points at (the edit-mode button,
    /// the deco box, the first deco), and at the end the glowing button that leaves edit mode. True when it tapped.
    /// </summary>
    public static bool FollowTheDecoTutorial(ClientLaunch client)
    {
        if (TutorialManager.Current is not { } tutorial) return false;
        // The first deco is picked in the deco box; any other screen is answered first.
        var open = OpenPopup(client);
        if (open is not null && !(open == "DecoPopup" && tutorial.DecoStage == TutorialManager.DecoTutorialStage.FirstDeco)) return false;
        SceneObject? target = tutorial.DecoFinger?.Parent;
        if (tutorial.DecoStage == TutorialManager.DecoTutorialStage.Finish && DecoManager.Instance is { IsEditModeActive: true })
            target = tutorial.decoEditModeButton?.SceneObject;
        if (target is null || !target.ActiveInHierarchy) return false;
        var button = target.GetComponent<Button>() ?? target.GetComponentInChildren<Button>();
        if (button is null || !button.Interactable) return false;
        client.Click(button.SceneObject.Path);
        client.Step(5);
        return true;
    }

    public void AssertCountersMatchServer(ClientLaunch client)
    {
        var inventory = DIContainer.PlayerDataService!.Inventory;
        client.RunUntil(() => client.Host.GetText("UI/CurrencyHUD/CurrencyHUD/Root/Coins/Amount")
            == TextFormatHelper.FormatNumber(inventory.TotalSoftCurrency), "the coins counter on the player's amount", 10);
    }

    public static bool Open(ClientLaunch client, string type) => client.Host.IsActive(Popups + type);

    /// <summary>The top-most open screen, the one a player answers first.</summary>
    public static string? OpenPopup(ClientLaunch client) =>
        client.Host.Host.Scene.Find("UI/Popups")?.Children.LastOrDefault(c => c.ActiveInHierarchy && c.Name != "IntroTutorialPopup")?.Name;

    /// <summary>The first level-up chest, opened from the shop as the shop tutorial leads; the shop is closed again.</summary>
    public void OpenTheLevelUpChest(ClientLaunch client)
    {
        var player = DIContainer.PlayerDataService!;
        Assert.Contains(player.Inventory.GachaTokens, t => t.StartsWith("FirstLevelUpGacha", StringComparison.Ordinal));
        client.WaitFor(ShopButton);
        client.Click(ShopButton);
        var open = EarnedChests + "/Available/OpenButton";
        client.WaitFor(open);
        // The shop scrolls down to its chests by itself, and the daily deals arriving later can still move them:
        // wait until the button has stood still in view for a quarter of a second.
        float lastY = float.NaN;
        int still = 0;
        client.RunUntil(() =>
        {
            var y = client.Host.GetScreenPosition(open).Y;
            still = y == lastY && y is > 100 and < 1800 ? still + 1 : 0;
            lastY = y;
            return still >= 15;
        }, "the shop to scroll to its chests", 10);
        client.Click(open);
        ClaimOpenedChest(client);
        // The chest is opened on the server when its cards are claimed.
        client.RunUntil(() => !player.Inventory.GachaTokens.Any(t => t.StartsWith("FirstLevelUpGacha", StringComparison.Ordinal)), "the chest's answer", 10);
        Assert.False(player.Inventory.GachaTokens.Any(t => t.StartsWith("FirstLevelUpGacha", StringComparison.Ordinal)),
            "tokens left: " + string.Join(", ", player.Inventory.GachaTokens) + "; log: " + string.Join(" | ", client.LogLines.Where(l => l.StartsWith("Sending request", StringComparison.Ordinal) || l.Contains("Gacha", StringComparison.Ordinal) && !l.StartsWith("Success", StringComparison.Ordinal)).Select(l => l.Length > 160 ? l[..160] : l).TakeLast(25)));
        Assert.Contains(player.Inventory.Crops, c => c.Type == "Wheat");
        story.Add("opened the first level-up chest from the shop: " + string.Join(", ", player.Inventory.Crops.Select(c => $"{c.Type} {c.Level}/{c.Cards}")));

        client.RunUntil(() => client.Host.Get<Button>(Shop + "/CloseButton").Interactable, "the shop's close button once the chest is open");
        client.Click(Shop + "/CloseButton");
        client.RunUntil(() => !Open(client, "ShopPopup"), "the shop to close");
        WaitUntilIdle(client);
    }

    /// <summary>The opened chest's cards claimed, with the duplicate-card note read on the way when it comes.</summary>
    public static void ClaimOpenedChest(ClientLaunch client)
    {
        // A second card of a crop brings its tutorial note over the chest; it is read and closed on the way.
        const string duplicateNote = Popups + "DuplicateCropCardTutorialPopup/ContinueButton";
        client.RunUntil(() =>
        {
            if (client.Host.IsActive(duplicateNote)) client.Click(duplicateNote);
            return client.Host.IsActive(Opening + "/ClaimButton");
        }, "the chest's claim button", 30);
        client.Click(Opening + "/ClaimButton");
        client.RunUntil(() => !FarmMoves.Open(client, "GachaOpeningPopup"), "the chest screen to close", 10);
    }
}

using Fieldhollow.Engine.Ui;
using Fieldhollow.Game;
using Fieldhollow.Game.Boards.Plots;
using Fieldhollow.Game.Data;
using Fieldhollow.Game.UI;
using Xunit.Abstractions;

namespace Fieldhollow.EndToEnd.Tests;

/// <summary>
/// A fresh account's first farm, played through the controls a player taps: create the farmer, roll, plant
/// where the piece lands, upgrade, harvest in the harvest season and level the board up.
/// </summary>
public sealed class FirstFarmTests(ITestOutputHelper output) : IAsyncLifetime
{
    const string Popups = "UI/Popups/";
    const string Creation = Popups + "PlayerCreationPopup";
    const string RollButton = "UI/HUD/MainHUD/DiceRollingUI/RollButton";
    const string AutoUpgrade = "UI/HUD/MainHUD/AutoUpgradeButton/Button";

    readonly string root = Directory.CreateTempSubdirectory("fh-e2e-farm-").FullName;
    readonly List<string> story = new();
    GameServer server = null!;

    public async Task InitializeAsync() => server = await GameServer.StartAsync(Path.Combine(root, "server"));

    public async Task DisposeAsync()
    {
        await server.DisposeAsync();
        try { Directory.Delete(root, recursive: true); }
        catch (IOException) { }
    }

    [Fact]
    public void A_fresh_account_plays_from_its_first_roll_to_the_next_board_level()
    {
        using var client = new ClientLaunch(Path.Combine(root, "client"), server.BaseUrl);
        try
        {
            Play(client);
        }
        finally
        {
            output.WriteLine(string.Join("\n", story));
        }
    }

    void Play(ClientLaunch client)
    {
        client.FirstStartAsGuest();
        var player = DIContainer.PlayerDataService!;
        Assert.Equal(1, player.TutorialState.Step);

        // The intro: the camera swoops out, then the farmer is named and given a piece.
        client.WaitFor(Creation + "/NameInput");
        Assert.False(client.Host.IsActive(RollButton));
        client.Click(Creation + "/PieceChoices/Piece_GreenBoot");
        client.Click(Creation + "/NameInput");
        client.Host.Type("Farmer Jo");
        client.Click(Creation + "/ConfirmButtonRoot/ConfirmButton");
        client.WaitFor(Popups + "IntroTutorialPopup");
        Assert.Equal("Farmer Jo", player.RawPlayerName);
        Assert.Equal("GreenBoot", player.Inventory.ActivePlayerPiece);
        Assert.Contains("Farmer Jo", client.Host.GetText(Popups + "IntroTutorialPopup/Window/IntroText"));
        story.Add("created Farmer Jo with GreenBoot");

        int squaresOnLevelOne = player.BoardState.Squares.Length;
        int rolls = 0, plantings = 0, upgrades = 0;
        bool sawHarvestSeason = false;
        int harvestedBefore = 0;
        string? stuckOn = null;
        var stuckSince = DateTime.UtcNow;
        client.RunUntil(() =>
        {
            var board = player.BoardState;
            if (board.BoardLevel >= 2 && !Open("LevelUpPopup") && GameClient.IsFarmReady) return true;
            var plots = board.Plots ?? [];
            int harvested = plots.Count(p => p.State == Protocol.PlotState.Harvested);
            if (harvested > harvestedBefore) story.Add($"harvested {harvested} of {plots.Length} plots");
            harvestedBefore = harvested;
            if (!sawHarvestSeason && board.AreAllPlotsFullyUpgradedOrHarvested() && plots.Length > 0)
            {
                sawHarvestSeason = true;
                story.Add("the harvest season began");
            }

            if (Open("CropSelectionPopup"))
            {
                var card = FirstPlantable(client);
                if (card is null) return false;
                client.Click(card);
                plantings++;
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
            if (AnyOtherPopup(client) is { } other)
            {
                if (AnswerSquareScreen(client, other))
                {
                    if (story[^1] != "answered " + other) story.Add("answered " + other);
                }
                else if (other != stuckOn) (stuckOn, stuckSince) = (other, DateTime.UtcNow);
                else if (DateTime.UtcNow - stuckSince > TimeSpan.FromSeconds(15))
                    throw new InvalidOperationException($"Stuck on {other}, which the first farm cannot answer (after {rolls} rolls, {plantings} plantings, {upgrades} upgrades)");
                return false;
            }

            var piece = GameLoader.Instance?.CurrentBoard?.PlayerPiece;
            if (piece is null || piece.MovementInProgress) return false;
            var auto = client.Host.Host.Scene.Find("UI/HUD/MainHUD/AutoUpgradeButton")?.GetComponent<AutoUpgradeButton>();
            if (auto is { Available: true, UpgradeInProgress: false } && client.Host.IsActive(AutoUpgrade))
            {
                var coins = player.Inventory.SoftCurrency;
                client.Click(AutoUpgrade);
                client.RunUntil(() => !auto.UpgradeInProgress, "the auto-upgrade answer");
                upgrades++;
                story.Add($"auto-upgraded with {coins} coins, {player.Inventory.SoftCurrency} left");
                return false;
            }
            if (client.Host.IsActive(RollButton) && client.Host.Get<Button>(RollButton).Interactable)
            {
                if (player.Inventory.DiceRolls <= 0)
                    throw new InvalidOperationException($"Out of rolls after {rolls} rolls, {plantings} plantings, {upgrades} upgrades");
                client.Click(RollButton);
                rolls++;
                client.RunUntil(() => piece.MovementInProgress || AnyOtherPopup(client) is not null, "the piece to walk", 10);
                story.Add($"roll {rolls}: to square {player.BoardState.PlayerPosition}, step {player.TutorialState.Step}, {player.Inventory.SoftCurrency} coins");
            }
            return false;
        }, "the board level-up", 240);

        Assert.Equal(2, player.BoardState.BoardLevel);
        Assert.True(sawHarvestSeason);
        Assert.True(plantings > 0 && upgrades > 0);
        Assert.False(client.Host.IsActive(Popups + "IntroTutorialPopup"));
        Assert.True(player.BoardState.Squares.Length > squaresOnLevelOne, "the new board is larger");
        client.RunUntil(() => client.Host.GetText("UI/HUD/MainHUD/Top/BoardLevel/LevelText") == "2", "the HUD showing level 2", 5);
        client.RunUntil(() => client.Host.GetText("UI/CurrencyHUD/CurrencyHUD/Root/Coins/Amount")
            == TextFormatHelper.FormatNumber(player.Inventory.TotalSoftCurrency), "the coins counter on the server's amount", 5);
        story.Add($"board level 2 after {rolls} rolls");

        bool Open(string type) => client.Host.IsActive(Popups + type);
    }

    /// <summary>The screens a landing may open on the way: tutorial notes, mystery cards, the pond. True when a control was tapped.</summary>
    static bool AnswerSquareScreen(ClientLaunch client, string screen)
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

    static string? FirstPlantable(ClientLaunch client)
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

    static string? AnyOtherPopup(ClientLaunch client)
    {
        var popups = client.Host.Host.Scene.Find("UI/Popups");
        return popups?.Children.FirstOrDefault(c => c.ActiveInHierarchy && c.Name != "IntroTutorialPopup")?.Name;
    }
}

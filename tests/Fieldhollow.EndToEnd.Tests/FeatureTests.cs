using Fieldhollow.Game.Boards.Squares;
using Fieldhollow.Game.Boards.LevelUp;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game;
using Fieldhollow.Game.Boards;
using Fieldhollow.Game.Boards.Dice;
using Fieldhollow.Game.Features.Dogs;
using Fieldhollow.Game.Features.Fishing;
using Fieldhollow.Game.Features.Mystery;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;
using Xunit.Abstractions;

namespace Fieldhollow.EndToEnd.Tests;

/// <summary>
/// The square features on the second farm, reached with dice chosen through the debug roll and played through
/// the controls a player taps: the mystery cards, the pond, the dog yard and the barn upgrade.
/// </summary>
public sealed class FeatureTests(ITestOutputHelper output) : ServerPerTest("fh-e2e-features-", options => options.Development = true)
{
    const string Popups = "UI/Popups/";
    const string Creation = Popups + "PlayerCreationPopup";
    const string RollButton = "UI/HUD/MainHUD/DiceRollingUI/RollButton";
    const string Mystery = Popups + "MysterySquarePopup";
    const string Fishing = Popups + "FishingMinigame";
    const string Barn = Popups + "BarnUpgradePopup";

    readonly List<string> story = new();

    [Fact]
    public void The_piece_lands_on_each_feature_with_chosen_dice_and_the_player_completes_it()
    {
        using var client = new ClientLaunch(Path.Combine(root, "client"), server.BaseUrl, Fieldhollow.Game.Core.Launch.Environment.DEV);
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
        CreateFarmer(client);
        FirstRoll(client);
        LevelUpByDebug(client);
        Assert.Equal(2, player.BoardState.BoardLevel);

        MysterySquare(client);
        Pond(client);
        DogYard(client);
        BarnUpgrade(client);
    }

    void CreateFarmer(ClientLaunch client)
    {
        client.Click(Creation + "/PieceChoices/Piece_GreenBoot");
        client.Click(Creation + "/NameInput");
        client.Host.Type("Farmer Fen");
        client.Click(Creation + "/ConfirmButtonRoot/ConfirmButton");
        client.WaitFor(Popups + "IntroTutorialPopup");
        story.Add("created Farmer Fen");
    }

    /// <summary>The first farm's opening roll, as a player makes it, and the planting it asks for.</summary>
    void FirstRoll(ClientLaunch client)
    {
        client.Click(RollButton);
        client.RunUntil(() => Open(client, "CropSelectionPopup"), "the crop choice after the first roll", 30);
        client.Click(Popups + "CropSelectionPopup/List/Cards/Card_Cabbage/PlantButton");
        client.RunUntil(() => !Open(client, "CropSelectionPopup"), "the crop choice to close");
        WaitUntilIdle(client);
        story.Add("first roll made, cabbage planted");
    }

    /// <summary>The debug menu's level-up: the level-up screen with its rewards, then the second farm.</summary>
    void LevelUpByDebug(ClientLaunch client)
    {
        UIManager.Instance!.ShowUI(UIType.LevelUpPopup, BoardLevelUpType.Debug);
        client.Click(Popups + "LevelUpPopup/ClaimButton");
        client.RunUntil(() => DIContainer.PlayerDataService!.BoardState.BoardLevel == 2 && GameClient.IsFarmReady
                              && !Open(client, "LevelUpPopup"), "the second farm", 30);
        client.RunUntil(() => client.Host.GetText("UI/HUD/MainHUD/Top/BoardLevel/LevelText") == "2", "the HUD on level 2", 5);
        WaitUntilIdle(client);
        story.Add("levelled up to board 2 through the debug level-up");
    }

    void MysterySquare(ClientLaunch client)
    {
        RollOnto(client, SquareType.MysterySquare);
        client.WaitFor(Mystery + "/ChooseWishText", 15);
        var popup = client.Host.Get<MysterySquarePopup>(Mystery);
        client.RunUntil(() => popup.Items.Count > 0 && !popup.IsEntrySequenceInProgress, "the cards to be dealt");
        Assert.Equal(0, popup.GetRevealedCount());

        client.Click(Mystery + "/Cards/Card0");
        client.RunUntil(() => popup.GetRevealedCount() == 1 && !popup.IsRevealInProgress(), "the free card to turn");
        var revealed = popup.RevealResponses[0];
        Assert.False(string.IsNullOrEmpty(revealed.RevealedEffect));
        story.Add($"mystery card turned: {revealed.RevealedEffect} x{revealed.Reward.Amount}");

        client.Click(Mystery + "/FinishButton");
        client.RunUntil(() => !Open(client, "MysterySquarePopup"), "the mystery cards to close");
        WaitUntilIdle(client);
        AssertCountersMatchServer(client);
    }

    void Pond(ClientLaunch client)
    {
        var player = DIContainer.PlayerDataService!;
        Assert.True(player.Inventory.RollsUntilNextFishing <= 0, "fishing is due on the first pond landing");
        RollOnto(client, SquareType.Minigame);
        Assert.True(player.Inventory.FishingAvailable);
        client.RunUntil(() => Open(client, "FishingTutorialPopup") || Open(client, "FishingMinigame"), "the pond to open", 15);
        if (Open(client, "FishingTutorialPopup"))
        {
            client.Click(Popups + "FishingTutorialPopup/CloseButton");
            story.Add("fishing tutorial read");
        }
        client.WaitFor(Fishing, 15);
        var game = client.Host.Get<FishingMinigamePopup>(Fishing);
        client.RunUntil(() => game.CanCatch, "the float to dip", 15);
        var coinsBefore = player.Inventory.SoftCurrency;
        client.Click(Fishing + "/CatchButton");
        client.WaitFor(Fishing + "/ClaimButton", 15);
        var fish = client.Host.GetText(Fishing + "/Rewards/RewardItem/Card/ItemName");
        story.Add($"caught {fish} after {game.ReactionTime:0.000} s");

        client.Click(Fishing + "/ClaimButton");
        client.RunUntil(() => !Open(client, "FishingMinigame"), "the pond to close");
        WaitUntilIdle(client);
        Assert.False(player.Inventory.FishingAvailable);
        Assert.True(player.Inventory.RollsUntilNextFishing > 0, "the countdown starts again");
        Assert.True(player.TutorialState.FishingCompleted);
        story.Add($"claimed; coins {coinsBefore} -> {player.Inventory.SoftCurrency}");
        AssertCountersMatchServer(client);
    }

    void DogYard(ClientLaunch client)
    {
        var player = DIContainer.PlayerDataService!;
        Assert.Empty(player.BoardState.DogSquareIDs ?? []);
        RollOnto(client, SquareType.DogYard);
        client.RunUntil(() => (player.BoardState.DogSquareIDs ?? []).Length > 0, "the dogs to be sent out", 15);
        var guarded = player.BoardState.DogSquareIDs!.ToArray();
        story.Add("dogs sent out to squares " + string.Join(", ", guarded));

        var board = Board.Instance!;
        bool walked = false;
        client.RunUntil(() =>
        {
            AnswerTutorialNotes(client);
            var dogs = new List<DogAsset>();
            board.SceneObject.GetComponentsInChildren(dogs);
            if (dogs.Any(d => d.currentDogState == DogAsset.DogState.Walking)) walked = true;
            return walked && dogs.Count >= guarded.Length && dogs.All(d => d.currentDogState != DogAsset.DogState.Walking)
                   && guarded.All(id => dogs.Any(d => d.CurrentPosition == board.BoardSquares.First(s => s.Data.ID == id).Data.Order));
        }, "a dog to walk from the yard to its plot", 30);
        story.Add("every dog walked to its plot and settled");
        WaitUntilIdle(client);
    }

    void BarnUpgrade(ClientLaunch client)
    {
        var player = DIContainer.PlayerDataService!;
        var level = player.BoardState.BarnLevel;
        var price = DIContainer.Economy!.GetBarn(level)!.UpgradeCost;
        if (player.Inventory.HardCurrency < price)
        {
            // The debug menu's gems, installed as the menu installs them.
            bool topped = false;
            DIContainer.WebService.DebugAddGems(body =>
            {
                Assert.True(Serializer.Deserialize<ModifyCurrencyResponse>(body, out var response));
                player.UpdateInventory(response!.Inventory, true);
                topped = true;
            }, null);
            client.RunUntil(() => topped, "the debug gems");
            story.Add($"debug gems: {player.Inventory.HardCurrency}");
        }

        RollOnto(client, SquareType.HC);
        var barnSquare = Board.Instance!.GetBoardSquareAtPosition(player.BoardState.PlayerPosition)!.Square;
        var hc = Assert.IsAssignableFrom<HCSquare>(barnSquare);
        client.RunUntil(() => hc.IsUpgradeButtonShown, "the barn's upgrade marker", 15);
        var gemsBefore = player.Inventory.HardCurrency;

        client.RunUntil(() =>
        {
            if (Open(client, "BarnUpgradePopup")) return true;
            client.Host.ClickAt(client.Host.GetScreenPosition(barnSquare.SceneObject.Path));
            return false;
        }, "the barn upgrade popup after a tap on the barn", 10);
        // The popup shows what the barn gives now and at the next level before the player pays.
        Assert.Contains(client.Host.GetTexts(Barn + "/UpgradeAvailableState/CurrentGemGainText"), t => t.Length > 0);
        Assert.Contains(client.Host.GetTexts(Barn + "/UpgradeAvailableState/NextGemGainText"), t => t.Length > 0);
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture),
            client.Host.GetText(Barn + "/UpgradeButtonParent/UpgradeButton/Price"));
        client.Click(Barn + "/UpgradeButtonParent/UpgradeButton");
        client.RunUntil(() => player.BoardState.BarnLevel == level + 1, "the barn's next level", 15);
        Assert.Equal(gemsBefore - price, player.Inventory.HardCurrency);
        story.Add($"barn upgraded to level {level + 1} for {price} gems");
        if (Open(client, "BarnUpgradePopup")) client.Click(Barn + "/CloseButton");
        client.RunUntil(() => !Open(client, "BarnUpgradePopup"), "the barn popup to close", 10);
        AssertCountersMatchServer(client);
    }

    /// <summary>
    /// Debug rolls whose dice walk the piece from where it stands onto the next square of that type: one roll when
    /// it lies 4 to 12 squares ahead, otherwise first onto a plain square from which it does (a mystery hop may
    /// have left the piece just short of it).
    /// </summary>
    void RollOnto(ClientLaunch client, int type)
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

    void Roll(ClientLaunch client, int hops, string onto)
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

    /// <summary>Waits for the piece to rest with no screen open, reading the tutorial notes on the way.</summary>
    void WaitUntilIdle(ClientLaunch client) => client.RunUntil(() =>
    {
        AnswerTutorialNotes(client);
        var piece = Board.Instance?.PlayerPiece;
        return GameClient.IsFarmReady && piece is { MovementInProgress: false } && OpenPopup(client) is null
               && client.Host.IsActive(RollButton) && client.Host.Get<Button>(RollButton).Interactable;
    }, "the farm to be idle", 30);

    /// <summary>
    /// Answers what a landing on the way may ask: a tutorial note or a plot's card is read and closed, and a barren plot (a mystery
    /// card's hop may end on one) gets the first crop on offer.
    /// </summary>
    static void AnswerTutorialNotes(ClientLaunch client)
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

    void AssertCountersMatchServer(ClientLaunch client)
    {
        var inventory = DIContainer.PlayerDataService!.Inventory;
        client.RunUntil(() => client.Host.GetText("UI/CurrencyHUD/CurrencyHUD/Root/Coins/Amount")
            == TextFormatHelper.FormatNumber(inventory.TotalSoftCurrency), "the coins counter on the player's amount", 10);
    }

    static bool Open(ClientLaunch client, string type) => client.Host.IsActive(Popups + type);

    static string? OpenPopup(ClientLaunch client) =>
        client.Host.Host.Scene.Find("UI/Popups")?.Children.FirstOrDefault(c => c.ActiveInHierarchy && c.Name != "IntroTutorialPopup")?.Name;
}

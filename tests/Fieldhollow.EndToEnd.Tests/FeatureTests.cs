/*
 * Takes one guest farmer through the mystery cards, the pond, the dog yard and the barn in a
 * single client session. Play creates the farmer, makes the first roll and raises the board to
 * level 2; each feature method then rolls the piece onto its square, works the controls there and
 * checks the player data. The order matters, because each step starts from the position, inventory
 * and board that the step before it left. FarmMoves does the rolling, the waiting for idle and the
 * counter checks, and the story list gathers what happened for the test output.
 */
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
public sealed class FeatureTests : ServerPerTest
{
    const string Popups = "UI/Popups/";
    const string Creation = Popups + "PlayerCreationPopup";
    const string RollButton = "UI/HUD/MainHUD/DiceRollingUI/RollButton";
    const string Mystery = Popups + "MysterySquarePopup";
    const string Fishing = Popups + "FishingMinigame";
    const string Barn = Popups + "BarnUpgradePopup";

    readonly ITestOutputHelper output;
    readonly List<string> story = new();
    readonly FarmMoves moves;

    /// <summary>
    /// The server runs in development mode to go with the debug shortcuts used here, such as
    /// LevelUpByDebug and DebugAddGems. FarmMoves is built in the body because a field initializer
    /// cannot read story, another instance field.
    /// </summary>
    public FeatureTests(ITestOutputHelper output) : base("fh-e2e-features-", options => options.Development = true)
    {
        this.output = output;
        moves = new FarmMoves(story);
    }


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
            // Written in the finally block so that a failed run still prints the steps it reached.
            // The client is declared before the try, so it is disposed only after this.
            output.WriteLine(string.Join("\n", story));
        }
    }

    void Play(ClientLaunch client)
    {
        client.FirstStartAsGuest();
        // Read after the first start, since the service is null on a fresh launch. A restart
        // builds a new one, so this reference holds only while the client is not restarted.
        var player = DIContainer.PlayerDataService!;
        CreateFarmer(client);
        moves.FirstRoll(client);
        moves.LevelUpByDebug(client);
        // Stops the run here if the level-up did not take, because the four steps below play on
        // the second board.
        Assert.Equal(2, player.BoardState.BoardLevel);

        MysterySquare(client);
        Pond(client);
        DogYard(client);
        BarnUpgrade(client);
    }

    void CreateFarmer(ClientLaunch client)
    {
        client.Click(Creation + "/PieceChoices/Piece_GreenBoot");
        // Host.Type names no target, so the input is clicked first to receive the text.
        client.Click(Creation + "/NameInput");
        client.Host.Type("Farmer Fen");
        client.Click(Creation + "/ConfirmButtonRoot/ConfirmButton");
        client.WaitFor(Popups + "IntroTutorialPopup");
        story.Add("created Farmer Fen");
    }

    void MysterySquare(ClientLaunch client)
    {
        moves.RollOnto(client, SquareType.MysterySquare);
        client.WaitFor(Mystery + "/ChooseWishText", 15);
        var popup = client.Host.Get<MysterySquarePopup>(Mystery);
        // The cards can be listed while they are still being dealt, so the entry sequence must
        // also have ended before the count is read and a card is clicked.
        client.RunUntil(() => popup.Items.Count > 0 && !popup.IsEntrySequenceInProgress, "the cards to be dealt");
        Assert.Equal(0, popup.GetRevealedCount());

        client.Click(Mystery + "/Cards/Card0");
        // Waiting for the turn to finish as well as for the count lets RevealResponses[0] be read
        // as the answer to the one card clicked.
        client.RunUntil(() => popup.GetRevealedCount() == 1 && !popup.IsRevealInProgress(), "the free card to turn");
        var revealed = popup.RevealResponses[0];
        Assert.False(string.IsNullOrEmpty(revealed.RevealedEffect));
        story.Add($"mystery card turned: {revealed.RevealedEffect} x{revealed.Reward.Amount}");

        client.Click(Mystery + "/FinishButton");
        client.RunUntil(() => !FarmMoves.Open(client, "MysterySquarePopup"), "the mystery cards to close");
        moves.WaitUntilIdle(client);
        moves.AssertCountersMatchServer(client);
    }

    void Pond(ClientLaunch client)
    {
        var player = DIContainer.PlayerDataService!;
        // Zero or less means that fishing is due. The claim at the end must turn this into a
        // positive count again and clear FishingAvailable, which the landing sets.
        Assert.True(player.Inventory.RollsUntilNextFishing <= 0, "fishing is due on the first pond landing");
        moves.RollOnto(client, SquareType.Minigame);
        Assert.True(player.Inventory.FishingAvailable);
        // Either popup may come first, so the wait accepts both. The tutorial is closed only if it
        // is the one that opened, and the minigame is awaited in both cases.
        client.RunUntil(() => FarmMoves.Open(client, "FishingTutorialPopup") || FarmMoves.Open(client, "FishingMinigame"), "the pond to open", 15);
        if (FarmMoves.Open(client, "FishingTutorialPopup"))
        {
            client.Click(Popups + "FishingTutorialPopup/CloseButton");
            story.Add("fishing tutorial read");
        }
        client.WaitFor(Fishing, 15);
        var game = client.Host.Get<FishingMinigamePopup>(Fishing);
        // The catch is clicked only once CanCatch is true, so the wait has to come directly before
        // the click.
        client.RunUntil(() => game.CanCatch, "the float to dip", 15);
        var coinsBefore = player.Inventory.SoftCurrency;
        client.Click(Fishing + "/CatchButton");
        client.WaitFor(Fishing + "/ClaimButton", 15);
        // The name has to be read before the claim, because claiming closes the popup that shows
        // it.
        var fish = client.Host.GetText(Fishing + "/Rewards/RewardItem/Card/ItemName");
        story.Add($"caught {fish} after {game.ReactionTime:0.000} s");

        client.Click(Fishing + "/ClaimButton");
        client.RunUntil(() => !FarmMoves.Open(client, "FishingMinigame"), "the pond to close");
        moves.WaitUntilIdle(client);
        Assert.False(player.Inventory.FishingAvailable);
        Assert.True(player.Inventory.RollsUntilNextFishing > 0, "the countdown starts again");
        Assert.True(player.TutorialState.FishingCompleted);
        story.Add($"claimed; coins {coinsBefore} -> {player.Inventory.SoftCurrency}");
        moves.AssertCountersMatchServer(client);
    }

    void DogYard(ClientLaunch client)
    {
        var player = DIContainer.PlayerDataService!;
        // A missing list counts as empty here and in the wait below, so the step passes only if
        // the landing itself sends the dogs out.
        Assert.Empty(player.BoardState.DogSquareIDs ?? []);
        moves.RollOnto(client, SquareType.DogYard);
        client.RunUntil(() => (player.BoardState.DogSquareIDs ?? []).Length > 0, "the dogs to be sent out", 15);
        // ToArray makes a copy, so a later change to the board state cannot alter the squares
        // being checked.
        var guarded = player.BoardState.DogSquareIDs!.ToArray();
        story.Add("dogs sent out to squares " + string.Join(", ", guarded));

        var board = Board.Instance!;
        // Remembers across polls that some dog was seen walking. Without it, dogs that simply
        // appeared on their plots would pass, as the final state alone does not show a walk.
        bool walked = false;
        client.RunUntil(() =>
        {
            FarmMoves.AnswerTutorialNotes(client);
            var dogs = new List<DogAsset>();
            board.SceneObject.GetComponentsInChildren(dogs);
            if (dogs.Any(d => d.currentDogState == DogAsset.DogState.Walking)) walked = true;
            // Needs a past walk, no dog walking now, at least as many dogs as guarded squares, and
            // a dog on each of them. DogSquareIDs holds IDs while CurrentPosition is compared with
            // Order, so each ID is looked up first: a square with ID 7 and Order 12 needs a dog at
            // position 12.
            return walked && dogs.Count >= guarded.Length && dogs.All(d => d.currentDogState != DogAsset.DogState.Walking)
                   && guarded.All(id => dogs.Any(d => d.CurrentPosition == board.BoardSquares.First(s => s.Data.ID == id).Data.Order));
        }, "a dog to walk from the yard to its plot", 30);
        story.Add("every dog walked to its plot and settled");
        moves.WaitUntilIdle(client);
    }

    void BarnUpgrade(ClientLaunch client)
    {
        var player = DIContainer.PlayerDataService!;
        var level = player.BoardState.BarnLevel;
        // The cost stored under the current level is what the step to the next level takes, so it
        // is read before upgrading.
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
            // The reply arrives through the callback, so the client is run until the callback has
            // installed the new inventory and set topped.
            client.RunUntil(() => topped, "the debug gems");
            story.Add($"debug gems: {player.Inventory.HardCurrency}");
        }

        moves.RollOnto(client, SquareType.HC);
        // Takes the square the piece actually stands on after the roll, and the type check then
        // confirms that it is an HCSquare.
        var barnSquare = Board.Instance!.GetBoardSquareAtPosition(player.BoardState.PlayerPosition)!.Square;
        var hc = Assert.IsAssignableFrom<HCSquare>(barnSquare);
        client.RunUntil(() => hc.IsUpgradeButtonShown, "the barn's upgrade marker", 15);
        // Read after the landing and just before paying, so gems gained earlier in the step cannot
        // upset the exact price check.
        var gemsBefore = player.Inventory.HardCurrency;

        // This condition also acts: each poll taps the barn again until the popup is open. The
        // popup is tested first so that no tap follows once it is up, and the screen position is
        // worked out anew each time in case the view has moved.
        client.RunUntil(() =>
        {
            if (FarmMoves.Open(client, "BarnUpgradePopup")) return true;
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
        // The difference must be exact: with 50 gems and a price of 20, 30 must remain.
        Assert.Equal(gemsBefore - price, player.Inventory.HardCurrency);
        story.Add($"barn upgraded to level {level + 1} for {price} gems");
        // The popup may or may not still be open after the upgrade, so it is closed only if
        // needed, and the wait covers both cases.
        if (FarmMoves.Open(client, "BarnUpgradePopup")) client.Click(Barn + "/CloseButton");
        client.RunUntil(() => !FarmMoves.Open(client, "BarnUpgradePopup"), "the barn popup to close", 10);
        moves.AssertCountersMatchServer(client);
    }
}

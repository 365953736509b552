/*
 * Checks when the tutorial's opening steps apply, then plays the intro through on a built farm.
 * The rules tests call TutorialRules with plain state objects and need no scene, while the intro
 * tests step an AccountFixture in which TutorialManager runs the sequence. It goes from the camera
 * move to the creation popup, the create request and the greeting, and the test has to wait for
 * each stage before acting on it.
 */
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Features.Progression;
using Fieldhollow.Game.Tests.Account;
using Fieldhollow.Game.Tests.Data;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Tests.Progression;

public sealed class TutorialRulesTests
{
    /// <summary>
    /// The piece tells a created player from a new one, and null and empty both count as none. The
    /// step has to be exactly 1: 0 and 2 are refused alike.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1, "", true)]
    [InlineData(false, false, 1, null, true)]
    [InlineData(false, false, 1, "GreenBoot", false)]   // a returning player with a piece
    [InlineData(false, false, 2, "", false)]
    [InlineData(false, false, 0, "", false)]
    [InlineData(true, false, 1, "", false)]              // once per HUD
    [InlineData(false, true, 1, "", false)]              // already running
    public void The_intro_is_for_a_player_not_yet_created_on_the_first_step(bool shown, bool running, int step, string? piece, bool starts) =>
        Assert.Equal(starts, TutorialRules.ShouldStartIntro(shown, running, step, piece));

    [Theory]
    [InlineData(2, "FirstLevelUpGacha_Crops", false, true, false)]
    [InlineData(2, "", false, false, true)]
    [InlineData(2, "", true, false, false)]
    [InlineData(2, "ShopGacha", false, false, true)]
    [InlineData(3, "FirstLevelUpGacha", false, false, false)]
    public void Level_two_guides_to_the_first_chest_and_then_to_the_dogs(int level, string token, bool sentOutDog, bool shop, bool dog)
    {
        var board = new BoardState { BoardLevel = level };
        var inventory = new InventoryData { GachaTokens = token.Length > 0 ? [token] : [] };
        var tutorial = new TutorialState { SentOutDog = sentOutDog };
        // Compared as a pair, so a case also fails when both guides are on at once.
        // FirstLevelUpGacha_Crops selects the shop, ShopGacha leaves the turn to the dogs, and at
        // level 3 neither applies, even with a first level-up token.
        Assert.Equal((shop, dog), (TutorialRules.IsInShopTutorial(board, inventory), TutorialRules.IsInDogTutorial(board, inventory, tutorial)));
    }
}

public sealed class TutorialIntroTests
{
    const string RollButton = "UI/HUD/MainHUD/DiceRollingUI/RollButton";
    const string IntroPopup = "UI/Popups/IntroTutorialPopup";

    /// <summary>
    /// Leaves ActivePlayerPiece unset, which makes the player count as not yet created.
    /// </summary>
    static InventoryData NewPlayer() => new() { DiceRolls = 5, MaxDiceRolls = 50, LastDiceReg = DateTimeOffset.UtcNow.ToUnixTimeSeconds() };

    [Fact]
    public void A_new_player_is_created_then_greeted_by_name_with_the_roll_button_free_until_the_first_roll()
    {
        using var f = new AccountFixture(tutorial: new TutorialState { Step = 1 }, inventory: NewPlayer(), buildFarm: true);
        var manager = TutorialManager.Current!;
        Assert.True(manager.IsInIntroSequence);

        // The camera swoops out first: no popup yet, and no roll button while the intro runs.
        f.Frames(5);
        Assert.False(f.Manager.IsUIActive(UIType.PlayerCreationPopup));
        f.StepUntil(() => f.Manager.IsUIActive(UIType.PlayerCreationPopup), "the player creation popup", 30);
        Assert.False(f.Host.IsActive(RollButton));

        f.TypeName("Farmer Jo");
        f.Host.Click(AccountFixture.Confirm);
        f.Frames(3);
        // The inventory in the answer names an active piece, so by the rule above this player no
        // longer qualifies for the intro.
        f.Sent("/player/create").Single().Answer(200, WireJson.Serialize(new CreatePlayerResponse
        {
            Inventory = new InventoryData { ActivePlayerPiece = "GreenBoot", PlayerPieces = ["GreenBoot"], DiceRolls = 5, MaxDiceRolls = 50 },
        }));
        f.StepUntil(() => f.Manager.IsUIActive(UIType.IntroTutorialPopup), "the intro popup");

        Assert.False(manager.IsInIntroSequence);
        Assert.True(manager.IntroSequenceShowed);
        Assert.Equal("Welcome to your farm, Farmer Jo! Tap Roll to take your first turn.", f.Host.GetText(IntroPopup + "/Window/IntroText"));
        f.StepUntil(() => f.Host.IsActive(RollButton), "the roll button beside the intro popup");
        f.Frames(30);
        // The intro takes no taps: the roll button under it can be pressed.
        f.Host.Click(RollButton);
        f.Frames(2);
        Assert.Single(f.Sent("/gameplay/roll"));

        f.Frames(60);
        // The popup is still open 60 frames after the roll was pressed, so the press does not
        // close it. The move from step 1 to step 2 does.
        Assert.True(f.Manager.IsUIActive(UIType.IntroTutorialPopup));
        f.Player.UpdateTutorialState(new TutorialState { Step = 2 });
        f.StepUntil(() => !f.Manager.IsUIActive(UIType.IntroTutorialPopup), "the intro popup to close itself");
    }

    [Fact]
    public void A_returning_player_with_a_piece_never_sees_the_intro_even_on_the_first_step()
    {
        var inventory = NewPlayer();
        inventory.ActivePlayerPiece = "GreenBoot";
        inventory.PlayerPieces = ["GreenBoot"];
        using var f = new AccountFixture(rawName: "Jo", tutorial: new TutorialState { Step = 1 }, inventory: inventory, buildFarm: true);
        // Gives the intro time to appear if it were going to. A check right after the build would
        // prove little, since a new player has no popup after 5 frames either.
        f.Frames(40);

        Assert.False(TutorialManager.Current!.IsInIntroSequence);
        Assert.False(f.Manager.IsUIActive());
        Assert.True(f.Host.IsActive(RollButton));
    }
}

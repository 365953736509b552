/*
 * Checks the pure decisions around a dice roll: what a result displays, how long the walk is
 * delayed, what a press leads to and when the button is enabled. Values go straight into DiceRules
 * with no player, board or server installed. Evaluate builds the view that WalkDelay then reads,
 * while the press and button rules work from flags and the roll stock.
 */
using Fieldhollow.Game.Boards.Dice;

namespace Fieldhollow.Game.Tests.Dice;

public sealed class DiceRulesTests
{
    [Theory]
    // die 1, die 2, mystery side → single star, double star, hops shown, increased income
    [InlineData(6, 2, 1, false, false, true, true)]
    [InlineData(1, 4, 1, true, false, true, false)]
    [InlineData(3, 1, 1, true, false, true, false)]
    [InlineData(1, 1, 1, false, true, false, false)]
    [InlineData(6, 6, 6, false, true, false, true)]
    [InlineData(2, 6, 3, false, false, true, true)]
    public void What_a_result_shows(int first, int second, int mysterySide, bool single, bool both, bool hops, bool increased)
    {
        // In these rows the hop count is hidden exactly when the double star shows. Increased
        // income follows a 6 on either die, so (6, 2) has it without any star.
        var view = DiceRules.Evaluate(first, second, mysterySide);
        Assert.Equal((single, both, hops), (view.SingleStar, view.DoubleStar, view.ShowHops));
        Assert.Equal(increased, DiceRules.IsIncreasedIncome(first, second));
    }

    /// <summary>
    /// The row (1, 2) carries a single star and still gets 0, not a share of the 1.5 seconds.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1.5f)]
    [InlineData(1, 2, 0f)]
    [InlineData(3, 4, 0f)]
    public void Only_two_stars_delay_the_walk(int first, int second, float delay) =>
        Assert.Equal(delay, DiceRules.WalkDelay(DiceRules.Evaluate(first, second, 1), 1.5f));

    /// <summary>
    /// Blocking flags win over the stock: other UI with 0 rolls is ignored, not turned into an
    /// offer. A stock of 0 leads to the offer on the own board but to RollDuringVisit elsewhere.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, false, true, 5, RollPressOutcome.Roll)]
    [InlineData(true, false, false, false, true, 0, RollPressOutcome.OfferRolls)]
    [InlineData(true, false, false, false, true, -2, RollPressOutcome.OfferRolls)]
    [InlineData(true, false, false, false, false, 0, RollPressOutcome.RollDuringVisit)]
    [InlineData(false, false, false, false, true, 5, RollPressOutcome.Ignore)]
    [InlineData(true, true, false, false, true, 5, RollPressOutcome.Ignore)]
    [InlineData(true, false, true, false, false, 5, RollPressOutcome.Ignore)]
    [InlineData(true, false, false, true, true, 0, RollPressOutcome.Ignore)]
    public void What_a_press_leads_to(bool pieceReady, bool inProgress, bool lastVisitHop, bool otherUI, bool ownBoard, long rolls, RollPressOutcome outcome) =>
        Assert.Equal(outcome, DiceRules.OnPress(pieceReady, inProgress, lastVisitHop, otherUI, ownBoard, rolls));

    [Theory]
    [InlineData("", true)]
    [InlineData("start", false)]
    [InlineData("ui", false)]
    [InlineData("goals", false)]
    [InlineData("goals-visit", true)]
    [InlineData("harvest", false)]
    [InlineData("levelup", false)]
    [InlineData("deco", false)]
    [InlineData("tutorial", false)]
    [InlineData("tutorial-visit", true)]
    public void When_an_idle_piece_may_roll_again(string blocker, bool interactable)
    {
        // The suffix clears both own-farm flags while the prefix checks below still set the
        // blocker, so goals and goals-visit differ only in whose farm it is.
        bool visit = blocker.EndsWith("-visit");
        var facts = new RollButtonFacts
        {
            StartActionDone = blocker != "start",
            AnyUIOpen = blocker == "ui",
            IsOwnHud = !visit,
            IsOwnBoard = !visit,
            GoalUpdateInProgress = blocker.StartsWith("goals"),
            HarvestSeasonBusy = blocker == "harvest",
            LevelUpPopupOpen = blocker == "levelup",
            DecoEditMode = blocker == "deco",
            TutorialBlocksRoll = blocker.StartsWith("tutorial"),
        };
        Assert.Equal(interactable, DiceRules.IsButtonInteractable(facts));
    }
}

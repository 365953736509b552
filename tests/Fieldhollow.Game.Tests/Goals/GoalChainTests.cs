/*
 * Tests how the next player goal is chosen and when a goal counts as done, without a panel or a
 * server. Board and Tutorial turn short strings into a board and a set of completed goals, which
 * go into GoalChain.Choose together with the harvest banner flag. Choose also takes a lookup for
 * economy rows, here Row or a variant that hides some, and can report the ids it found no row for.
 * Its result is either null or a goal with an optional count.
 */
using Fieldhollow.Game.Features.Goals;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Tests.Goals;

public sealed class GoalChainTests
{
    static readonly GoalsEconomyRow[] Rows =
    [
        new() { ID = "PlantCabbagesTutorial", StepsToComplete = 8 },
        new() { ID = "LandOnThePondTutorial", StepsToComplete = 1 },
        new() { ID = "UpgradeCabbagesTutorial", StepsToComplete = 3 },
        new() { ID = "HarvestCropsTutorial", StepsToComplete = 8 },
        new() { ID = "UpgradeCropsToLevel3", StepsToComplete = 4 },
        new() { ID = "UpgradeCropsToLevel4", StepsToComplete = 6 },
    ];

    /// <summary>
    /// Gives null for an unknown id, which is how Choose learns that the economy lacks a goal.
    /// </summary>
    static GoalsEconomyRow? Row(string id) => Array.Find(Rows, r => r.ID == id);

    /// <summary>Plots written as one letter each: '.' barren, 'c' a crop, 'h' harvested; the digit after it is its level.</summary>
    static BoardState Board(int level, string plots) => new()
    {
        BoardLevel = level,
        Plots = [.. plots.Split(' ').Select((p, i) => new PlotData
        {
            SquareID = i + 1,
            State = p[0] switch { 'c' => PlotState.Planted, 'h' => PlotState.Harvested, _ => PlotState.Barren },
            Crop = p[0] == '.' ? "" : "Cabbage",
            Level = p[1] - '0',
        })],
    };

    /// <summary>Done goals by their first letters: P(lant), L(and), U(pgrade), H(arvest), 3, 4.</summary>
    static TutorialState Tutorial(string done, bool fishing = false, bool dog = false) => new()
    {
        FishingCompleted = fishing,
        SentOutDog = dog,
        TutorialGoals = [.. Rows.Where(r => done.Contains(Letter(r.ID))).Select(r => new GoalProgressData { ID = r.ID, CompletedSteps = r.StepsToComplete })],
    };

    /// <summary>
    /// The last digit has to be tested first: three ids start with U, and only
    /// UpgradeCabbagesTutorial may end up as 'U'.
    /// </summary>
    static char Letter(string id) => id.EndsWith('3') ? '3' : id.EndsWith('4') ? '4' : id[0];

    /// <summary>
    /// The count in brackets is the progress already on the board. For the level 4 goal, "c5 c4 c3
    /// c2" gives 2, as only c5 and c4 reach level 4; for the harvest goal, "c3 h3 h3" gives 2
    /// harvested plots.
    /// </summary>
    public static TheoryData<int, string, string, bool, bool, bool, string> Chain => new()
    {
        // level, plots, done, fishing done, dog sent, harvest banner, chosen (count)
        { 1, ".1 .1 .1", "", false, false, false, "none" },
        { 1, "c1 .1 c1", "", false, false, false, "PlantCabbagesTutorial (2)" },
        { 2, "c1 .1 c1", "", false, false, false, "none" },
        { 1, "c1 c1 c1", "P", false, false, false, "LandOnThePondTutorial (-)" },
        { 1, "c2 c1 c3", "PL", true, false, false, "UpgradeCabbagesTutorial (2)" },
        { 1, "c2 c1 c3", "P", true, false, false, "UpgradeCabbagesTutorial (2)" },    // fished before the pond goal came up
        { 1, "c3 h3 h3", "PLU", true, false, false, "none" },                       // no harvest banner yet
        { 1, "c3 h3 h3", "PLU", true, false, true, "HarvestCropsTutorial (2)" },
        { 1, "h3 h3 h3", "PLUH", true, false, true, "none" },
        { 2, "c2 c3 c4", "PLUH", true, false, false, "none" },                      // no dog sent out yet
        { 2, "c4 c4 c4 c2", "", false, true, false, "UpgradeCropsToLevel3 (3)" },   // plots past level 3 count too
        { 2, "c4 c4 c4 c2", "3", false, true, false, "none" },
        { 3, "c5 c4 c3 c2", "", false, false, false, "UpgradeCropsToLevel4 (2)" },
        { 3, "c5 c4 c3 c2", "4", false, false, false, "none" },
    };

    [Theory]
    [MemberData(nameof(Chain))]
    public void The_first_goal_whose_condition_holds_is_chosen_with_its_count(int level, string plots, string done, bool fishing, bool dog,
        bool banner, string chosen)
    {
        var choice = GoalChain.Choose(new GoalSituation(Board(level, plots), Tutorial(done, fishing, dog), banner), Row);
        // Writes the choice as text: no goal becomes "none", and a goal without a count of its
        // own, such as the pond goal, gets "(-)".
        Assert.Equal(chosen, choice is { } c ? $"{c.Id} ({(c.Counted is { } n ? n.ToString() : "-")})" : "none");
    }

    [Fact]
    public void A_goal_without_an_economy_row_is_passed_over_and_reported_without_stalling_the_chain()
    {
        var missing = new List<string>();
        GoalsEconomyRow? WithoutPond(string id) => id == "LandOnThePondTutorial" ? null : Row(id);

        // Planting is done and fishing is not, so it would be the pond goal's turn. Without its
        // row the chain reports the id and moves on to the upgrade goal.
        var choice = GoalChain.Choose(new GoalSituation(Board(1, "c2 c1"), Tutorial("P"), false), WithoutPond, missing.Add);

        Assert.Equal("UpgradeCabbagesTutorial", choice?.Id);
        Assert.Equal(["LandOnThePondTutorial"], missing);
        // With no rows at all, the chain runs to its end and gives null instead of throwing.
        Assert.Null(GoalChain.Choose(new GoalSituation(Board(1, "c1"), Tutorial(""), false), _ => null, missing.Add));
    }

    /// <summary>
    /// Null stands for no stored entry at all. The goal needs 8 steps, so 7 is not enough, and 9
    /// still counts as completed.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(7, false)]
    [InlineData(8, true)]
    [InlineData(9, true)]
    public void A_goal_is_completed_once_its_entry_reaches_the_steps(int? stored, bool completed)
    {
        // The pond entry comes first on purpose: its single step must not be taken for the
        // planting goal, so the entry has to be found by id.
        var tutorial = new TutorialState
        {
            TutorialGoals = stored is { } n ? [new GoalProgressData { ID = "LandOnThePondTutorial", CompletedSteps = 1 }, new GoalProgressData { ID = "PlantCabbagesTutorial", CompletedSteps = n }] : [],
        };
        Assert.Equal(completed, GoalChain.IsCompleted(tutorial, Row("PlantCabbagesTutorial")));
        Assert.False(GoalChain.IsCompleted(tutorial, null));
    }

    /// <summary>
    /// The slide is skipped only if the caller asks for it, and a level-up overrides that for the
    /// level 4 goal but not for the level 3 goal.
    /// </summary>
    [Theory]
    [InlineData("UpgradeCropsToLevel4", true, false, true)]
    [InlineData("UpgradeCropsToLevel4", true, true, false)]   // the level-up that brought it lets it slide in
    [InlineData("UpgradeCropsToLevel3", true, true, true)]
    [InlineData("PlantCabbagesTutorial", false, false, false)]
    public void Only_the_first_look_skips_the_slide(string id, bool skip, bool leveledUp, bool skips) =>
        Assert.Equal(skips, GoalChain.SkipsAppear(id, skip, leveledUp));
}

/*
 * Runs the economy checks as one theory, with one test case per dictionary entry. CheckNames
 * supplies the keys, and the test looks the check up again by that name, so a check runs here only
 * once it has an entry in Checks.
 */
namespace Fieldhollow.Content.Tests;

public class EconomyTests
{
    /// <summary>
    /// Holds method references, not results, so a check that throws fails its own case and leaves
    /// the others running.
    /// </summary>
    static readonly Dictionary<string, Func<IEnumerable<string>>> Checks = new()
    {
        ["items are unique and typed"] = EconomyChecks.Items,
        ["granted ids are items"] = EconomyChecks.GrantedIdsAreItems,
        ["base keys and the ids they name"] = EconomyChecks.BaseKeysAndTheirIds,
        ["board levels and layouts"] = EconomyChecks.Boards,
        ["plot and barn levels"] = EconomyChecks.PlotsAndBarn,
        ["crops"] = EconomyChecks.Crops,
        ["decos, pieces, fish and mystery effects"] = EconomyChecks.Collections,
        ["fishing and break-in rows"] = EconomyChecks.Minigames,
        ["goals and notifications"] = EconomyChecks.GoalsAndNotifications,
        ["shop rows"] = ShopChecks.Rows,
        ["chests"] = ShopChecks.Chests,
        ["gem packs cover every gem price"] = ShopChecks.GemPacksCoverEveryPrice,
        ["timed offers"] = ShopChecks.TimedOffers,
        ["store products"] = ShopChecks.StoreProducts,
        ["scripted tutorial walk"] = TutorialChecks.ScriptedWalk,
        ["start coins cover the first farm"] = TutorialChecks.StartCoinsCoverTheFirstFarm,
    };

    public static TheoryData<string> CheckNames => new(Checks.Keys);

    [Theory]
    [MemberData(nameof(CheckNames))]
    public void Economy_is_consistent(string check)
    {
        // ToList runs the lazy check once; the message shows at most 40 problems.
        var problems = Checks[check]().ToList();
        Assert.True(problems.Count == 0, $"{check}:\n" + string.Join("\n", problems.Take(40)));
    }
}

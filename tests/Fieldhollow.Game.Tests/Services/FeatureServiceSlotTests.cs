/*
 * Checks that the container hands out one and the same instance of each listed feature service
 * until DIContainer.Reset, and a different one afterwards.
 */
using Fieldhollow.Game.Account;
using Fieldhollow.Game.Boards.Squares;
using Fieldhollow.Game.Boards.LevelUp;
using Fieldhollow.Game.Features.Barn;
using Fieldhollow.Game.Features.Dogs;
using Fieldhollow.Game.Features.Fishing;
using Fieldhollow.Game.UI.Account;
namespace Fieldhollow.Game.Tests.Services;

public sealed class FeatureServiceSlotTests
{
    /// <summary>
    /// Holds factories rather than instances, so a lookup runs when the test invokes it and each
    /// call asks the container afresh. A key added here becomes a test case through Slots.
    /// </summary>
    static readonly Dictionary<string, Func<object>> slots = new()
    {
        ["barn"] = () => DIContainer.Service<BarnService>(),
        ["barn gems"] = () => DIContainer.Service<BarnGemsService>(),
        ["dogs"] = () => DIContainer.Service<DogService>(),
        ["fishing"] = () => DIContainer.Service<FishingService>(),
        ["level-up"] = () => DIContainer.Service<BoardLevelUpService>(),
        ["account"] = () => DIContainer.Service<AccountService>(),
        ["login"] = () => DIContainer.Service<LoginService>(),
    };

    public static TheoryData<string> Slots => new(slots.Keys);

    [Theory]
    [MemberData(nameof(Slots))]
    public void A_feature_service_lives_until_the_next_restart(string slot)
    {
        var first = slots[slot]();
        Assert.Same(first, slots[slot]());
        DIContainer.Reset();
        Assert.NotSame(first, slots[slot]());
    }
}

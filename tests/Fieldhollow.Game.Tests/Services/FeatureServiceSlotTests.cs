namespace Fieldhollow.Game.Tests.Services;

[Collection(Data.ContainerTests.Name)]
public sealed class FeatureServiceSlotTests
{
    static readonly Dictionary<string, Func<object>> slots = new()
    {
        ["barn"] = () => DIContainer.BarnService,
        ["barn gems"] = () => DIContainer.BarnGemsService,
        ["dogs"] = () => DIContainer.DogService,
        ["fishing"] = () => DIContainer.FishingService,
        ["level-up"] = () => DIContainer.BoardLevelUpService,
        ["account"] = () => DIContainer.AccountService,
        ["login"] = () => DIContainer.LoginService,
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

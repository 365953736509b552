/*
 * Checks the icons of typed items and the inventory's questions about ad rewards and collected
 * crops. An item amount gets its type from the installed economy, the type gives the icon path,
 * and the path gives the template that is created under a parent. The ad tests add a cooldown row
 * to the economy and set the last use relative to the network clock, so they do not depend on the
 * real time of day.
 */
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Testing;
using Fieldhollow.Game.Data;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Tests.Data;

public class ItemAndInventoryTests
{
    /// <summary>
    /// Most types put the item id at the end of a folder. Currency uses one shared template
    /// whatever the id, and None has no path at all.
    /// </summary>
    [Theory]
    [InlineData(ItemType.Currency, "Gems", "Icons/CurrencyRewardIcon")]
    [InlineData(ItemType.Crop, "Wheat", "Icons/Crops/Wheat")]
    [InlineData(ItemType.Fish, "Trout", "Icons/FishingRewards/Trout")]
    [InlineData(ItemType.GachaToken, "GoldChest", "Icons/Shop/GoldChest")]
    [InlineData(ItemType.ItemSet, "StarterSet", "Icons/Shop/StarterSet")]
    [InlineData(ItemType.Special, "Key", "Icons/Special/Key")]
    [InlineData(ItemType.PlayerPiece, "Hen", "Icons/PlayerPieces/Hen")]
    [InlineData(ItemType.Deco, "Windmill", "Icons/Decos/Windmill")]
    [InlineData(ItemType.None, "Mystery", null)]
    public void Icon_template_by_item_type(ItemType type, string id, string? path) =>
        Assert.Equal(path, new TypedItemAmount { ID = id, Type = type }.GetIconPath());

    private sealed class RecordingCurrencyIcon : Component, ICurrencyAmountIcon
    {
        /// <summary>
        /// Null until Initialize runs, so the assertion also fails if the icon is created but not
        /// told what to show.
        /// </summary>
        public (CurrencyType, long)? Shown;
        public void Initialize(CurrencyType type, long amount) => Shown = (type, amount);
    }

    [Fact]
    public void A_currency_icon_is_told_its_currency_and_amount_and_an_item_without_icon_creates_nothing()
    {
        using var host = new TestHost();
        host.Host.Resources.RegisterTemplate(ItemIcons.CurrencyIconPath, root => root.AddComponent<RecordingCurrencyIcon>());
        // HasResources is asked first because there may be nothing to remember. In that case null
        // is what goes back at the end.
        var previous = GamePlatform.HasResources ? GamePlatform.Resources : null;
        DIContainer.Reset();
        GamePlatform.Resources = host.Host.Resources;
        try
        {
            // Needed before ToTypedItemAmount, which finds the types in the installed tables.
            // "Gems" is listed there as Currency. "Unknown" is not listed, so it gets no path and
            // no icon.
            using var installed = DataFixtures.Install(DataFixtures.Economy());
            var parent = host.Scene.CreateUiObject("Rewards");

            var gems = new ItemAmount { ID = "Gems", Amount = 250 }.ToTypedItemAmount();
            var icon = gems.InstantiateIcon(parent);
            var nothing = new ItemAmount { ID = "Unknown", Amount = 1 }.ToTypedItemAmount().InstantiateIcon(parent);

            Assert.Equal(ItemType.Currency, gems.Type);
            Assert.Same(parent, icon!.Parent);
            Assert.Equal((CurrencyType.Gems, 250L), icon.GetComponent<RecordingCurrencyIcon>()!.Shown);
            Assert.Null(nothing);
        }
        finally
        {
            // The platform resources are static, so they are put back even when an assertion
            // fails. The test's own host is disposed only after this block.
            GamePlatform.Resources = previous!;
            DIContainer.Reset();
        }
    }

    /// <summary>
    /// The cooldown is 30 minutes, or 1800 seconds. 10 seconds lie inside it and 3600 beyond it.
    /// </summary>
    [Theory]
    [InlineData(10, 0, false)]       // inside the cooldown, nothing left
    [InlineData(10, 2, true)]        // rewards left count even inside the cooldown
    [InlineData(3600, 0, true)]      // the cooldown has passed
    public void Ad_rolls(long secondsSinceStart, int rewardsLeft, bool available)
    {
        var economy = DataFixtures.Economy();
        // The fixture has no row for this key, so the added one is the row that gets found.
        economy.Base = [.. economy.Base, new BaseEconomyRow { Key = BaseKeys.AdRollCooldownMinutes, Value = 30 }];
        using var installed = DataFixtures.Install(economy);
        var now = DIContainer.NetworkTimeService.Timestamp;

        var inventory = new InventoryData { LastAdRollStartTime = now - secondsSinceStart, AdRollRewardsLeft = rewardsLeft };

        Assert.Equal(available, inventory.CanGetAdRolls());
    }

    [Fact]
    public void Ad_chest_countdown_runs_from_the_last_claim()
    {
        var economy = DataFixtures.Economy();
        economy.Base = [.. economy.Base, new BaseEconomyRow { Key = BaseKeys.AdGachaCooldownMinutes, Value = 60 }];
        using var installed = DataFixtures.Install(economy);
        var now = DIContainer.NetworkTimeService.Timestamp;

        var waiting = new InventoryData { LastAdGachaClaimTime = now - 600 }.SecondsUntilAdGacha();
        var ready = new InventoryData { LastAdGachaClaimTime = now - 7200 }.SecondsUntilAdGacha();

        // 60 minutes are 3600 seconds, and 600 have passed, so 3000 remain. The range allows the
        // clock to move on by up to ten seconds between the two readings.
        Assert.InRange(waiting, 2990, 3000);
        // After 7200 seconds the result is about -3600. It is not cut off at zero, so callers have
        // to treat any negative number as ready.
        Assert.True(ready < 0);
    }

    /// <summary>
    /// The start crops are Wheat and Corn. Owning just those does not count, and a single other
    /// crop such as Pumpkin is enough.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Wheat", "Corn" }, false)]
    [InlineData(new[] { "Wheat", "Pumpkin" }, true)]
    public void First_crop_beyond_the_start_crops(string[] owned, bool collected)
    {
        using var installed = DataFixtures.Install(DataFixtures.Economy());
        var inventory = new InventoryData { Crops = owned.Select(t => new CropData { Type = t }).ToArray() };

        Assert.Equal(collected, inventory.HasCollectedFirstNonStartCrop());
    }
}

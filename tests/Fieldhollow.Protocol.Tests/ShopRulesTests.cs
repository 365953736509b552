/*
 * Checks the shop rules on price texts and on when the direct items may be refreshed. The refresh
 * tests extend the fixture economy with their own base rows and pass the current time in as a
 * number, so no clock is involved. They probe each limit from both sides, one second apart.
 */
using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;

namespace Fieldhollow.Protocol.Tests;

public class ShopRulesTests
{
    [Theory]
    [InlineData("Gems,50", "Gems", 50L)]
    [InlineData("Gems, 50;", "Gems", 50L)]
    [InlineData("Coins,\n120;", "Coins", 120L)]
    [InlineData(" Gems , 0 ; ", "Gems", 0L)]
    [InlineData("Gems", null, 0L)]
    [InlineData("Gems,abc", null, 0L)]
    [InlineData("Gems,-5", null, 0L)]
    [InlineData("Gems,99999999999", null, 0L)] // beyond a 32-bit amount
    [InlineData(",50", null, 0L)]
    [InlineData("", null, 0L)]
    [InlineData(null, null, 0L)]
    public void Price_text(string? text, string? currency, long amount)
    {
        var logged = new List<string>();
        // A text that cannot be read gives null and one logged line, the prefix followed by the
        // text as it came in. A readable text logs nothing.
        var price = ShopPrice.Parse(text, logged.Add);
        // The fallback to 0 lets failed rows state 0L as their amount. A real price of 0, as in "
        // Gems , 0 ; ", still differs from a failure by its currency.
        Assert.Equal((currency, amount), (price?.ID, price?.Amount ?? 0));
        Assert.Equal(currency is null ? [ShopPrice.ParseErrorPrefix + text] : [], logged);
    }

    /// <summary>
    /// "Gems,50" is readable by itself, so the null can only come from IsIAP.
    /// </summary>
    [Fact]
    public void A_store_row_has_no_shop_price() =>
        Assert.Null(ShopPrice.Of(new ShopEconomyRow { IsIAP = true, CurrentPrice = "Gems,50" }));

    [Theory]
    [InlineData(2, true, 0, true)]
    [InlineData(1, true, 0, false)]                   // below "DirectItemShopMinLevel"
    [InlineData(2, false, 0, false)]                  // only start crops
    [InlineData(2, true, -60 * 60 + 1, false)]        // a second short of the period
    [InlineData(2, true, -60 * 60, true)]             // exactly due
    public void Direct_items_due(int boardLevel, bool ownsOtherCrop, long sinceLastRefresh, bool due)
    {
        var economy = Fixtures.Economy();
        economy.Base = [.. economy.Base,
            new BaseEconomyRow { Key = BaseKeys.DirectItemShopMinLevel, Value = 2 },
            new BaseEconomyRow { Key = BaseKeys.DirectItemShopRefreshMinutes, Value = 60 }];
        const long now = 1_000_000;
        var inventory = new InventoryData { Crops = ownsOtherCrop ? [new() { Type = "Wheat" }, new() { Type = "Pumpkin" }] : [new() { Type = "Corn" }] };
        // The offset is negative for a refresh in the past, and 0 stands for a shop whose stored
        // time is 0. With a period of 60 minutes, -3,599 gives 996,401, which is not due at
        // 1,000,000, while -3,600 gives 996,400, which is.
        var shop = new ShopData { LastDirectShopRefreshTime = sinceLastRefresh == 0 ? 0 : now + sinceLastRefresh };

        Assert.Equal(due, DirectItemsDue.CanBeRefreshed(economy, boardLevel, inventory, shop, now));
    }

    [Fact]
    public void The_server_forgives_a_client_clock_ahead_by_its_grace()
    {
        var economy = Fixtures.Economy();
        economy.Base = [.. economy.Base, new BaseEconomyRow { Key = BaseKeys.DirectItemShopRefreshMinutes, Value = 60 }];
        var inventory = new InventoryData { Crops = [new() { Type = "Pumpkin" }] };
        var shop = new ShopData { LastDirectShopRefreshTime = 10_000 };
        var due = DirectItemsDue.NextRefreshAt(economy, shop);
        Assert.Equal(10_000 + 3_600, due);
        Assert.False(DirectItemsDue.CanBeRefreshed(economy, 1, inventory, shop, due - 1));
        // The grace moves the limit earlier by exactly its own length: a refresh at due minus
        // grace passes, and one second before that does not.
        Assert.True(DirectItemsDue.CanBeRefreshed(economy, 1, inventory, shop, due - DirectItemsDue.ServerGraceSeconds, DirectItemsDue.ServerGraceSeconds));
        Assert.False(DirectItemsDue.CanBeRefreshed(economy, 1, inventory, shop, due - DirectItemsDue.ServerGraceSeconds - 1, DirectItemsDue.ServerGraceSeconds));
    }
}

/*
 * Checks ShopPrice.TryParse against a table of price texts. Whitespace, line breaks, a closing
 * semicolon and a further comma-separated part are tolerated, while the amount must be a whole
 * number that fits an int.
 */
using Fieldhollow.Protocol.Rules;

namespace Fieldhollow.Protocol.Tests;

public class ShopPriceTests
{
    /// <summary>A price text, and the currency and amount it reads as (null when it has no price).</summary>
    public static TheoryData<string?, string?, int> Cases => new()
    {
        { "Gems,120", "Gems", 120 },
        { "Gems, 120;", "Gems", 120 },
        { " Coins ,\r\n 5000 ;", "Coins", 5000 },
        { "Gems,120,extra", "Gems", 120 },
        { "Gems,2147483647", "Gems", int.MaxValue },
        { "Gems,2147483648", null, 0 },
        { "Gems,12.5", null, 0 },
        { "Gems,", null, 0 },
        { "Gems", null, 0 },
        { "com.quillbank.acrewood.gems_small", null, 0 },
        { "", null, 0 },
        { null, null, 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Reads_a_price_the_way_client_and_server_both_read_it(string? text, string? currency, int amount)
    {
        bool parsed = ShopPrice.TryParse(text, out var price);

        // A null currency in the table means the text must not parse. The amount column is then
        // unused, and the out value has to be the default price.
        Assert.Equal(currency is not null, parsed);
        if (parsed) Assert.Equal(new ShopPrice(currency!, amount), price);
        else Assert.Equal(default, price);
    }
}

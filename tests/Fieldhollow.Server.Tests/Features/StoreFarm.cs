/*
 * Extends the shop economy with a coin bundle and writes the product list beside it, in one folder
 * made once per process. The product list ties each product id to a shop row by ShopItemID.
 */
using System.Text.Json.Nodes;
using Fieldhollow.Server.Content;

namespace Fieldhollow.Server.Tests.Features;

/// <summary>
/// The shop farm with a store: its gem pack, a coin bundle sold once, and store-products.json listing both with
/// their price texts.
/// </summary>
public static class StoreFarm
{
    /// <summary>
    /// The coin row and the product list are built from these constants, but GemPack's product id
    /// and its 100 gems are literals in ShopFarm, so GemsProduct and PackGems must be kept equal to
    /// those.
    /// </summary>
    public const string GemsProduct = "com.fieldhollow.test.gems", CoinsProduct = "com.fieldhollow.test.coins";
    public const long PackGems = 100, BundleCoins = 500, BundleRolls = 5;

    public static readonly string ContentDirectory = Write();

    private static string Write()
    {
        var folder = ShopFarm.Write(economy => economy["Shop"]!.AsArray().Add(new JsonObject
        {
            ["ID"] = "CoinBundle", ["Category"] = "Bundle", ["IsIAP"] = true, ["IsRepeatable"] = false, ["ShowOnlyWithTimedOffer"] = false,
            ["RequiredPurchases"] = new JsonArray(), ["CurrentPrice"] = CoinsProduct, ["OriginalPrice"] = "",
            ["Content"] = new JsonArray(
                new JsonObject { ["ID"] = "Coins", ["Amount"] = BundleCoins },
                new JsonObject { ["ID"] = "Rolls", ["Amount"] = BundleRolls }),
            ["OpensGachaID"] = new JsonArray(),
        }));
        File.WriteAllText(Path.Combine(folder, StoreCatalogue.FileName), $$"""
            {"Products": [
              {"ProductID": "{{GemsProduct}}", "ShopItemID": "GemPack", "Price": "$0.99"},
              {"ProductID": "{{CoinsProduct}}", "ShopItemID": "CoinBundle", "Price": "1,99 €"}
            ]}
            """);
        return folder;
    }
}

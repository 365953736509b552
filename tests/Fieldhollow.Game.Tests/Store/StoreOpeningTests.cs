/*
 * Opens the store against product answers that do not offer a simulated store, and checks that it
 * then sells nothing, sends no grant, shows no popup and leaves the journal as it was.
 */
using Fieldhollow.Game.Shop.Store;

namespace Fieldhollow.Game.Tests.Store;

public sealed class StoreOpeningTests
{
    public static TheoryData<string> Closed() => new() { "transport", "500", "404", "disabled", "unreadable" };

    [Theory]
    [MemberData(nameof(Closed))]
    public void Without_a_simulated_store_the_store_stays_off_quietly_and_keeps_its_journal(string answer)
    {
        using var f = new StoreFixture();
        try
        {
            // Written before the store opens, so there is a receipt that a store that did open
            // would try to deliver.
            f.Journal.Write(new PendingPurchase("tx-1", StoreFixture.Product, StoreFixture.Row, "receipt", "ShopPopup"));
            // The numeric cases fall through to the last arm: "404" becomes an HTTP 404 with the
            // body "oops".
            f.OpenStore(t => _ = answer switch
            {
                "transport" => t.FailTransport(),
                "disabled" => t.Answer(200, StoreFixture.Products(StoreModes.Disabled)),
                "unreadable" => t.Answer(200, "<html>"),
                _ => t.Answer(int.Parse(answer), "oops"),
            });

            var store = DIContainer.InAppPurchaseService;
            Assert.False(store.IsStoreEnabled);
            Assert.False(store.IsProductAvailable(StoreFixture.Product));
            Assert.Equal("", store.GetProductPriceString(StoreFixture.Product));
            // The fake dialog would accept at once, so this refusal comes from the closed store.
            Assert.Equal([false], f.Buy());
            Assert.Empty(f.Sent("/shop/buy"));
            Assert.Single(f.Journal.Pending);
            Assert.Empty(f.Outcomes);
            Assert.False(DIContainer.WebService.IsBlocked);
        }
        finally { f.DeleteFolder(); }
    }
}

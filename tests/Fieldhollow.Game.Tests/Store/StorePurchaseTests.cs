/*
 * Takes a purchase from the player's yes to the granted gems, and through the places where it can
 * stop. Buy leads to the confirmation dialog, then to a /store/checkout request that returns a
 * receipt, then to a journal entry, and last to a /shop/buy request that turns the receipt into
 * gems. The tests play the server: they answer a sent request and step frames so that the store
 * can react. The list returned by Buy records what the caller was told, so comparing it whole also
 * catches a second answer.
 */
using Fieldhollow.Game.Shop.Store;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Tests.Store;

public sealed class StorePurchaseTests
{
    [Fact]
    public void A_confirmed_purchase_is_journalled_before_its_grant_and_confirmed_once_granted()
    {
        using var f = new StoreFixture(gems: 100);
        try
        {
            f.OpenStore();
            Assert.True(DIContainer.InAppPurchaseService.IsProductAvailable(StoreFixture.Product));
            Assert.Equal("$0.99", DIContainer.InAppPurchaseService.GetProductPriceString(StoreFixture.Product));

            // The fake dialog accepts at once, so the checkout request is already sent when Buy
            // returns.
            var answers = f.Buy();
            var offer = Assert.Single(f.Confirmation.Asked).Offer;
            Assert.Equal(new StoreOffer(StoreFixture.Product, StoreFixture.Row, "$0.99"), offer);
            var checkout = Assert.Single(f.Sent("/store/checkout"));
            Assert.Contains(StoreFixture.Product, StoreFixture.BodyOf(checkout));
            checkout.Answer(200, StoreFixture.Receipt("tx-1"));
            f.Frame(2);

            // The receipt is on disk before the server is asked to grant it.
            var pending = Assert.Single(f.Journal.Pending);
            Assert.Equal(new PendingPurchase("tx-1", StoreFixture.Product, StoreFixture.Row, "signed-receipt-tx-1", "ShopPopup"), pending);
            var grant = Assert.Single(f.Sent("/shop/buy"));
            var request = WireJson.Deserialize<BuyShopItemRequest>(StoreFixture.BodyOf(grant))!;
            Assert.Equal((StoreFixture.Row, "signed-receipt-tx-1"), (request.ItemID, request.Receipt));
            // The caller must not hear of success while the receipt is merely on disk; the answer
            // waits for the grant.
            Assert.Empty(answers);

            grant.Answer(200, StoreFixture.Granted(180));
            f.Frame(2);
            Assert.Equal([true], answers);
            // The balance is the 180 in the server's answer, which here equals the starting 100
            // plus the 80 gems reported as reward.
            Assert.Equal(180, f.Player.Inventory.HardCurrency);
            Assert.Empty(f.Journal.Pending);
            Assert.Contains(f.Analytics, a => a.Name == "IAP_Complete" && a.Parameters["Bundle_ID"] == StoreFixture.Product
                && a.Parameters["ShopID"] == StoreFixture.Row && a.Parameters["Origin"] == "ShopPopup");
            Assert.Contains(f.Analytics, a => a.Name == "Gem_Income" && a.Parameters["IncomeType"] == "IAP" && a.Parameters["IncomeAmount"] == "80");
            Assert.False(DIContainer.InAppPurchaseService.PurchaseInProgress);
            Assert.Empty(f.Outcomes);
        }
        finally { f.DeleteFolder(); }
    }

    /// <summary>
    /// A receipt is given up when the server answers 400 or 409, which count as a refusal of the
    /// purchase itself. The other failures leave open whether it was granted or could still be, so
    /// the receipt has to survive. An unreadable 200 belongs with those, since the grant may have
    /// gone through.
    /// </summary>
    public static TheoryData<string, bool> GrantFailures() => new()
    {
        // what the server (or the line) answered, and whether the receipt stays for the next start
        { "transport", true },
        { "500", true },
        { "503", true },
        { "401", true },
        { "404", true },
        { "429", true },
        { "unreadable", true },
        { "409", false },
        { "400", false },
    };

    [Theory]
    [MemberData(nameof(GrantFailures))]
    public void A_failed_grant_answers_false_once_and_keeps_the_receipt_unless_the_server_refused_it(string failure, bool kept)
    {
        using var f = new StoreFixture();
        try
        {
            f.OpenStore();
            var answers = f.Buy();
            f.Sent("/store/checkout").Single().Answer(200, StoreFixture.Receipt());
            f.Frame(2);
            var grant = f.Sent("/shop/buy").Single();
            // Numeric cases reach the last arm, so "429" is answered as HTTP 429 with the body
            // "nope".
            _ = failure switch
            {
                "transport" => grant.FailTransport(),
                "unreadable" => grant.Answer(200, "{not json"),
                _ => grant.Answer(int.Parse(failure), "nope"),
            };
            f.Frame(2);

            Assert.Equal([false], answers);
            Assert.Equal(kept ? 1 : 0, f.Journal.Pending.Count);
            // The balance stays at the fixture's default of 100 even when the receipt is kept; a
            // kept receipt is not credited in advance.
            Assert.Equal(100, f.Player.Inventory.HardCurrency);
            // Quiet: no popup, no restart, and the pipeline still serves the next request.
            Assert.Empty(f.Outcomes);
            Assert.False(DIContainer.WebService.IsBlocked);
            Assert.False(DIContainer.InAppPurchaseService.PurchaseInProgress);
        }
        finally { f.DeleteFolder(); }
    }

    [Fact]
    public void Every_purchase_that_cannot_go_on_answers_false_exactly_once()
    {
        using var f = new StoreFixture();
        try
        {
            f.OpenStore();

            // A declined dialog ends the purchase before any request goes out, so a later Single
            // on the checkouts still finds just one.
            f.Confirmation.AnswerAtOnce = false;
            Assert.Equal([false], f.Buy());
            Assert.Empty(f.Sent("/store/checkout"));

            Assert.Equal([false], f.Buy("com.test.unknown"));

            // A second purchase while the first waits for the player is refused at once; the first goes on.
            f.Confirmation.AnswerAtOnce = null;
            // With null the fake dialog records the question without answering, which holds this
            // purchase open.
            var first = f.Buy();
            Assert.Equal([false], f.Buy());
            // The last question asked belongs to the first purchase, because the refused second
            // one never got as far as the dialog.
            f.Confirmation.Asked[^1].Answer(true);
            f.Frame();
            f.Sent("/store/checkout").Single().Answer(409, "The store is closed.");
            f.Frame(2);
            Assert.Equal([false], first);

            // A checkout answer without a receipt.
            f.Confirmation.AnswerAtOnce = true;
            var noReceipt = f.Buy();
            // Last is needed because the checkout answered with 409 is still in the list. A 200
            // without a receipt must end the purchase too, as there is nothing to journal or
            // redeem.
            f.Sent("/store/checkout").Last().Answer(200, WireJson.Serialize(new StoreCheckoutResponse()));
            f.Frame(2);
            Assert.Equal([false], noReceipt);

            Assert.Empty(f.Sent("/shop/buy"));
            Assert.Empty(f.Journal.Pending);
            Assert.Empty(f.Outcomes);
            Assert.False(DIContainer.InAppPurchaseService.PurchaseInProgress);
        }
        finally { f.DeleteFolder(); }
    }

    [Fact]
    public void Without_a_store_dialog_a_purchase_is_declined()
    {
        // No IStoreConfirmation is registered here, so nobody can say yes and the purchase must
        // not reach the checkout.
        using var f = new StoreFixture(withDialog: false);
        try
        {
            f.OpenStore();
            Assert.Equal([false], f.Buy());
            Assert.Empty(f.Sent("/store/checkout"));
        }
        finally { f.DeleteFolder(); }
    }
}

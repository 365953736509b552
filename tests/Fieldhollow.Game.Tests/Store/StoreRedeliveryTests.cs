/*
 * Checks that a receipt left in the journal is delivered by a later start of the game. Building a
 * second StoreFixture on the first one's folder stands for that next start: the journal on disk
 * carries over, while the player and the fake server are new. OpenStore then sends the pending
 * receipts to /shop/buy with no purchase being made. A receipt stays in the journal until the
 * server grants or refuses it. The last test uses PurchaseJournal directly, for its file names and
 * its recovery from a damaged file.
 */
using Fieldhollow.Game.Shop.Store;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Tests.Store;

public sealed class StoreRedeliveryTests
{
    [Fact]
    public void A_purchase_cut_off_before_its_grant_is_delivered_at_the_next_start_and_confirmed_once()
    {
        string folder;
        using (var first = new StoreFixture(gems: 100))
        {
            // The folder outlives this block because Dispose leaves it in place; DeleteFolder is
            // what removes it.
            folder = first.Folder;
            first.OpenStore();
            var answers = first.Buy();
            first.Sent("/store/checkout").Single().Answer(200, StoreFixture.Receipt("tx-7"));
            first.Frame(2);
            Assert.Single(first.Sent("/shop/buy"));
            // The game ends here: the grant is never answered.
            Assert.Empty(answers);
        }

        var next = new StoreFixture(folder, gems: 100);
        try
        {
            next.OpenStore();
            // No Buy was made in this run, so this request can only come from the journal entry
            // the first run left.
            var grant = Assert.Single(next.Sent("/shop/buy"));
            var request = WireJson.Deserialize<BuyShopItemRequest>(StoreFixture.BodyOf(grant))!;
            Assert.Equal((StoreFixture.Row, "signed-receipt-tx-7"), (request.ItemID, request.Receipt));
            // The server had granted it before the cut: it answers with nothing new and the current balance.
            grant.Answer(200, StoreFixture.Granted(180, bought: false));
            next.Frame(2);

            Assert.Equal(180, next.Player.Inventory.HardCurrency);
            Assert.Empty(next.Journal.Pending);
            // The entry was journalled with the origin "ShopPopup", but a redelivery is reported
            // under the retry origin.
            Assert.Contains(next.Analytics, a => a.Name == "IAP_Complete" && a.Parameters["Origin"] == StoreGrant.RetryOrigin);
            Assert.Empty(next.Outcomes);
        }
        finally
        {
            // Disposed by hand so that this run is over before the third begins: each fixture
            // replaces the process-wide GamePlatform.Files and registers its own dialog.
            next.Dispose();
        }

        // Confirmed means gone: a third start offers nothing.
        using var third = new StoreFixture(folder);
        try
        {
            third.OpenStore();
            Assert.Empty(third.Sent("/shop/buy"));
        }
        finally { third.DeleteFolder(); }
    }

    [Fact]
    public void A_redelivery_that_fails_for_the_line_stays_for_the_following_start_and_a_refusal_ends_it()
    {
        string folder;
        using (var first = new StoreFixture())
        {
            folder = first.Folder;
            first.Journal.Write(new PendingPurchase("tx-a", StoreFixture.Product, StoreFixture.Row, "receipt-a", "ShopPopup"));
            first.Journal.Write(new PendingPurchase("tx-b", StoreFixture.Product, StoreFixture.Row, "receipt-b", "NotEnoughGemsPopup"));
            first.OpenStore();
            // One after the other: a failure of the first does not touch the second.
            first.Sent("/shop/buy").Single().FailTransport();
            first.Frame(2);
            first.Sent("/shop/buy")[1].Answer(502, "bad gateway");
            first.Frame(2);
            // Neither a lost connection nor a 502 says the receipt is bad, so both entries stay,
            // in the order they were written.
            Assert.Equal(["tx-a", "tx-b"], first.Journal.Pending.Select(p => p.TransactionID));
            Assert.Empty(first.Outcomes);
        }

        using var next = new StoreFixture(folder);
        try
        {
            next.OpenStore();
            // The request list starts afresh with this fixture, so index 0 is tx-a again. Its 409
            // removes it from the journal, and tx-b follows and is granted.
            next.Sent("/shop/buy")[0].Answer(409, "This receipt is not valid.");
            next.Frame(2);
            next.Sent("/shop/buy")[1].Answer(200, StoreFixture.Granted(180));
            next.Frame(2);
            Assert.Empty(next.Journal.Pending);
            Assert.Equal(180, next.Player.Inventory.HardCurrency);
        }
        finally { next.DeleteFolder(); }
    }

    [Fact]
    public void The_journal_is_the_accounts_own_and_survives_a_damaged_file()
    {
        var folder = Directory.CreateTempSubdirectory("fh-journal-").FullName;
        try
        {
            var mine = new PurchaseJournal(folder, "acc1");
            mine.Write(new PendingPurchase("tx-1", "p", "Row", "r1", "ShopPopup"));
            // The second write is needed for the check below: it leaves behind an earlier copy
            // that holds tx-1 alone.
            mine.Write(new PendingPurchase("tx-2", "p", "Row", "r2", "ShopPopup"));
            Assert.Empty(new PurchaseJournal(folder, "someone-else").Pending);

            // The last write is cut off: the copy before it is read instead.
            File.WriteAllText(Path.Combine(folder, PurchaseJournal.FileName("acc1")), "[{\"TransactionID\":\"tx-1\"");
            Assert.Equal(["tx-1"], new PurchaseJournal(folder, "acc1").Pending.Select(p => p.TransactionID));

            // An account id that is no plain file name still gets a file of its own inside the folder.
            var odd = new PurchaseJournal(folder, "../x");
            odd.Write(new PendingPurchase("tx-3", "p", "Row", "r3", "ShopPopup"));
            // Used as it stands, "../x" would point outside the folder, so the file name carries
            // 64 hex digits in its place.
            Assert.Matches("^store-journal-[0-9a-f]{64}$", PurchaseJournal.FileName("../x"));
            Assert.Single(new PurchaseJournal(folder, "../x").Pending);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}

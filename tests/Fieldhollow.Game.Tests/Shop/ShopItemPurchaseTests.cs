/*
 * Takes single shop entries through a purchase, from the price on the button to the answer, the
 * callbacks and the analytics events. A press checks the balance again, marks the host as busy and
 * sends a request to the server, or goes to the store for a store product. The answer replaces the
 * inventory, frees the host and reports what was spent and received. Most tests use a FakeHost in
 * place of the popup and step the host between press and answer, as the request is looked up only
 * after frames have run.
 */
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Features.Shop;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Tests.Shop;

public sealed class ShopItemPurchaseTests
{
    static Button GemsButton(ShopItem entry) => entry.shopBuyButton!.gemsButton!;
    static Button CoinsButton(ShopItem entry) => entry.shopBuyButton!.coinsButton!;

    [Fact]
    public void A_pack_shows_its_name_amount_and_gem_price()
    {
        using var f = new ShopFixture(gems: 100);
        // The amount comes from the row's content (25 rolls) and the price from "Gems,50", so the
        // two numbers also show that they are not mixed up.
        var entry = f.Entry<ShopRollsItem>(ShopTemplates.RollsItem, new FakeHost(), "RollsPack");
        Assert.Equal("Handful of Rolls", entry.nameText!.Content);
        Assert.Equal("25", ((ShopCurrencyPackItem)entry).amountText!.Content);
        Assert.Equal("50", entry.shopBuyButton!.gemsAmountText!.Content);
        Assert.True(entry.shopBuyButton.gemsRoot!.ActiveSelf);
        Assert.False(entry.shopBuyButton.coinsRoot!.ActiveSelf);
        Assert.True(GemsButton(entry).Interactable);
        Assert.NotEmpty(entry.iconRoot!.Children);
    }

    [Fact]
    public void A_coin_price_follows_the_coin_balance_and_a_stale_button_sends_nothing()
    {
        // The balance equals the price exactly, so losing a single coin is enough to turn the
        // button off.
        using var f = new ShopFixture(gems: 0, coins: 1000);
        var host = new FakeHost();
        var entry = f.Entry<ShopRollsItem>(ShopTemplates.RollsItem, host, "CoinRolls");
        Assert.True(entry.shopBuyButton!.coinsRoot!.ActiveSelf);
        Assert.True(CoinsButton(entry).Interactable);

        // Coins alone change (gems and tutorial stay): the button follows on the next frame.
        f.SetBalance(gems: 0, coins: 999);
        f.Host.Step();
        Assert.False(CoinsButton(entry).Interactable);
        f.SetBalance(gems: 0, coins: 1000);
        f.Host.Step();
        Assert.True(CoinsButton(entry).Interactable);

        // Spent elsewhere within the same frame: the press checks again and sends nothing.
        f.SetBalance(gems: 0, coins: 10);
        entry.OnPurchaseButtonPressed();
        f.Host.Step(2);
        Assert.Empty(f.Sent("/shop/buy"));
        Assert.False(host.PurchaseInProgress);
        Assert.False(CoinsButton(entry).Interactable);
    }

    [Fact]
    public void Two_quick_presses_send_one_purchase_which_ends_with_done_then_success_and_the_shared_event()
    {
        using var f = new ShopFixture(gems: 100);
        var host = new FakeHost();
        var order = new List<string>();
        var raised = new List<string>();
        // The event is static and shared by all entries; it passes the row id, which is how a
        // listener tells purchases apart.
        ShopItem.OnSuccessfulPurchase += raised.Add;
        var entry = f.Entry<ShopRollsItem>(ShopTemplates.RollsItem, host, "RollsPack", () => order.Add("success"), () => order.Add("done"));

        entry.OnPurchaseButtonPressed();
        entry.OnPurchaseButtonPressed();
        f.Host.Step(2);
        var sent = Assert.Single(f.Sent("/shop/buy"));
        Assert.Equal("POST", sent.Request.Method);
        // The body is read back as JSON to check what the server would receive. A table row is
        // named by its id alone, so the deal entry stays null; only deals from the direct shop
        // fill it.
        var request = WireJson.Deserialize<BuyShopItemRequest>(System.Text.Encoding.UTF8.GetString(sent.Request.Body!))!;
        Assert.Equal("RollsPack", request.ItemID);
        Assert.Null(request.DirectItemShopEntry);
        Assert.True(host.PurchaseInProgress);

        // 100 gems less the price of 50 leaves 50, and that balance must come from this answer.
        sent.Answer(200, ShopFixture.Answer(new InventoryData { HardCurrency = 50, DiceRolls = 25 }));
        f.Host.Step(2);
        Assert.False(host.PurchaseInProgress);
        // The done callback runs before the success callback, so code in the latter can count on
        // the former having finished.
        Assert.Equal(["done", "success"], order);
        Assert.Equal(["RollsPack"], raised);
        Assert.Equal(50, f.Player.Inventory.HardCurrency);
        Assert.Single(f.Sent("/shop/buy"));
    }

    [Fact]
    public void A_purchase_reports_the_spend_then_each_thing_received()
    {
        using var f = new ShopFixture(gems: 100);
        var entry = f.Entry<ShopItemBundle>(ShopTemplates.BundleItem, new FakeHost("ShopPopup"), "StarterBundle");
        entry.OnPurchaseButtonPressed();
        f.Host.Step(2);
        // The income events follow this list in its order, and the kind of event depends on the
        // item: gems, rolls and a chest token give three different names. The spend of 100 comes
        // from the row's price instead and is reported first.
        f.Sent("/shop/buy")[0].Answer(200, ShopFixture.Answer(new InventoryData(),
            new TypedRewardItemAmount { ID = "Gems", Amount = 250, Type = ItemType.Currency },
            new TypedRewardItemAmount { ID = "Rolls", Amount = 100, Type = ItemType.Currency },
            new TypedRewardItemAmount { ID = "BasicChest", Amount = 1, Type = ItemType.GachaToken }));
        f.Host.Step(2);

        Assert.Equal(["Gem_Spend", "Gem_Income", "Roll_Income", "Token_Received"], f.Analytics.Select(a => a.Name));
        Assert.Equal(new Dictionary<string, string> { ["SpendType"] = "ShopPopup", ["SpendAmount"] = "100", ["SpendDetail"] = "StarterBundle" },
            f.Analytics[0].Parameters);
        Assert.Equal(new Dictionary<string, string> { ["IncomeType"] = "ShopPopup", ["IncomeAmount"] = "100", ["IncomeDetail"] = "StarterBundle" },
            f.Analytics[2].Parameters);
        Assert.Equal(new Dictionary<string, string> { ["Type"] = "BasicChest", ["Originator"] = "ShopPopup", ["IncomeDetail"] = "StarterBundle" },
            f.Analytics[3].Parameters);
    }

    [Fact]
    public void A_coin_purchase_reports_a_coin_spend_with_the_extra_detail_when_there_is_one()
    {
        using var f = new ShopFixture(coins: 5000);
        // Hands the answer straight to the service, with no button or request involved. The
        // purchase record supplies the origin, the price paid and the extra detail. The answer
        // lists no bought items, so the spend is the only event.
        DIContainer.Service<ShopService>().ApplyPurchase(ShopFixture.Answer(new InventoryData { SoftCurrency = 4000 }),
            new ShopPurchase(ShopFixture.ShopRow("CoinRolls"), null, "DecoPopup", ShopFixture.Item("Coins", 1000), "Tomato"), null);
        var (name, parameters) = Assert.Single(f.Analytics);
        Assert.Equal("SC_Spend", name);
        Assert.Equal("Tomato", parameters["SpendDetail2"]);
        Assert.Equal(4000, f.Player.Inventory.SoftCurrency);
    }

    [Fact]
    public void Short_of_gems_the_hosts_offer_runs_instead_of_a_purchase()
    {
        // 10 gems do not cover the price of 50, and without an offer the button is off.
        using var f = new ShopFixture(gems: 10);
        var host = new FakeHost();
        var entry = f.Entry<ShopRollsItem>(ShopTemplates.RollsItem, host, "RollsPack");
        Assert.False(GemsButton(entry).Interactable);
        int offered = 0;
        // Setting the action has to update the button at once, because the next check runs without
        // a frame in between.
        entry.NotEnoughGemsAction = () => offered++;
        Assert.True(GemsButton(entry).Interactable);

        entry.OnPurchaseButtonPressed();
        f.Host.Step(2);
        Assert.Equal(1, offered);
        Assert.Empty(f.Sent("/shop/buy"));
        Assert.False(host.PurchaseInProgress);
    }

    [Fact]
    public void A_store_that_never_answers_fails_the_purchase_after_the_time_out_and_frees_the_host()
    {
        using var f = new ShopFixture();
        var store = new FakeStore();
        // The store is set before the entry is created, so the entry can show the store's price
        // from the start.
        DIContainer.InAppPurchaseService.Backend = store;
        var host = new FakeHost("ShopPopup");
        var entry = f.Entry<ShopGemsItem>(ShopTemplates.GemsItem, host, "SmallGemPack");
        Assert.Equal("$1.99", entry.shopBuyButton!.storePriceText!.Content);
        Assert.True(entry.shopBuyButton.storeButton!.Interactable);

        entry.OnPurchaseButtonPressed();
        // After two seconds the store has been asked but has not answered, so the loading reason
        // and the busy mark must both be there.
        f.Host.StepSeconds(2);
        var (product, origin, done) = Assert.Single(store.Purchases);
        Assert.Equal(("com.test.gems_small", "ShopPopup"), (product, origin));
        Assert.Contains(ShopItem.StoreLoadingReason, f.Manager.LoadingReasons);
        Assert.True(host.PurchaseInProgress);

        // A full time-out on top of the two seconds already passed puts the clock beyond the
        // limit, wherever in those two seconds the wait began.
        f.Host.StepSeconds(Game.Shop.InAppPurchaseService.PurchaseTimeoutSeconds);
        Assert.False(host.PurchaseInProgress);
        Assert.DoesNotContain(ShopItem.StoreLoadingReason, f.Manager.LoadingReasons);

        // The store's late word changes nothing.
        var raised = new List<string>();
        // Listening starts only after the time-out, so anything in the list could come only from
        // the late answer.
        ShopItem.OnSuccessfulPurchase += raised.Add;
        done(true);
        f.Host.Step();
        Assert.Empty(raised);
    }

    [Fact]
    public void Without_a_store_a_store_purchase_fails_at_once()
    {
        using var f = new ShopFixture();
        var host = new FakeHost();
        var entry = f.Entry<ShopGemsItem>(ShopTemplates.GemsItem, host, "SmallGemPack");
        Assert.Equal("Loading…", entry.shopBuyButton!.storePriceText!.Content);
        Assert.False(entry.shopBuyButton.storeButton!.Interactable);
        // Starts as null so that a callback that never ran is told apart from a refusal:
        // Assert.False fails on null. No frame is stepped, so the answer must come within the
        // call.
        bool? answer = null;
        DIContainer.InAppPurchaseService.InitiatePurchase("com.test.gems_small", "Test", ok => answer = ok);
        Assert.False(answer);
    }
}

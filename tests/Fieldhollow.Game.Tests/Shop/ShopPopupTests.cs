/*
 * Exercises the shop popup as a whole: which rows it lists, which categories it shows and when it
 * may be closed. The list depends on the shop table, the store, the running timed offer, the
 * player's past purchases and the current deals. UpdateShopItems builds it again from these, and a
 * successful purchase has the same effect, so entries fetched earlier may be destroyed and must be
 * looked up again. The close button follows the popup's busy mark and tutorial state from frame to
 * frame.
 */
using Fieldhollow.Game.Features.Shop;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Tests.Shop;

public sealed class ShopPopupTests
{
    static List<string> Ids(ShopPopup popup) => popup.ShopItems.Select(e => e.ShopItemID).ToList();

    /// <summary>
    /// The category must exist in the popup, shown or not; First throws for an unknown name.
    /// </summary>
    static bool Shown(ShopPopup popup, string category) =>
        popup.categories.First(c => c.Category == category).Container!.ActiveSelf;

    [Fact]
    public void The_shop_lists_what_can_be_bought_here_and_now_in_table_order()
    {
        using var f = new ShopFixture();
        var popup = f.OpenShop();
        // No store in this build: its rows stay out. Deco rows belong to the deco shop.
        Assert.Equal(["RollsPack", "CoinRolls", "StarterBundle", "AdGacha", "GameplayGacha", "BasicChest"], Ids(popup));
        // A category without a listed row is hidden: the gem pack needs a store, and this player
        // has no deals.
        Assert.False(Shown(popup, "Gems"));
        Assert.True(Shown(popup, "Rolls"));
        Assert.True(Shown(popup, "Bundle"));
        Assert.False(Shown(popup, ShopPopup.DirectItemCategory));
        Assert.IsType<ShopGachaItemAd>(popup.ShopItems[3]);
        Assert.IsType<ShopGachaItemGameplay>(popup.ShopItems[4]);
        Assert.IsType<ShopGachaItem>(popup.ShopItems[5]);

        // Adding a store does not refresh the popup by itself here, so the list is updated by
        // hand. The gem pack then comes last although it is the first row of the table, so table
        // order does not hold across all categories.
        DIContainer.InAppPurchaseService.Backend = new FakeStore();
        popup.UpdateShopItems();
        Assert.Equal("SmallGemPack", Ids(popup)[^1]);
        Assert.True(Shown(popup, "Gems"));
    }

    [Fact]
    public void A_bundle_sold_once_disappears_after_its_purchase_and_a_timed_only_row_needs_its_offer()
    {
        using var f = new ShopFixture(gems: 500);
        var popup = f.OpenShop();
        var bundle = (ShopItemBundle)popup.ShopItems.First(e => e.ShopItemID == "StarterBundle");
        // The row is not repeatable, which is why a remaining count of 1 is shown. Its three
        // content items fill three slots.
        Assert.True(bundle.remainingRoot!.ActiveSelf);
        Assert.Equal("Only 1 left!", bundle.remainingText!.Content);
        Assert.Equal(3, bundle.slotContainer!.Children.Count);

        bundle.OnPurchaseButtonPressed();
        f.Host.Step(2);
        // The id in NonRepeatablePurchases is what takes the row out of the list. The other bundle
        // row needs a running offer, so the whole category goes with it.
        f.Sent("/shop/buy")[0].Answer(200, ShopFixture.Answer(new InventoryData { HardCurrency = 400, NonRepeatablePurchases = ["StarterBundle"] }));
        f.Host.Step(2);
        Assert.DoesNotContain("StarterBundle", Ids(popup));
        Assert.True(bundle.IsDestroyed);
        Assert.False(Shown(popup, "Bundle"));
        Assert.False(popup.PurchaseInProgress);

        // The offer row appears only when the list is updated. It is repeatable, so it shows the
        // offer mark but no remaining count.
        f.ActiveOffer = "SpringOffer";
        popup.UpdateShopItems();
        f.Host.Step();
        var offer = (ShopItemBundle)popup.ShopItems.Single(e => e.ShopItemID == "SpringOffer");
        Assert.True(Shown(popup, "Bundle"));
        Assert.True(offer.offerContainer!.ActiveSelf);
        Assert.False(offer.remainingRoot!.ActiveSelf);

        // One frame hides the offer mark, while the row itself stays until the next update of the
        // list.
        f.ActiveOffer = null;
        f.Host.Step();
        Assert.False(offer.offerContainer.ActiveSelf);
        popup.UpdateShopItems();
        Assert.DoesNotContain("SpringOffer", Ids(popup));
    }

    /// <summary>
    /// Makes a deal for one piece of an item at a gem price; the deal's own id is separate from the
    /// item's id.
    /// </summary>
    static DirectItemShopEntry Deal(string id, string item, long price, bool sold = false) =>
        new() { ID = id, Item = new ItemAmount { ID = item, Amount = 1 }, Price = new ItemAmount { ID = "Gems", Amount = price }, IsSold = sold };

    [Fact]
    public void A_bought_deal_is_shown_sold_with_its_sparkle_once_and_sends_its_entry()
    {
        using var f = new ShopFixture(gems: 100);
        // A last refresh this far in the future means that the 480 minute interval has not passed,
        // so the deals stay as given. Half of the maximum also leaves room to add the interval
        // without overflow.
        f.Player.UpdateShopData(new ShopData { DirectItems = [Deal("d1", "Tomato", 10), Deal("d2", "Rolls", 20)], LastDirectShopRefreshTime = long.MaxValue / 2 });
        var popup = f.OpenShop();
        var deals = popup.ShopItems.OfType<ShopDirectItem>().ToList();
        Assert.Equal(["d1", "d2"], deals.Select(d => d.ShopItemID));
        Assert.True(Shown(popup, ShopPopup.DirectItemCategory));
        Assert.All(deals, d => Assert.False(d.ShowsBuyEffect));
        Assert.True(deals[1].diceRollsAmountRoot!.ActiveSelf);

        deals[0].OnPurchaseButtonPressed();
        f.Host.Step(2);
        var sent = Assert.Single(f.Sent("/shop/buy"));
        var request = WireJson.Deserialize<BuyShopItemRequest>(System.Text.Encoding.UTF8.GetString(sent.Request.Body!))!;
        // A deal is sent with its whole entry, and its id doubles as the item id, since it has no
        // row in the shop table.
        Assert.Equal(("d1", "d1"), (request.ItemID, request.DirectItemShopEntry?.ID));
        var answer = new BuyShopItemResponse
        {
            Inventory = new InventoryData { HardCurrency = 90 },
            ShopData = new ShopData { DirectItems = [Deal("d1", "Tomato", 10, sold: true), Deal("d2", "Rolls", 20)], LastDirectShopRefreshTime = long.MaxValue / 2 },
        };
        sent.Answer(200, WireJson.Serialize(answer));
        f.Host.Step(2);
        // The extra detail names the item received, Tomato, and not the deal id "d1".
        Assert.Equal("Tomato", f.Analytics.Single(a => a.Name == "Gem_Spend").Parameters["SpendDetail2"]);

        // The purchase has rebuilt the entries, so they are fetched again; the earlier list holds
        // the old ones.
        var rebuilt = popup.ShopItems.OfType<ShopDirectItem>().ToList();
        Assert.True(rebuilt[0].ShowsBuyEffect);
        Assert.False(rebuilt[1].ShowsBuyEffect);
        Assert.True(rebuilt[0].shopBuyButton!.IsSold);
        // The deal is already sold, so the press must leave the number of requests at one.
        rebuilt[0].OnPurchaseButtonPressed();
        f.Host.Step(2);
        Assert.Single(f.Sent("/shop/buy"));

        // A further rebuild drops the sparkle, which belongs only to the first list after the
        // purchase.
        popup.UpdateShopItems();
        Assert.All(popup.ShopItems.OfType<ShopDirectItem>(), d => Assert.False(d.ShowsBuyEffect));
    }

    [Fact]
    public void An_abundant_crop_deal_keeps_the_plain_card()
    {
        using var f = new ShopFixture();
        // The changed table has to be installed before the shop opens, because the cards are
        // styled from the crop rarities in it.
        var economy = ShopFixture.Economy();
        economy.Crops = [new CropsEconomyRow { Name = "Cabbage", Rarity = CropRarity.Abundant }, new CropsEconomyRow { Name = "Tomato", Rarity = CropRarity.Legendary }];
        economy.Items = [.. economy.Items, new ItemsEconomyRow { ID = "Cabbage", Type = ItemType.Crop }];
        DIContainer.Economy = new EconomyService(economy, Environment.LIVE);
        f.Player.UpdateShopData(new ShopData { DirectItems = [Deal("a", "Cabbage", 5), Deal("l", "Tomato", 90)], LastDirectShopRefreshTime = long.MaxValue / 2 });
        var popup = f.OpenShop();
        var deals = popup.ShopItems.OfType<ShopDirectItem>().ToList();
        // The Abundant crop keeps the plain sprite, whereas the Legendary one turns on the
        // background at index 3 and five stars.
        Assert.Equal(deals[0].plainBackground!.Sprite, deals[0].backgroundImage!.Sprite);
        Assert.True(deals[1].backgrounds[3].Gradient!.ActiveSelf);
        Assert.Equal(5, deals[1].cropRarityStars.Count(s => s.ActiveSelf));
        Assert.True(deals[1].newIndicator!.ActiveSelf);
    }

    [Fact]
    public void The_close_button_waits_for_a_purchase_and_the_tutorial_but_not_for_a_store_that_never_answers()
    {
        using var f = new ShopFixture();
        DIContainer.InAppPurchaseService.Backend = new FakeStore();
        var popup = f.OpenShop();
        f.Host.Step();
        Assert.True(popup.closeButton!.Interactable);

        var gems = (ShopItem)popup.ShopItems.Single(e => e.ShopItemID == "SmallGemPack");
        gems.OnPurchaseButtonPressed();
        f.Host.Step();
        Assert.False(popup.closeButton.Interactable);
        // Close is called directly, past the disabled button, and must still leave the shop open
        // while the purchase runs.
        popup.Close();
        Assert.True(f.Manager.IsUIActive(UIType.ShopPopup));

        // Runs two seconds more than the time-out, so a wait that starts a little after the press
        // has also ended.
        f.Host.StepSeconds(1 + Game.Shop.InAppPurchaseService.PurchaseTimeoutSeconds + 1);
        Assert.False(popup.PurchaseInProgress);
        Assert.True(popup.closeButton.Interactable);
    }

    [Fact]
    public void In_the_shop_tutorial_the_shop_cannot_be_closed_and_the_earned_chest_shows_the_finger()
    {
        // Holding this token at the default board level of 2 is what puts the shop into its
        // tutorial.
        using var f = new ShopFixture(tokens: ["FirstLevelUpGacha"]);
        var popup = f.OpenShop();
        f.Host.StepSeconds(2);
        Assert.True(popup.IsInTutorial);
        Assert.False(popup.closeButton!.Interactable);
        var earned = popup.ShopItems.OfType<ShopGachaItemGameplay>().Single();
        Assert.True(earned.tutorialFinger!.ActiveSelf);
        Assert.Equal("FirstLevelUpGacha", earned.GachaID);

        earned.OnOpenPressed();
        f.Host.Step();
        Assert.Equal("FirstLevelUpGacha", f.Opening!.GachaId);
        Assert.True(popup.PurchaseInProgress);
        // The token is removed before the claim, so the next frame finds no tutorial chest: the
        // tutorial ends, the shop can be closed and the entry turns empty.
        f.Player.Inventory.GachaTokens = [];
        f.Opening.Claim();
        f.Host.Step();
        Assert.False(popup.PurchaseInProgress);
        Assert.False(popup.IsInTutorial);
        Assert.True(popup.closeButton.Interactable);
        Assert.False(earned.availableRoot!.ActiveSelf);
        Assert.True(earned.emptyRoot!.ActiveSelf);
    }
}

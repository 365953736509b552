/*
 * Follows the deco popup through its inventory and shop tabs: listing, placing, buying and
 * refusing. Tests set the inventory, the unseen IDs and the fake grid's contents before Open,
 * since opening builds the lists and clears the unseen marks. Placing goes straight to the grid,
 * while buying sends a request first and places the deco only after the answer. Both close the
 * popup on success, after a closing time that the tests step through.
 */
using Fieldhollow.Game.Features.Decos;
using Fieldhollow.Game.Tests.Shop;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Tests.Decos;

public sealed class DecoPopupTests
{
    static DecoData Owned(string id, int amount) => new() { ID = id, Amount = amount };

    /// <summary>
    /// Reads the names in child order, so comparing the list also checks the sorting.
    /// </summary>
    static List<string> Listed(DecoPopup popup) => popup.inventoryTab.ItemContainer!.Children.Select(c => c.Name).ToList();

    /// <summary>
    /// Left to place is owned minus placed: Haystack 3 - 1 = 2, FlowerPot 2 - 1 = 1, Windmill 1 - 1
    /// = 0 and so not listed, GoldenStatue 1. The legendary statue precedes the two common ones,
    /// which go by ID; an unseen Haystack jumps ahead of rarity. The empty slot stays last.
    /// </summary>
    [Theory]
    [InlineData("", "Deco_GoldenStatue,Deco_FlowerPot,Deco_Haystack,EmptySlot")]
    [InlineData("Haystack", "Deco_Haystack,Deco_GoldenStatue,Deco_FlowerPot,EmptySlot")]
    public void The_inventory_lists_what_is_left_to_place_unseen_first_then_rarer_then_by_id(string unseen, string expected)
    {
        using var f = new DecoPopupFixture(100, Owned("Haystack", 3), Owned("FlowerPot", 2), Owned("Windmill", 1), Owned("GoldenStatue", 1));
        f.Grid.Placed.AddRange(["Haystack", "FlowerPot", "Windmill"]);
        // Splitting is avoided for the empty case, so no blank ID ends up among the unseen ones.
        f.Player.UnseenDecos = unseen.Length > 0 ? [unseen] : [];

        var popup = f.Open();

        Assert.Equal(expected.Split(','), Listed(popup));
        var haystack = popup.InventoryItems.Single(i => i.DecoId == "Haystack");
        Assert.True(haystack.amountRoot!.ActiveSelf);
        Assert.Equal("x2", haystack.amountText!.Content);
        // One piece is left, and the amount is shown only for more than one.
        Assert.False(popup.InventoryItems.Single(i => i.DecoId == "FlowerPot").amountRoot!.ActiveSelf);
        Assert.Equal("+25%", popup.InventoryItems.Single(i => i.DecoId == "GoldenStatue").bonusIncomeText!.Content);
        Assert.All(popup.InventoryItems, i => Assert.False(i.shopBuyButton!.SceneObject.ActiveSelf));
    }

    [Fact]
    public void Opening_clears_the_unseen_decos_while_the_new_entries_keep_their_marker()
    {
        using var f = new DecoPopupFixture(100, Owned("Haystack", 1), Owned("FlowerPot", 1));
        f.Player.UnseenDecos = ["Haystack"];

        var popup = f.Open();

        Assert.Empty(f.Player.UnseenDecos);
        // The entry keeps its marker although the player's list is already empty, so the player
        // can still see what is new during this visit.
        Assert.True(popup.InventoryItems.Single(i => i.DecoId == "Haystack").newIndicator!.ActiveSelf);
        Assert.False(popup.InventoryItems.Single(i => i.DecoId == "FlowerPot").newIndicator!.ActiveSelf);
    }

    [Fact]
    public void Placing_from_the_inventory_puts_the_deco_on_the_farm_marks_it_seen_and_closes()
    {
        using var f = new DecoPopupFixture(100, Owned("Haystack", 1));
        var popup = f.Open();
        // Opening has just cleared the list, so the ID is put back to show that placing removes it
        // too.
        f.Player.UnseenDecos = ["Haystack"];
        Assert.True(f.Shop.Host.IsActive("UI/Popups/DecoPopup/InventoryTab/List/Cards/Deco_Haystack/PlaceButton"));
        // Only existence is checked, because the shop tab is inactive while the inventory tab is
        // showing.
        Assert.True(f.Shop.Host.Exists("UI/Popups/DecoPopup/ShopTab/List/Cards/DecoShop_Haystack/BuyButton/Gems/Button"));

        popup.InventoryItems.Single().Place();
        // A second press before the popup has closed must not place a second Haystack; only one is
        // owned.
        popup.InventoryItems.Single().Place();
        f.Shop.Host.StepSeconds(1);

        Assert.Equal(["Haystack"], f.Grid.Placed);
        Assert.Empty(f.Player.UnseenDecos);
        Assert.False(f.IsOpen);
    }

    [Fact]
    public void A_deco_without_room_tells_the_farm_raises_the_event_and_closes()
    {
        using var f = new DecoPopupFixture(100, Owned("Haystack", 1));
        var notices = f.MountNotifications();
        // Room 0 makes the fake refuse every insert. The refusal reaches the player through the
        // HUD notice, since the popup itself closes.
        f.Grid.Room = 0;
        var failed = new List<string>();
        DecoPopupItem.OnPlacementFailed += i => failed.Add(i.DecoId);
        var popup = f.Open();

        popup.InventoryItems.Single().Place();
        f.Shop.Host.StepSeconds(1);

        Assert.Equal(["Haystack"], failed);
        Assert.True(notices.IsShowing);
        Assert.Equal("No room for that decoration!", notices.banner!.Message);
        Assert.False(f.IsOpen);
    }

    [Fact]
    public void Buying_from_the_deco_shop_places_the_bought_deco_and_closes()
    {
        using var f = new DecoPopupFixture(200);
        var popup = f.Open();
        popup.ShowShopTab();
        var windmill = popup.ShopItems.Single(i => i.DecoId == "Windmill");
        Assert.Equal("150", windmill.shopBuyButton!.gemsAmountText!.Content);
        Assert.False(windmill.placeButtonRoot!.ActiveSelf);

        windmill.OnPurchaseButtonPressed();
        f.Shop.Host.Step(2);
        var sent = Assert.Single(f.Shop.Sent("/shop/buy"));
        // The gems go from 200 to 50 at a price of 150. The answer's inventory contains the
        // Windmill, and only then can it be placed.
        sent.Answer(200, ShopFixture.Answer(new InventoryData { HardCurrency = 50, Decos = [Owned("Windmill", 1)] }));
        f.Shop.Host.StepSeconds(1);

        Assert.Equal(["Windmill"], f.Grid.Placed);
        Assert.False(f.IsOpen);
    }

    [Fact]
    public void A_full_farm_refuses_the_purchase_before_anything_is_sent()
    {
        using var f = new DecoPopupFixture(200);
        // Space is checked before paying, so no gems are spent on a deco that could not stand
        // anywhere. Unlike a failed placement from the inventory, the popup stays open and shows
        // its own banner.
        f.Grid.Room = 0;
        var popup = f.Open();
        popup.ShowShopTab();

        popup.ShopItems.Single(i => i.DecoId == "Windmill").OnPurchaseButtonPressed();
        f.Shop.Host.Step(3);

        Assert.Empty(f.Shop.Sent("/shop/buy"));
        Assert.False(popup.PurchaseInProgress);
        Assert.False(popup.noSpaceBanner!.IsHidden);
        Assert.True(f.IsOpen);
    }

    [Fact]
    public void A_unique_deco_already_owned_is_not_offered_again()
    {
        using var f = new DecoPopupFixture(200, Owned("Windmill", 1));
        // With the only Windmill placed, none is left in the inventory, yet the shop must still
        // hide it: ownership counts, not what remains to place.
        f.Grid.Placed.Add("Windmill");

        var popup = f.Open();

        Assert.Equal(["DecoShop_Haystack"], popup.ShopItems.Select(i => i.ShopItemID));
    }

    [Fact]
    public void The_empty_slot_leads_to_the_shop_tab()
    {
        using var f = new DecoPopupFixture(100);
        var popup = f.Open();
        Assert.False(popup.IsShowingShop);

        // Even with no decos owned the list holds the empty slot, which gives the player a way to
        // the shop.
        popup.inventoryTab.ItemContainer!.FindChild("EmptySlot")!.GetComponent<DecoPopupItemEmpty>()!.OpenDecoShop();

        Assert.True(popup.IsShowingShop);
        Assert.True(popup.shopTab.Container!.ActiveSelf);
        Assert.False(popup.inventoryTab.Container!.ActiveSelf);
    }
}

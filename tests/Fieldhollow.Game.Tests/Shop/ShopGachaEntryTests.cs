/*
 * Follows chests through the shop: the bought kind, the free one with a cooldown and those earned
 * in play. Each entry picks its buttons from the chest tokens in the player's inventory, and
 * opening one shows the opening screen while the popup stays marked as busy. The tests stand in
 * for the server by changing the inventory or answering the request, then call Claim on the stub,
 * which frees the popup. Tokens may carry a suffix, so "BasicChest_a" counts as a BasicChest.
 */
using Fieldhollow.Game.Features.Shop;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Tests.Shop;

public sealed class ShopGachaEntryTests
{
    [Fact]
    public void Held_chests_turn_the_buy_button_into_an_open_button_with_their_count_and_open_the_first()
    {
        // Two of the three tokens belong to this entry, hence the count of 2; MysteryChest belongs
        // to the gameplay entry.
        using var f = new ShopFixture(tokens: ["MysteryChest", "BasicChest_b", "BasicChest_a"]);
        var popup = f.OpenShop();
        var chest = popup.ShopItems.OfType<ShopGachaItem>().Single();
        Assert.Equal("2", chest.notificationText!.Content);
        Assert.True(chest.openButton!.SceneObject.ActiveSelf);
        Assert.False(chest.shopBuyButton!.SceneObject.ActiveSelf);
        Assert.False(chest.infoButton!.SceneObject.ActiveSelf);

        chest.OpenGacha();
        f.Host.Step();
        Assert.Equal("BasicChest", f.Opening!.GachaId);
        Assert.True(popup.PurchaseInProgress);
        // The tokens must be gone before Claim, because the entry looks at the inventory again
        // afterwards. With a BasicChest still held it would keep its open button.
        f.Player.Inventory.GachaTokens = ["MysteryChest"];
        f.Opening.Claim();
        f.Host.Step(2);
        Assert.False(popup.PurchaseInProgress);
        Assert.True(chest.shopBuyButton.SceneObject.ActiveSelf);
        Assert.False(chest.openButton.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// "BasicChestGold" matches both ids but adds one, "BasicChest" adds one and "Other" none,
    /// which gives 2. Adding up matches per id would give 3.
    /// </summary>
    [Fact]
    public void A_token_matching_two_ids_counts_once() =>
        Assert.Equal(2, GachaTokens.Count(["BasicChestGold", "BasicChest", "Other"], ["BasicChest", "BasicChestGold"]));

    [Fact]
    public void Buying_a_chest_opens_it()
    {
        using var f = new ShopFixture(gems: 100);
        var popup = f.OpenShop();
        var chest = popup.ShopItems.OfType<ShopGachaItem>().Single();
        chest.OnPurchaseButtonPressed();
        f.Host.Step(2);
        // The chest costs 60 of the 100 gems, leaving 40. The token in the answered inventory is
        // what there is to open, and no second press is needed.
        f.Sent("/shop/buy")[0].Answer(200, ShopFixture.Answer(new InventoryData { HardCurrency = 40, GachaTokens = ["BasicChest"] },
            new TypedRewardItemAmount { ID = "BasicChest", Amount = 1, Type = ItemType.GachaToken }));
        f.Host.Step(2);
        Assert.Equal("BasicChest", f.Opening!.GachaId);
        Assert.True(popup.PurchaseInProgress);
    }

    [Fact]
    public void The_free_chest_is_claimed_without_a_video_when_none_is_ready_then_opened()
    {
        using var f = new ShopFixture();
        // Zero puts the last claim far beyond the 240 minute cooldown, so the chest is ready.
        f.Player.Inventory.LastAdGachaClaimTime = 0;
        var popup = f.OpenShop();
        var free = popup.ShopItems.OfType<ShopGachaItemAd>().Single();
        Assert.True(free.openButton!.SceneObject.ActiveSelf);
        Assert.False(free.openWithAdButton!.SceneObject.ActiveSelf);
        Assert.True(free.notificationRoot!.ActiveSelf);

        // The second press comes before any answer, and only one claim may leave.
        free.OnOpenPressed();
        free.OnOpenPressed();
        f.Host.Step(2);
        var claim = Assert.Single(f.Sent("/shop/claimadgacha"));
        Assert.Equal("GET", claim.Request.Method);
        claim.Answer(200, WireJson.Serialize(new ClaimAdGachaResponse
        {
            ReceivedGachaToken = "AdGacha",
            Inventory = new InventoryData { GachaTokens = ["AdGacha"], LastAdGachaClaimTime = DateTimeOffset.UtcNow.ToUnixTimeSeconds() },
        }));
        f.Host.Step(2);
        var (name, parameters) = Assert.Single(f.Analytics);
        Assert.Equal("Token_Received", name);
        Assert.Equal(new Dictionary<string, string> { ["Type"] = "AdGacha", ["Originator"] = "AdGacha" }, parameters);
        Assert.Equal("AdGacha", f.Opening!.GachaId);
        Assert.True(popup.PurchaseInProgress);
        // No frame is stepped after this, so the popup has to be freed within the claim callback
        // itself.
        f.Opening.Claim();
        Assert.False(popup.PurchaseInProgress);
    }

    [Fact]
    public void A_held_free_chest_opens_without_a_claim_and_a_waiting_one_shows_its_timer()
    {
        // The cooldown is running here, so the held token alone is the reason for the open button
        // and no claim request is needed.
        using var f = new ShopFixture(tokens: ["AdGacha"]);
        var popup = f.OpenShop();
        var free = popup.ShopItems.OfType<ShopGachaItemAd>().Single();
        Assert.True(free.openButton!.SceneObject.ActiveSelf);
        Assert.False(free.timerButton!.SceneObject.ActiveSelf);
        free.OnOpenPressed();
        f.Host.Step(2);
        Assert.Empty(f.Sent("/shop/claimadgacha"));
        Assert.Equal("AdGacha", f.Opening!.GachaId);

        f.Opening.Claim();
        // Without the token only the cooldown counts: the timer replaces the open button, and a
        // press neither opens nor claims anything.
        f.Player.Inventory.GachaTokens = [];
        f.Host.Step();
        Assert.True(free.timerButton.SceneObject.ActiveSelf);
        Assert.False(free.openButton.SceneObject.ActiveSelf);
        Assert.False(free.notificationRoot!.ActiveSelf);
        free.OnOpenPressed();
        f.Host.Step(2);
        Assert.Empty(f.Sent("/shop/claimadgacha"));
    }

    [Fact]
    public void Without_earned_chests_the_gameplay_entry_is_empty_and_its_button_does_nothing()
    {
        // A BasicChest is held, but it is not among the ids the gameplay row opens, so this entry
        // stays empty.
        using var f = new ShopFixture(tokens: ["BasicChest"]);
        var popup = f.OpenShop();
        var earned = popup.ShopItems.OfType<ShopGachaItemGameplay>().Single();
        Assert.True(earned.emptyRoot!.ActiveSelf);
        Assert.False(earned.availableRoot!.ActiveSelf);
        earned.OnOpenPressed();
        f.Host.Step();
        Assert.Null(f.Opening);
        Assert.False(popup.PurchaseInProgress);
    }

    /// <summary>
    /// The tokens are the same in both cases, with MysteryChest held first. At board level 2 the
    /// tutorial moves FirstLevelUpGacha ahead; at level 3 the held order decides.
    /// </summary>
    [Theory]
    [InlineData(2, "FirstLevelUpGacha")]
    [InlineData(3, "MysteryChest")]
    public void In_the_shop_tutorial_the_earned_chests_open_the_first_level_up_chest_before_one_held_earlier(int boardLevel, string opened)
    {
        using var f = new ShopFixture(boardLevel: boardLevel, tokens: ["MysteryChest_1", "FirstLevelUpGacha_1"]);
        var popup = f.OpenShop();
        var earned = popup.ShopItems.OfType<ShopGachaItemGameplay>().Single();
        Assert.Equal(opened, earned.GachaID);
        earned.OnOpenPressed();
        f.Host.Step();
        Assert.Equal(opened, f.Opening!.GachaId);
    }
}

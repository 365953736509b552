/*
 * Checks the two decisions behind a shop buy button without any host or fixture, since both rules
 * take all their inputs as arguments. Evaluate turns the kind of price, the balances, the tutorial
 * flag and the presence of a gem offer into a look and a pressable state. IsShortOfGems answers
 * the narrower question of whether a press should run the gem offer. Prices go in as table text
 * and pass through the shop's own parser first.
 */
using Fieldhollow.Game.Features.Shop;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Tests.Shop;

public sealed class ShopBuyButtonRuleTests
{
    /// <summary>
    /// A balance equal to the price is enough: 50 gems pay "Gems,50", while 49 leave the button off
    /// unless an offer is at hand. The tutorial turns off the store, gem, coin and other-currency
    /// looks alike, even with 500 gems against a price of 50.
    /// </summary>
    [Theory]
    //          iap    price        store  tutorial gems coins action  look                              interactable
    [InlineData(true, null, true, false, 0, 0, false, ShopBuyButtonLook.Store, true)]
    [InlineData(true, null, false, false, 0, 0, false, ShopBuyButtonLook.Store, false)]   // product not loaded
    [InlineData(true, null, true, true, 0, 0, false, ShopBuyButtonLook.Store, false)]
    [InlineData(false, "Gems,50", false, false, 50, 0, false, ShopBuyButtonLook.Gems, true)]
    [InlineData(false, "Gems,50", false, false, 49, 0, false, ShopBuyButtonLook.Gems, false)]
    [InlineData(false, "Gems,50", false, false, 49, 0, true, ShopBuyButtonLook.Gems, true)]   // short: offers gems
    [InlineData(false, "Gems,50", false, true, 500, 0, true, ShopBuyButtonLook.Gems, false)]
    [InlineData(false, "Coins,1000", false, false, 0, 1000, false, ShopBuyButtonLook.Coins, true)]
    [InlineData(false, "Coins,1000", false, false, 5000, 999, true, ShopBuyButtonLook.Coins, false)]   // gems don't pay coin prices
    [InlineData(false, "Coins,1000", false, true, 0, 1000, false, ShopBuyButtonLook.Coins, false)]
    [InlineData(false, "Rolls,5", false, false, 0, 0, false, ShopBuyButtonLook.OtherCurrency, true)]
    [InlineData(false, "Rolls,5", false, true, 0, 0, false, ShopBuyButtonLook.OtherCurrency, false)]
    [InlineData(false, "Gems;fifty", false, false, 500, 500, true, ShopBuyButtonLook.NoPrice, false)]
    public void The_button_takes_the_look_of_its_price_and_takes_presses_only_when_the_purchase_can_go_through(
        bool iap, string? priceText, bool storeAvailable, bool tutorial, long gems, long coins, bool notEnoughGemsAction,
        ShopBuyButtonLook look, bool interactable)
    {
        // A null text skips the parser, as a store row has no in-game price.
        ItemAmount? price = priceText is null ? null : Protocol.Rules.ShopPrice.Parse(priceText);
        var view = ShopBuyButtonRule.Evaluate(iap, price, storeAvailable, tutorial, gems, coins, notEnoughGemsAction);
        Assert.Equal((look, interactable), (view.Look, view.Interactable));
    }

    /// <summary>
    /// The comparison is strict, so exactly 50 gems against 50 is not short.
    /// </summary>
    [Theory]
    [InlineData("Gems,50", 49, true, true)]
    [InlineData("Gems,50", 50, true, false)]
    [InlineData("Gems,50", 0, false, false)]
    [InlineData("Coins,50", 0, true, false)]
    public void Only_a_gem_price_short_of_gems_with_an_offer_at_hand_offers_gems(string priceText, long gems, bool action, bool offers) =>
        Assert.Equal(offers, ShopBuyButtonRule.IsShortOfGems(Protocol.Rules.ShopPrice.Parse(priceText), gems, action));
}

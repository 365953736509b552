/*
 * Drives the roll offer, the gem offer and the out-of-rolls hint through the real UI manager, with
 * a shop fixture as player, economy and server. Popups get their callbacks as payload, and much of
 * what is tested is when such a callback runs: once on closing, not after a purchase, and still
 * once when the player went through another popup first. Each test opens a popup, presses its
 * buttons by method call, lets time pass with Settle and then looks at the callbacks, the requests
 * and the active popups.
 */
using Fieldhollow.Engine.Logging;
using Fieldhollow.Game.Features.Offers;
using Fieldhollow.Game.Features.Shop;
using Fieldhollow.Game.Tests.Shop;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Tests.Offers;

public sealed class OfferPopupTests
{
    /// <summary>
    /// Adds the Base row that names RollsPack as the item of the roll popup and registers the offer
    /// templates. Both must be there before a test opens an offer.
    /// </summary>
    static ShopFixture Shop(long gems)
    {
        var f = new ShopFixture(gems: gems);
        var economy = DIContainer.Economy!.EconomyData;
        economy.Base = [.. economy.Base, new BaseEconomyRow { Key = BaseKeys.BuyRollsPopupShopItemID, String = "RollsPack" }];
        OffersTemplates.Register(f.Host.Host.Resources);
        return f;
    }

    static T Open<T>(ShopFixture f, UIType type, params object?[] payload) where T : BaseUI
    {
        f.Manager.ShowUI(type, payload);
        f.Host.Step(2);
        return f.Manager.GetUI<T>(type)!;
    }

    /// <summary>
    /// Lets 1.5 seconds of game time pass, so that closing popups are gone and any popup that
    /// follows them is up before the asserts.
    /// </summary>
    static void Settle(ShopFixture f) => f.Host.StepSeconds(1.5f);

    [Fact]
    public void Closing_the_roll_offer_runs_its_close_action_and_buying_rolls_does_not()
    {
        using var f = Shop(gems: 100);
        int closed = 0;
        var popup = Open<BuyRollsPopup>(f, UIType.BuyRollsPopup, (Action)(() => closed++));
        popup.OnCloseButtonPressed();
        // A second press while the popup is still closing must not run the action again; the count
        // below stays at 1.
        popup.OnCloseButtonPressed();
        Settle(f);
        Assert.Equal(1, closed);
        Assert.False(f.Manager.IsUIActive(UIType.BuyRollsPopup));

        popup = Open<BuyRollsPopup>(f, UIType.BuyRollsPopup, (Action)(() => closed++));
        // Buys instead of closing. The count is still 1 at the end, all of it from the first half
        // of the test, so the purchase did not run the close action.
        popup.Item!.OnPurchaseButtonPressed();
        f.Host.Step();
        Assert.Single(f.Sent("/shop/buy")).Answer(200, ShopFixture.Answer(new InventoryData { HardCurrency = 50, DiceRolls = 25 }));
        Settle(f);
        Assert.False(f.Manager.IsUIActive(UIType.BuyRollsPopup));
        Assert.Equal((1, 25L), (closed, f.Player.Inventory.DiceRolls));
    }

    [Fact]
    public void Short_of_gems_for_rolls_the_gem_offer_names_the_gap_and_leads_back_to_the_roll_offer()
    {
        using var f = Shop(gems: 20);
        DIContainer.LocalizationService.SetLocalizationData(WireJson.Serialize(new Localization
        {
            Entries = [new LocalizationEntry { ID = "UI_Popup_NotEnoughGems_Missing", English = "You need {0} more gems" }],
        }));
        int closed = 0;
        var rolls = Open<BuyRollsPopup>(f, UIType.BuyRollsPopup, (Action)(() => closed++));
        // The pack costs 50 gems and the player has 20. The press sends no purchase and brings up
        // the gem offer with the missing 30.
        rolls.Item!.OnPurchaseButtonPressed();
        Settle(f);
        Assert.Empty(f.Sent("/shop/buy"));
        var gems = f.Manager.GetUI<NotEnoughGemsPopup>(UIType.NotEnoughGemsPopup)!;
        Assert.Equal(30, gems.Missing);
        Assert.Equal("You need 30 more gems", gems.missingText!.Content);

        gems.OnCloseButtonPressed();
        Settle(f);
        Assert.True(f.Manager.IsUIActive(UIType.BuyRollsPopup));
        f.Manager.GetUI<BuyRollsPopup>(UIType.BuyRollsPopup)!.OnCloseButtonPressed();
        Settle(f);
        Assert.Equal(1, closed); // the same close action, carried through the gem offer
    }

    [Fact]
    public void Without_a_store_the_gem_offer_tells_how_gems_are_earned_and_with_one_sells_the_smallest_pack_that_covers()
    {
        using var f = Shop(gems: 0);
        // The payload is a callback, here none, followed by the number of gems missing.
        var earn = Open<NotEnoughGemsPopup>(f, UIType.NotEnoughGemsPopup, null, 40L);
        Assert.Null(earn.Item);
        Assert.True(earn.earnByPlayingRoot!.ActiveSelf);
        earn.OnCloseButtonPressed();
        Settle(f);

        // From here on packs can be sold for money, so the same shortfall of 40 now yields a pack
        // in place of the advice on earning gems.
        DIContainer.InAppPurchaseService.Backend = new FakeStore();
        var sell = Open<NotEnoughGemsPopup>(f, UIType.NotEnoughGemsPopup, null, 40L);
        Assert.Equal("SmallGemPack", sell.Item?.ShopItemID);
        Assert.False(sell.earnByPlayingRoot!.ActiveSelf);
    }

    [Fact]
    public void The_way_to_the_shop_reports_back_once_the_shop_closes_with_whether_gems_came_in()
    {
        using var f = Shop(gems: 5);
        var heard = new List<bool>();
        var popup = Open<NotEnoughGemsPopup>(f, UIType.NotEnoughGemsPopup, (Action<bool>)heard.Add, 10L);
        popup.OnShopButtonPressed();
        Settle(f);
        var shop = f.Manager.GetUI<ShopPopup>(UIType.ShopPopup);
        Assert.NotNull(shop);
        Assert.Empty(heard);

        // Raises the gems from 5 to 25 while the shop is open, in place of a purchase. The
        // callback compares before and after, so it reports true.
        f.Player.Inventory.HardCurrency = 25;
        // Skipping the animation closes the shop at once, so two steps are enough for the report
        // to arrive.
        f.Manager.HideUI(UIType.ShopPopup, skipDisappearAnim: true);
        f.Host.Step(2);
        Assert.Equal([true], heard);
    }

    [Fact]
    public void A_roll_offer_without_its_row_logs_and_gives_the_turn_back()
    {
        using var f = Shop(gems: 100);
        // The Base row still names RollsPack, but no shop row answers to it. The popup must run
        // its close action by itself, or whoever waits for the player's turn would wait forever.
        DIContainer.Economy!.EconomyData.Shop = [];
        var errors = new List<string>();
        using var sink = Log.SubscribeLocal(line => { if (line.Level == LogLevel.Error) errors.Add(line.Text); });
        int closed = 0;
        Open<BuyRollsPopup>(f, UIType.BuyRollsPopup, (Action)(() => closed++));
        Settle(f);
        Assert.Equal(1, closed);
        Assert.Contains("No shop item found for: RollsPack", errors);
        Assert.False(f.Manager.IsUIActive(UIType.BuyRollsPopup));
    }

    [Fact]
    public void The_out_of_rolls_hint_marks_its_step_done_on_the_server()
    {
        using var f = Shop(gems: 0);
        // Opening the hint is enough to send the request; no button is pressed. The player's state
        // then comes from the server's answer.
        Open<OutOfRollsTutorialPopup>(f, UIType.OutOfRollsTutorialPopup);
        var sent = Assert.Single(f.Sent("/tutorial/completestep"));
        Assert.Equal("OutOfRolls", WireJson.Deserialize<CompleteTutorialStepRequest>(sent.Request.Body!)!.StepToComplete);
        sent.Answer(200, WireJson.Serialize(new CompleteTutorialStepResponse { TutorialState = new TutorialState { OutOfRollsCompleted = true } }));
        f.Host.Step();
        Assert.True(f.Player.TutorialState.OutOfRollsCompleted);
    }
}

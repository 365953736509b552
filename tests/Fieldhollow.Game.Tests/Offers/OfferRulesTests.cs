/*
 * Checks two sets of offer rules that need no UI: which gem pack covers a shortfall, and when and
 * with what the game offers something unasked. GemPackChoice is given small economies built here.
 * ForceSellRules is taken in the order of its use: ShouldOffer decides from a record of facts,
 * ChooseRow picks the shop row and PopupFor finds its popup. Filters and warning callbacks are
 * passed in as arguments, so no global service has to be set up.
 */
using Fieldhollow.Game.Features.Offers;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Tests.Offers;

public sealed class OfferRulesTests
{
    static ShopEconomyRow Row(string id, string category, params (string Id, long Amount)[] content) => new()
    {
        ID = id,
        Category = category,
        Content = content.Select(c => new ItemAmount { ID = c.Id, Amount = c.Amount }).ToArray(),
    };

    /// <summary>
    /// The packs set traps: a Rolls pack with a large amount that is no gem pack, two packs of
    /// equal size, and a bundle whose gems are listed second.
    /// </summary>
    static Economy Packs() => new()
    {
        Shop =
        [
            Row("Small", "Gems", ("Gems", 40)),
            Row("Rolls", "Rolls", ("Rolls", 500)),
            Row("Medium", "Gems", ("Gems", 80)),
            Row("MediumTwin", "Gems", ("Gems", 80)),
            Row("Large", "Gems", ("Gems", 500)),
            Row("Bundle", "Gems", ("Rolls", 900), ("Gems", 600)),
        ],
    };

    /// <summary>
    /// For 50 missing, Small with 40 falls short and Medium with 80 is the nearest above. For 501,
    /// Large is one short and Bundle covers it with 600 gems. For 1,000 nothing does, since the 900
    /// rolls in Bundle do not count as gems.
    /// </summary>
    [Theory]
    [InlineData(50, "Medium")] // the first of two equal packs
    [InlineData(40, "Small")]
    [InlineData(1, "Small")]
    [InlineData(501, "Bundle")] // its gems need not come first
    [InlineData(1000, null)]
    public void The_smallest_pack_that_covers_the_shortfall_is_offered(long missing, string? expected) =>
        Assert.Equal(expected, GemPackChoice.SmallestCovering(Packs(), missing)?.ID);

    /// <summary>
    /// The filter drops Medium and MediumTwin alike, so for 50 the next one that covers is Large
    /// with 500.
    /// </summary>
    [Fact]
    public void Packs_the_build_cannot_sell_are_passed_over() =>
        Assert.Equal("Large", GemPackChoice.SmallestCovering(Packs(), 50, r => !r.ID.StartsWith("Medium"))?.ID);

    /// <summary>
    /// The one state in which an offer is due: on the own board, standing still, with nothing to
    /// roll, open, harvest or learn.
    /// </summary>
    static readonly ForceSellRules.Facts Idle = new(
        OwnBoard: true, PieceMoving: false, Rolls: 0, Tokens: 0, AdGachaReady: false, AllPlotsHarvested: false,
        GoalUpdateInProgress: false, HarvestIndicatorSpawning: false, DogTutorial: false, DecoTutorial: false);

    /// <summary>
    /// Each entry changes a single fact of Idle, so a failing case points at the one condition that
    /// no longer holds the offer back. A new fact in the record needs an entry here as well.
    /// </summary>
    public static TheoryData<string, ForceSellRules.Facts> Blockers => new()
    {
        { "visiting", Idle with { OwnBoard = false } },
        { "walking", Idle with { PieceMoving = true } },
        { "rolls left", Idle with { Rolls = 1 } },
        { "a chest to open", Idle with { Tokens = 1 } },
        { "a free chest ready", Idle with { AdGachaReady = true } },
        { "harvest season", Idle with { AllPlotsHarvested = true } },
        { "goal update", Idle with { GoalUpdateInProgress = true } },
        { "indicator spawning", Idle with { HarvestIndicatorSpawning = true } },
        { "dog tutorial", Idle with { DogTutorial = true } },
        { "deco tutorial", Idle with { DecoTutorial = true } },
    };

    [Fact]
    public void A_player_with_nothing_left_to_do_is_offered_something() => Assert.True(ForceSellRules.ShouldOffer(Idle));

    [Theory]
    [MemberData(nameof(Blockers))]
    public void Anything_else_to_do_holds_the_offer_back(string because, ForceSellRules.Facts facts) =>
        Assert.False(ForceSellRules.ShouldOffer(facts), because);

    /// <summary>
    /// SeasonOffer comes first but is expected in no case, as it may show only with a timed offer.
    /// ExpertFarmerBundle requires StarterBundle, which gives the bundles their order.
    /// </summary>
    static Economy Offers() => new()
    {
        Base = [new BaseEconomyRow { Key = BaseKeys.BuyRollsPopupShopItemID, String = "RollsPack" }],
        Shop =
        [
            new ShopEconomyRow { ID = "SeasonOffer", Category = "Bundle", ShowOnlyWithTimedOffer = true, IsRepeatable = true },
            new ShopEconomyRow { ID = "StarterBundle", Category = "Bundle", IsIAP = true },
            new ShopEconomyRow { ID = "ExpertFarmerBundle", Category = "Bundle", IsIAP = true, RequiredPurchases = ["StarterBundle"] },
            new ShopEconomyRow { ID = "RollsPack", Category = "Rolls", CurrentPrice = "Gems,50", IsRepeatable = true },
        ],
    };

    /// <summary>
    /// With nothing bought the starter bundle is chosen, after it the expert bundle, and with both
    /// bought the roll pack. With the store off both bundles drop out, and the roll pack is left
    /// because it is paid in gems.
    /// </summary>
    [Theory]
    [InlineData(new string[0], true, "StarterBundle", UIType.ForceSellStarterBundlePopup)]
    [InlineData(new[] { "StarterBundle" }, true, "ExpertFarmerBundle", UIType.ForceSellExpertFarmerPopup)]
    [InlineData(new[] { "StarterBundle", "ExpertFarmerBundle" }, true, "RollsPack", UIType.ForceSellRollsPopup)]
    [InlineData(new string[0], false, "RollsPack", UIType.ForceSellRollsPopup)] // the store is off
    public void The_offer_is_the_next_bundle_still_for_sale_or_the_roll_pack(string[] bought, bool storeOn, string row, UIType popup)
    {
        var chosen = ForceSellRules.ChooseRow(Offers(), bought, r => storeOn || !r.IsIAP);
        Assert.Equal(row, chosen?.ID);
        Assert.Equal(popup, ForceSellRules.PopupFor(chosen!.ID));
    }

    [Fact]
    public void A_missing_roll_row_or_popup_is_named_and_offers_nothing()
    {
        var warnings = new List<string>();
        var economy = Offers();
        // Base still names RollsPack, so the lookup has an ID to search for and to put into its
        // warning. Both calls answer null and do not throw.
        economy.Shop = [];
        Assert.Null(ForceSellRules.ChooseRow(economy, [], warn: warnings.Add));
        Assert.Null(ForceSellRules.PopupFor("Mystery", warnings.Add));
        Assert.Equal(["No shop item found for: RollsPack", "No force sell popup configured for item: Mystery"], warnings);
    }
}

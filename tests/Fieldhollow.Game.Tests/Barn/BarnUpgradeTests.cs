/*
 * Covers the barn upgrade from its rules up to its popup. The first tests call the rules directly
 * with rows from the fixture's economy, and the later ones open the popup in a test scene and read
 * its texts and active panels by path. Requests stay unanswered until a test answers them, which
 * makes the waiting state visible. The scene has to be stepped after each action before the panels
 * are read.
 */
using Fieldhollow.Game.Features.Barn;
using Fieldhollow.Game.Tests.Mystery;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Tests.Barn;

public sealed class BarnUpgradeTests
{
    const string Popup = "UI/Popups/BarnUpgradePopup";

    /// <summary>
    /// Returns null for a level the economy has no row for; the rules have to cope with that, as
    /// the level 9 and level 5 cases show.
    /// </summary>
    static BarnEconomyRow? Row(int level) => FeatureScreensFixture.Economy().Barn.FirstOrDefault(r => r.Level == level);

    [Theory]
    //         level max board gain  can  next now nextGain price
    [InlineData(1, 4, 3, true, 2, 3, 4, 40)]
    [InlineData(3, 4, 3, true, 4, 5, 7, 220)]
    [InlineData(2, 4, 5, true, 3, 6, 7, 1200)]
    [InlineData(4, 4, 3, false, 4, 7, 7, 0)]
    [InlineData(9, 4, 3, false, 9, 3, 3, 0)]
    public void The_barn_pays_the_board_gain_plus_its_level_bonus_and_prices_the_next_level(
        int level, int max, int boardGain, bool canUpgrade, int nextLevel, int now, int next, int price)
    {
        // The gain is the board's gain plus the level's bonus. With a board gain of 3, level 3
        // pays 5 (bonus 2) and level 4 pays 7 (bonus 4). At the top level next equals now and the
        // price is 0, and level 9, beyond the rows, falls back to the bare board gain.
        var view = BarnUpgradeRules.Describe(level, max, new BoardEconomyRow { GemGain = boardGain }, Row);
        Assert.Equal(new BarnUpgradeRules.View(canUpgrade, level, nextLevel, now, next, price), view);
    }

    [Fact]
    public void A_level_without_its_next_row_is_not_sold_at_a_made_up_price()
    {
        var errors = new List<string>();
        // The maximum is 6, so level 4 is not refused for being the last; the missing row for
        // level 5 is the only reason, and it is reported through the error callback.
        var view = BarnUpgradeRules.Describe(4, 6, new BoardEconomyRow { GemGain = 3 }, Row, errors.Add);
        Assert.False(view.CanUpgrade);
        Assert.Equal(["No barn economy for level 5"], errors);
    }

    static BoardState Board(int barnLevel) => new() { BoardLevel = 1, BarnLevel = barnLevel, IsOwnBoard = true };

    /// <summary>
    /// Steps two frames before fetching the popup, so callers get an instance that has already been
    /// shown and filled in.
    /// </summary>
    static BarnUpgradePopup Open(FeatureScreensFixture f)
    {
        f.Manager.ShowUI(UIType.BarnUpgradePopup);
        f.Host.Step(2);
        return f.Manager.GetUI<BarnUpgradePopup>(UIType.BarnUpgradePopup)!;
    }

    [Fact]
    public void The_popup_shows_the_next_level_the_gain_now_and_after_and_the_price()
    {
        using var f = new FeatureScreensFixture(gems: 0, Board(2));
        Open(f);
        Assert.Equal("Upgrade your barn to level 3", f.Host.GetText(Popup + "/UpgradeAvailableState/NextLevelText"));
        // Board level 1 gives 3 gems and barn level 2 adds 1, which makes 4; level 3 adds 2, which
        // makes 5.
        Assert.Equal("Now: 4 gems per landing", f.Host.GetText(Popup + "/UpgradeAvailableState/CurrentGemGainText/Label"));
        Assert.Equal("Next: 5 gems per landing", f.Host.GetText(Popup + "/UpgradeAvailableState/NextGemGainText/Label"));
        Assert.Equal(TextFormatHelper.FormatNumber(1200), f.Host.GetText(Popup + "/UpgradeButtonParent/UpgradeButton/Price"));
        Assert.False(f.Host.IsActive(Popup + "/FullyUpgradedState"));
        Assert.False(f.Host.IsActive(Popup + "/LoadingSpinner"));
    }

    [Fact]
    public void Upgrading_the_last_level_but_one_turns_to_the_fully_upgraded_panel_and_logs_the_spend()
    {
        using var f = new FeatureScreensFixture(gems: 220, Board(3));
        var popup = Open(f);
        popup.OnUpgradeButtonPressed();
        // The second press arrives while the first request is still open, and the single sent
        // request below proves that it was swallowed.
        popup.OnUpgradeButtonPressed();
        f.Host.Step(2);
        var sent = Assert.Single(f.Sent("/board/upgrade/barn"));
        Assert.True(f.Host.IsActive(Popup + "/LoadingSpinner"));
        Assert.False(f.Host.IsActive(Popup + "/UpgradeButtonParent"));

        // Level 4 is the last one, so this answer has to swap the offer for the fully upgraded
        // panel instead of offering level 5.
        sent.Answer(200, WireJson.Serialize(new UpgradeBarnResponse { Board = Board(4), Inventory = new InventoryData { HardCurrency = 0 } }));
        f.Host.Step(2);
        Assert.Equal(4, f.Player.BoardState.BarnLevel);
        Assert.Equal(0, f.Player.Inventory.HardCurrency);
        Assert.True(f.Host.IsActive(Popup + "/FullyUpgradedState"));
        Assert.False(f.Host.IsActive(Popup + "/UpgradeAvailableState"));
        Assert.False(f.Host.IsActive(Popup + "/LoadingSpinner"));
        Assert.Equal(4, popup.barnPicture!.ShownLevel);
        Assert.True(f.Host.IsActive(Popup + "/BarnPicture/Barn/Behind/BarnSilo"));
    }

    [Fact]
    public void Short_of_gems_the_offer_asks_for_the_difference_and_the_barn_popup_comes_back_after()
    {
        // Level 1 costs 40 to upgrade, so 39 gems leave exactly 1 missing.
        using var f = new FeatureScreensFixture(gems: 39, Board(1), withGemOffer: true);
        var popup = Open(f);
        popup.OnUpgradeButtonPressed();
        f.Host.Step(2);
        Assert.Empty(f.Sent("/board/upgrade/barn"));
        Assert.Equal(1, GemOfferStub.Last!.Missing);

        // Declining the offer brings the barn popup back as a new instance, so the old reference
        // must not be used after this point.
        GemOfferStub.Last.Answer(false);
        f.Host.StepSeconds(1);
        Assert.True(f.Manager.IsUIActive(UIType.BarnUpgradePopup));
        Assert.NotSame(popup, f.Manager.GetUI<BarnUpgradePopup>(UIType.BarnUpgradePopup));
    }
}

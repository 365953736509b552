/*
 * Checks the odds a chest publishes, first as data and then as the text the player reads in the
 * popup. GachaDetailsContent.For turns an economy and an id into sections, one for each set of
 * draws, with a line for each reward group, and the popup displays that content. The id may name a
 * shop row or the token that a row sells, and it may also have no row at all.
 */
using Fieldhollow.Game.Features.Gacha;
using Fieldhollow.Game.Tests.ItemArt;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;

namespace Fieldhollow.Game.Tests.Gacha;

public sealed class GachaDetailsPopupTests
{
    const string Popup = "UI/Popups/GachaDetailsPopup";

    [Fact]
    public void Every_shipped_chest_publishes_odds_that_add_up_to_a_whole_per_card()
    {
        // Uses the shipped economy instead of the fixture's small one, so a badly balanced chest
        // in the real data fails here.
        var economy = ShippedEconomy.Value;
        var chests = economy.ItemSets.Select(s => s.ID).ToList();
        Assert.NotEmpty(chests);
        foreach (var id in chests)
        {
            var content = GachaDetailsContent.For(economy, id);
            Assert.NotEmpty(content.Sections);
            foreach (var section in content.Sections)
            {
                Assert.True(section.Draws > 0, id);
                // Compared to nine decimals, since sums of fractions are rarely exact in floating
                // point.
                Assert.Equal(1.0, section.Lines.Sum(l => l.Chance), 9);
                // What the player reads adds up too: 100.0%, not 99.9%.
                Assert.Equal(1000, section.Lines.Sum(l => l.Tenths));
                Assert.All(section.Lines, l => Assert.True(l.MinAmount <= l.MaxAmount, id + " " + l.Group));
            }
        }
    }

    /// <summary>
    /// 0.0004 is 0.04 %, which would round to 0.0% and read as impossible, so it gets its own text.
    /// </summary>
    [Theory]
    [InlineData(0.125, "12.5%")]
    [InlineData(1.0, "100.0%")]
    [InlineData(0.0004, "<0.1%")]
    [InlineData(0.3333333, "33.3%")]
    public void Chances_read_in_percent_with_one_decimal(double chance, string text) =>
        Assert.Equal(text, new GachaOddsLine("Gems", ItemType.Currency, chance, 1, 1).ChanceText);

    [Fact]
    public void The_popup_shows_the_row_text_picture_and_a_line_per_group()
    {
        using var f = new GachaFixture();
        f.Manager.ShowUI(UIType.GachaDetailsPopup, GachaFixture.Chest);
        f.Host.Step(2);
        var popup = f.Manager.GetUI<GachaDetailsPopup>(UIType.GachaDetailsPopup)!;

        Assert.Equal("Farmer's Chest", f.Host.GetText(Popup + "/Header"));
        Assert.Equal(GachaFixture.Chest, popup.Content!.IconID);
        // Set 1: carrot (common), pumpkin (legendary) and gems are three groups; set 2: rolls and gems.
        Assert.Equal([3, 2], popup.Content.Sections.Select(s => s.Lines.Count));
        // The number of cards is the set's RollsOnSet, which is 2 for the fixture's first set.
        Assert.Equal("2 cards, each one of:", f.Host.GetText(Popup + "/Odds/Set0/Draws"));
        Assert.Equal("Gems", f.Host.GetText(Popup + "/Odds/Set0Line2/Name"));
        Assert.Equal("x5-20", f.Host.GetText(Popup + "/Odds/Set0Line2/Amount"));
        Assert.Equal("50.0%", f.Host.GetText(Popup + "/Odds/Set0Line2/Chance"));
        Assert.Equal("37.5%", f.Host.GetText(Popup + "/Odds/Set0Line0/Chance"));
    }

    [Fact]
    public void An_id_without_a_shop_row_still_opens_with_its_own_picture_and_odds()
    {
        using var f = new GachaFixture();
        // LostChest is known as an item but has neither a shop row nor an item set, so the icon
        // falls back to the id itself and the odds stay empty.
        f.Manager.ShowUI(UIType.GachaDetailsPopup, "LostChest");
        f.Host.Step(2);
        var popup = f.Manager.GetUI<GachaDetailsPopup>(UIType.GachaDetailsPopup)!;
        Assert.Null(popup.Content!.Row);
        Assert.Equal("LostChest", popup.Content.IconID);
        Assert.Empty(popup.Content.Sections);

        f.Host.Click(Popup + "/OkButton");
        f.Host.Step(10);
        Assert.False(f.Manager.IsUIActive(UIType.GachaDetailsPopup));
    }

    [Fact]
    public void A_token_a_row_sells_resolves_to_that_row_and_the_chest_it_opens()
    {
        var economy = GachaFixture.Economy();
        // The row gets an id unlike its token; in the fixture's own shop both are BasicChest, and
        // a mix-up between them would go unnoticed.
        economy.Shop = [new ShopEconomyRow { ID = "ChestOffer", Category = "Gacha", Content = [new ItemAmount { ID = "BasicChest", Amount = 1 }], OpensGachaID = ["BasicChest"] }];
        var byToken = GachaDetailsContent.For(economy, "BasicChest");
        // The picture follows the shop row, while the odds follow the chest that the row opens.
        Assert.Equal(("ChestOffer", "BasicChest"), (byToken.IconID, byToken.GachaID));
        var byRow = GachaDetailsContent.For(economy, "ChestOffer");
        Assert.Equal(("ChestOffer", "BasicChest"), (byRow.IconID, byRow.GachaID));
        Assert.Equal(GachaOdds.For(economy, "BasicChest").Count, byRow.Sections.Count);
    }
}

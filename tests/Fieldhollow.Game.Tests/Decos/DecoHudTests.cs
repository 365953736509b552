/*
 * Drives the HUD pieces around deco editing: the income bonus badge, the shop button that doubles
 * as a store target, and the notice banner. DecoPopupFixture supplies the UI root and a fake grid,
 * whose fields the tests set directly in place of real dragging or placing. The widgets pick up
 * such changes while the host steps frames, so a step stands between a change and its assertion.
 */
using System.Numerics;
using Fieldhollow.Game.Features.Decos;
using Fieldhollow.Game.UI.Hud;

namespace Fieldhollow.Game.Tests.Decos;

public sealed class DecoHudTests
{
    [Fact]
    public void The_bonus_badge_follows_edit_mode_and_counts_to_a_new_total()
    {
        using var f = new DecoPopupFixture();
        f.Grid.Placed.Add("Haystack");
        var indicator = f.Shop.Host.Host.Resources.Instantiate<DecoModeIndicator>(DecoTemplates.ModeIndicator, f.Manager.Root)!;
        f.Shop.Host.Step(2);
        // Haystack alone gives 2, and the badge already holds that total while it is hidden.
        Assert.Equal("+2", indicator.bonusIncomeText!.Content);
        Assert.False(indicator.IsVisible);

        f.Grid.IsEditModeActive = true;
        f.Shop.Host.Step(3);
        Assert.True(indicator.IsVisible);
        Assert.True(Seams.Seams.DecoEditMode.IsActive);
        Assert.True(Seams.Seams.DecoEditMode.IsIndicatorVisible);

        f.Grid.Placed.Add("GoldenStatue");
        // The new total is 2 + 25 = 27. Halfway through the count the text must lie strictly
        // between the old and new values, hence 3 to 26. The field serves as a duration in seconds
        // here.
        f.Shop.Host.StepSeconds(indicator.incomeSlerpSpeed / 2);
        int midway = int.Parse(indicator.bonusIncomeText.Content.TrimStart('+'), System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(midway, 3, 26);
        f.Shop.Host.StepSeconds(indicator.incomeSlerpSpeed);
        Assert.Equal("+27", indicator.bonusIncomeText.Content);

        f.Grid.Placed.Clear();
        f.Shop.Host.StepSeconds(indicator.incomeSlerpSpeed + 0.2f);
        Assert.Equal("+0", indicator.bonusIncomeText.Content);

        f.Grid.IsEditModeActive = false;
        f.Shop.Host.StepSeconds(1);
        Assert.False(indicator.IsVisible);
    }

    [Fact]
    public void Releasing_a_dragged_deco_over_the_shop_button_stores_it_and_elsewhere_does_not()
    {
        using var f = new DecoPopupFixture();
        var button = f.Shop.Host.Host.Resources.Instantiate<DecoShopButton>(DecoTemplates.ShopButton, f.Manager.Root)!;
        f.Shop.Host.Step();
        Assert.False(button.buttonRoot!.ActiveSelf);

        f.Grid.IsEditModeActive = true;
        f.Grid.IsDragging = true;
        f.Shop.Host.Step();
        Assert.True(button.buttonRoot.ActiveSelf);
        Assert.True(button.dragIcon!.ActiveSelf);

        // The rectangle is read after the button has become active and a frame has run, so the
        // centre is taken from the shown layout.
        var rect = button.RectTransform.ScreenRect;
        var centre = new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
        // The drag ends at (200, 300), away from the button, so nothing is stored. The fake's
        // IsDragging stays true until a test changes it, which lets the second drag follow without
        // further setup.
        f.Shop.Host.DragAt(new Vector2(100, 300), new Vector2(200, 300));
        Assert.Equal(0, f.Grid.Stored);

        f.Shop.Host.Input.InjectPointerMove(centre);
        f.Shop.Host.Step();
        Assert.True(button.storeIcon!.ActiveSelf);
        Assert.False(button.dragIcon.ActiveSelf);
        f.Shop.Host.DragAt(new Vector2(100, 300), centre);
        Assert.Equal(1, f.Grid.Stored);
    }

    [Fact]
    public void A_notice_shows_only_from_its_hidden_state()
    {
        using var f = new DecoPopupFixture();
        var notices = f.MountNotifications();

        Assert.True(notices.Show(NotificationManager.NotEnoughSpaceKey));
        f.Shop.Host.Step();
        // While a notice is up, another key is refused, not queued, and the banner keeps the first
        // message.
        Assert.False(notices.Show("UI_Deco_IncomeBonus"));
        Assert.Equal("No room for that decoration!", notices.banner!.Message);

        // The wait covers the show, rest and hide phases plus a small margin; only then is the
        // same key accepted again.
        f.Shop.Host.StepSeconds(NoticeBannerTemplate.ShowSeconds + NoticeBannerTemplate.RestSeconds + NoticeBannerTemplate.HideSeconds + 0.2f);
        Assert.False(notices.IsShowing);
        Assert.True(notices.Show(NotificationManager.NotEnoughSpaceKey));
    }
}

using Fieldhollow.Engine.Backend;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Tests.Ui;

/// <summary>Escape on each kind of popup the manager opens.</summary>
public sealed class PopupBackKeyTests : IDisposable
{
    readonly UiFixture ui = new();
    UIManager M => ui.Manager;

    public void Dispose() => ui.Dispose();

    // A popup's close button hands back to its opener, which hides it.
    void Show(UIType type) => M.ShowUI(type, (Action)(() => M.HideUI(type)));

    void Escape()
    {
        ui.Host.PressKey(Key.Escape);
        ui.Host.Step(2);
    }

    [Fact]
    public void Escape_closes_the_top_popup_first_then_the_one_beneath()
    {
        Show(UIType.PlotPopup);
        Show(UIType.CropSelectionPopup);
        ui.Host.Step();

        Escape();
        Assert.False(M.IsUIActive(UIType.CropSelectionPopup));
        Assert.True(M.IsUIActive(UIType.PlotPopup));

        Escape();
        Assert.False(M.IsUIActive(UIType.PlotPopup));
        Assert.Empty(M.BackButtonStack);
    }

    [Theory]
    [InlineData(UIType.ShopPopup)]    // a popup without a close button
    [InlineData(UIType.ErrorPopup)]   // its only way out is the restart
    public void Escape_on_a_popup_without_a_close_action_closes_nothing(UIType top)
    {
        Show(UIType.PlotPopup);
        M.ShowUI(top, "message");
        ui.Host.Step();

        Escape();
        Assert.True(M.IsUIActive(top));
        Assert.True(M.IsUIActive(UIType.PlotPopup));
    }
}

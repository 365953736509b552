/*
 * Pins down how UIManager opens, queues, hides and stacks popups, using the templates and fake
 * camera of UiFixture. Requests go in through the show and queue methods, and the results are read
 * from the active checks, the payload recorded by RecordingUI, the child order of the container
 * and the captured log. Hiding a popup is what normally moves the queue on, so many tests pair a
 * show with a hide. Tests that involve animation or zoom must step the host's clock, while plain
 * templates open and close within the call.
 */
using Fieldhollow.Engine.Logging;
using Fieldhollow.Game.Tests.Data;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Tests.Ui;

public sealed class UIManagerQueueTests : IDisposable
{
    readonly UiFixture ui = new();
    UIManager M => ui.Manager;

    public void Dispose() => ui.Dispose();

    [Fact]
    public void Queueing_shows_at_once_when_nothing_is_open_and_waits_behind_an_open_popup()
    {
        M.QueueUI(UIType.PlotPopup, "first");
        Assert.True(M.IsUIActive(UIType.PlotPopup));

        M.QueueUI(UIType.CropSelectionPopup, "second");
        // An int payload beside the string one shows that arguments reach the screen as an object
        // array, unchanged in type.
        M.QueueUI(UIType.WelcomeBackPopup, 7);
        Assert.False(M.IsUIActive(UIType.CropSelectionPopup));
        Assert.Equal(2, M.QueuedUIs.Count);

        // One hide shows exactly the oldest waiting request, with its payload.
        M.HideUI(UIType.PlotPopup, skipDisappearAnim: true);
        Assert.False(M.IsUIActive(UIType.PlotPopup));
        // The second request opens inside HideUI, with no frame stepped in between. The third
        // stays queued because the second now counts as open.
        Assert.Equal(new object?[] { "second" }, ui.Open(UIType.CropSelectionPopup)!.Payload!);
        Assert.False(M.IsUIActive(UIType.WelcomeBackPopup));

        M.HideUI(UIType.CropSelectionPopup, skipDisappearAnim: true);
        Assert.Equal(new object?[] { 7 }, ui.Open(UIType.WelcomeBackPopup)!.Payload!);
        Assert.Empty(M.QueuedUIs);
    }

    [Fact]
    public void A_newly_shown_UI_is_drawn_over_the_ones_already_open()
    {
        M.ShowUI(UIType.PlotPopup);
        M.ShowUI(UIType.CropSelectionPopup);
        var container = M.container!;
        // Later children are drawn over earlier ones, so the order of the children is the stacking
        // order.
        Assert.Equal(["PlotPopup", "CropSelectionPopup"], container.Children.Select(c => c.Name));
    }

    [Fact]
    public void With_a_disappear_animation_the_type_stays_open_until_the_animation_destroys_it()
    {
        using var log = new LogCapture();
        M.ShowUI(UIType.VisitPopup);
        M.QueueUI(UIType.PlotPopup);
        // Lets the appear animation pass before the popup is hidden.
        ui.Host.StepSeconds(0.5f);

        M.HideUI(UIType.VisitPopup, false);
        ui.Host.Step();
        // While the disappear animation runs the type still counts as open, and that also holds
        // the queue back: PlotPopup must not appear yet.
        Assert.True(M.IsUIActive(UIType.VisitPopup));
        Assert.False(M.IsUIActive(UIType.PlotPopup));

        // Showing it again while it animates away is refused and leaves it as it is.
        M.ShowUI(UIType.VisitPopup);
        Assert.True(log.Has(LogLevel.Error, "No ui with type: VisitPopup found or is already open!"));

        // The extra 0.1 seconds carries the clock past the end of the animation, when the object
        // is destroyed and the queue moves on.
        ui.Host.StepSeconds(PopupAnimation.DisappearSeconds + 0.1f);
        Assert.False(M.IsUIActive(UIType.VisitPopup));
        Assert.True(M.IsUIActive(UIType.PlotPopup));
        Assert.Null(M.container!.FindChild("VisitPopup"));
    }

    [Fact]
    public void Hiding_without_an_animator_warns_and_closes_at_once()
    {
        using var log = new LogCapture();
        M.ShowUI(UIType.PlotPopup);
        // The fixture builds PlotPopup as a plain popup without the disappear animation, so asking
        // for one falls back to closing within the call.
        M.HideUI(UIType.PlotPopup, false);
        Assert.False(M.IsUIActive(UIType.PlotPopup));
        Assert.True(log.Has(LogLevel.Warning, "UI of type: PlotPopup is missing animator with 'Disappear' trigger"));
    }

    [Fact]
    public void Refused_requests_log_their_error_and_open_nothing()
    {
        using var log = new LogCapture();
        M.ShowUI(UIType.PlotPopup, "kept");
        // A second show of an open type is refused, and the payload check below proves the first
        // screen was not initialized again.
        M.ShowUI(UIType.PlotPopup, "ignored");
        // This type is not open, so the same message here reports the other half of its wording:
        // no such UI was found.
        M.ShowUI(UIType.LeaderboardPopup);
        M.HideUI(UIType.SettingsPopup, false);
        Assert.Null(M.GetUI<RecordingUI>(UIType.CropSelectionPopup));

        Assert.Equal(new object?[] { "kept" }, ui.Open(UIType.PlotPopup)!.Payload!);
        // Of the three show requests only the first may leave an object in the container.
        Assert.Single(M.container!.Children);
        Assert.False(M.IsUIActive(UIType.LeaderboardPopup));
        Assert.True(log.Has(LogLevel.Error, "No ui with type: PlotPopup found or is already open!"));
        Assert.True(log.Has(LogLevel.Error, "No ui with type: LeaderboardPopup found or is already open!"));
        Assert.True(log.Has(LogLevel.Error, "No ui with type: SettingsPopup active!"));
        Assert.True(log.Has(LogLevel.Error, "No ui with type: CropSelectionPopup found!"));
    }

    [Fact]
    public void A_template_without_a_screen_component_stays_open_with_a_warning()
    {
        M.ShowUI(UIType.ShopPopup);
        // The object is tracked as open even though there is no screen component to receive a
        // payload, so it can still be hidden normally.
        Assert.True(M.IsUIActive(UIType.ShopPopup));
        Assert.True(M.IsUIActive());
        M.HideUI(UIType.ShopPopup, true);
        Assert.False(M.IsUIActive());
    }

    [Fact]
    public void The_error_popup_counts_as_open_but_hiding_it_does_not_advance_the_queue()
    {
        M.ShowUI(UIType.ErrorPopup, "boom");
        Assert.True(M.IsUIActive());
        Assert.True(M.IsUIActive(UIType.ErrorPopup));

        M.QueueUI(UIType.PlotPopup);
        // The error popup blocks the queue like an open popup, so the request waits.
        Assert.False(M.IsUIActive(UIType.PlotPopup));

        M.HideUI(UIType.ErrorPopup, false);
        Assert.False(M.IsUIActive(UIType.ErrorPopup));
        Assert.False(M.IsUIActive(UIType.PlotPopup));
        // The waiting request stays in the queue after the hide, neither shown nor dropped.
        Assert.Single(M.QueuedUIs);
    }

    [Fact]
    public void A_zoom_show_is_pending_until_half_a_second_after_full_zoom_and_queues_what_comes_meanwhile()
    {
        M.ShowUIWithCameraZoom(UIType.CaughtPopup, "board");
        // The camera is asked to follow an ID equal to the name of the UI type.
        Assert.Equal(["CaughtPopup"], ui.Camera.Follows);
        Assert.False(ui.Camera.IsInputEnabled);
        // A pending zoom makes the general check true while the check for the type itself stays
        // false. That is why a request arriving now is queued instead of shown.
        Assert.True(M.IsUIActive());
        Assert.False(M.IsUIActive(UIType.CaughtPopup));

        // The fake camera reports full zoom only on this call, so the delay before opening starts
        // here.
        ui.Camera.FinishZoom();
        M.QueueUI(UIType.PlotPopup);
        ui.Host.StepSeconds(0.3f);
        Assert.False(M.IsUIActive(UIType.CaughtPopup));

        // 0.3 and 0.3 make 0.6 seconds since full zoom, past the half second; the check after the
        // first 0.3 shows the popup does not open early.
        ui.Host.StepSeconds(0.3f);
        Assert.Equal(new object?[] { "board" }, ui.Open(UIType.CaughtPopup)!.Payload!);
        Assert.True(ui.Camera.IsInputEnabled);
        Assert.False(M.IsUIShowInProgress);
        // The end of the zoom opens only the zoomed popup. The queued one has to wait until that
        // popup is hidden.
        Assert.False(M.IsUIActive(UIType.PlotPopup));

        M.HideUI(UIType.CaughtPopup, true);
        Assert.True(M.IsUIActive(UIType.PlotPopup));
    }

    [Fact]
    public void A_request_queued_with_zoom_zooms_when_its_turn_comes()
    {
        M.ShowUI(UIType.PlotPopup);
        M.QueueUIWithCameraZoom(UIType.CaughtPopup, 1);
        // The camera must not move while the request is only waiting.
        Assert.Empty(ui.Camera.Follows);

        M.HideUI(UIType.PlotPopup, true);
        Assert.Equal(["CaughtPopup"], ui.Camera.Follows);
        // Taking the request from the queue starts the zoom, so the show is in progress and not
        // yet finished.
        Assert.True(M.IsUIShowInProgress);
        ui.Camera.FinishZoom();
        ui.Host.StepSeconds(0.6f);
        Assert.True(M.IsUIActive(UIType.CaughtPopup));
    }

    [Fact]
    public void Without_a_board_camera_a_zoom_show_still_opens()
    {
        // Removes the fake camera the fixture installed; the popup must then open by time alone,
        // with nobody reporting full zoom.
        UIManager.CameraZoom = null;
        M.ShowUIWithCameraZoom(UIType.CaughtPopup);
        ui.Host.StepSeconds(0.6f);
        Assert.True(M.IsUIActive(UIType.CaughtPopup));
        Assert.False(M.IsUIShowInProgress);
    }

    [Fact]
    public void The_loading_overlay_shows_while_any_reason_is_registered()
    {
        var overlay = M.loadingOverlay!;
        M.AddLoadingReason("ShopIAP");
        // The same reason is added twice but removed once below. The overlay still goes dark after
        // "Other" is removed, so reasons are kept as a set and not counted.
        M.AddLoadingReason("ShopIAP");
        M.AddLoadingReason("Other");
        Assert.True(overlay.ActiveSelf);
        M.RemoveLoadingReason("ShopIAP");
        Assert.True(overlay.ActiveSelf);
        M.RemoveLoadingReason("Other");
        // Removing a reason that was never added must do no harm.
        M.RemoveLoadingReason("Missing");
        Assert.False(overlay.ActiveSelf);
    }

    [Fact]
    public void Rebuilding_the_hud_replaces_it_and_leaves_open_screens_alone()
    {
        M.ShowUI(UIType.PlotPopup);
        M.CreateMainUI(false, 3, "", "", "", "");
        // A step lets the new HUD settle before its values are read.
        ui.Host.Step();
        Assert.Equal(3, M.UIMain!.BoardLevel);

        M.CreateMainUI(true, 5, "Ann", "acc-1", "fb-1", "Duck");
        ui.Host.Step();
        // The own HUD and the visiting HUD exclude each other, so the flag clears one reference
        // and fills the other.
        Assert.Null(M.UIMain);
        Assert.Equal(("acc-1", "Ann", "fb-1", "Duck"), (M.UIVisiting!.AccountId, M.UIVisiting.PlayerName, M.UIVisiting.FacebookId, M.UIVisiting.PlayerPieceId));
        // The root may hold only the new HUD, which shows that the old one was removed and not
        // just hidden.
        Assert.Equal(["VisitingHUD"], M.root!.Children.Select(c => c.Name));
        Assert.True(M.IsUIActive(UIType.PlotPopup));
    }

    [Fact]
    public void The_close_button_of_a_popup_runs_its_callback_once()
    {
        int closed = 0;
        M.ShowUI(UIType.PlotPopup, (Action)(() => closed++));
        ui.Host.StepSeconds(0.5f);
        ui.Host.Click("UI/Popups/PlotPopup/CloseButton");
        // The callback here does not hide the popup, so the button is still there for a second
        // press, which must be ignored.
        ui.Host.Click("UI/Popups/PlotPopup/CloseButton");
        Assert.Equal(1, closed);
    }
}

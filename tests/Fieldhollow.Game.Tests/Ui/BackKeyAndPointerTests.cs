/*
 * Checks how the UI decides who receives the back key and the pointer. Buttons with an
 * AndroidBackButton form a stack whose newest enabled entry gets the Escape key. Pointer checks
 * look for raycast targets at a screen position, so a popup's full-screen Dim hides what lies
 * beneath it. The tests inject input through the fixture's host and step a frame before reading
 * the result. A last group of cases covers the tolerance used when comparing a safe area with the
 * screen.
 */
using Fieldhollow.Game.UI.Helpers;
using System.Numerics;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Tests.Ui;

public sealed class BackKeyAndPointerTests : IDisposable
{
    readonly UiFixture ui = new();
    UIManager M => ui.Manager;

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// Builds a button under the HUD that also answers the back key. The order of calls matters to
    /// the tests, since the button made last is the one on top of the stack.
    /// </summary>
    Button BackButton(string name, Action onClick, bool interactable = true)
    {
        var o = ui.Host.Scene.Find("UI/HUD")!.CreateUiChild(name);
        o.AddComponent<Image>();
        var button = o.AddComponent<Button>();
        button.Interactable = interactable;
        button.OnClick.AddListener(onClick);
        o.AddComponent<AndroidBackButton>();
        return button;
    }

    [Fact]
    public void The_back_key_with_no_registered_action_does_nothing()
    {
        Assert.Empty(M.BackButtonStack);
        // There is nothing to assert afterwards; the test passes if the key press does not throw.
        ui.Host.PressKey(Key.Escape);
    }

    [Fact]
    public void Only_the_most_recently_enabled_back_button_is_pressed()
    {
        var pressed = new List<string>();
        BackButton("Older", () => pressed.Add("older"));
        var newer = BackButton("Newer", () => pressed.Add("newer"));
        ui.Host.Step();

        ui.Host.PressKey(Key.Escape);
        Assert.Equal(["newer"], pressed);

        // Once the newer one goes away the older one answers again.
        newer.SceneObject.SetActive(false);
        ui.Host.PressKey(Key.Escape);
        Assert.Equal(["newer", "older"], pressed);
    }

    [Fact]
    public void A_back_button_that_is_not_interactable_swallows_the_key()
    {
        var pressed = new List<string>();
        BackButton("Older", () => pressed.Add("older"));
        // Created last, so it is on top of the stack. It takes the key without acting on it, and
        // the older button must not be pressed in its place.
        BackButton("Disabled", () => pressed.Add("disabled"), interactable: false);
        ui.Host.Step();
        ui.Host.PressKey(Key.Escape);
        Assert.Empty(pressed);
    }

    [Fact]
    public void The_pointer_is_over_the_UI_exactly_where_a_raycast_target_is()
    {
        // The middle of a 1080 by 1920 screen.
        var centre = new Vector2(540, 960);
        ui.Host.Input.InjectPointerMove(centre);
        ui.Host.Step();
        // The empty HUD frame has nothing to hit.
        Assert.False(M.IsPointerOverUI());

        M.ShowUI(UIType.PlotPopup);
        ui.Host.Step();
        Assert.True(M.IsPointerOverUI());
        Assert.Contains(M.GetUIRaycastTargetsAtPosition(centre), r => r.SceneObject.Name == "Dim");

        // The tag is set on the very object found at the centre above, so a lookup by tag must
        // find it and any other tag must not.
        ui.Host.Scene.Find("UI/Popups/PlotPopup/Dim")!.Tag = "Blocker";
        Assert.True(M.IsRaycastTargetWithTagAtPosition("Blocker", centre));
        Assert.False(M.IsRaycastTargetWithTagAtPosition("Other", centre));
    }

    [Fact]
    public void A_held_touch_counts_as_over_the_UI()
    {
        M.ShowUI(UIType.PlotPopup);
        ui.Host.Input.InjectPointerDown(new Vector2(100, 100));
        ui.Host.Step();
        Assert.True(M.IsPointerOverUI());
    }

    [Fact]
    public void A_popup_blocks_taps_meant_for_what_lies_beneath()
    {
        int hudTaps = 0;
        var hudButton = BackButton("HudButton", () => hudTaps++);
        hudButton.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(200, 200));
        ui.Host.Step();
        ui.Host.Click("UI/HUD/HudButton");
        Assert.Equal(1, hudTaps);

        M.ShowUI(UIType.PlotPopup);
        ui.Host.Step();
        // Clicking by path refuses a covered button by throwing, so the same spot is then tapped
        // by position. That tap goes to the popup, and the count stays at 1.
        Assert.Throws<InvalidOperationException>(() => ui.Host.Click("UI/HUD/HudButton"));
        ui.Host.ClickAt(hudButton.RectTransform.ScreenCenter);
        Assert.Equal(1, hudTaps);
    }

    /// <summary>
    /// An offset of 0.05 is within the tolerance and does not count, while a height of 1919.8 is
    /// 0.2 short and does. The fourth case is a real inset: 88 at one edge leaves 1832 of 1920.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1080, 1920, false)]
    [InlineData(0.05f, 0, 1080.05f, 1920, false)]
    [InlineData(0, 0, 1080, 1919.8f, true)]
    [InlineData(0, 88, 1080, 1832, true)]
    [InlineData(0.2f, 0, 1080, 1920, true)]
    public void A_safe_area_counts_only_when_it_differs_from_the_screen_by_more_than_a_tenth_of_a_pixel(
        float x, float y, float w, float h, bool expected) =>
        Assert.Equal(expected, SafeAreaAnchors.HasSafeArea(new RectF(x, y, w, h), 1080, 1920));
}

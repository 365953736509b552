/*
 * Drives a scroll view with simulated drags, wheel turns and clicks, and checks where its content
 * comes to rest and which clicks get through. Make builds the list with one button at the top of
 * the content, and that button records its clicks in the shared list. Top reads the content's
 * offset, which most checks compare with the scroll range.
 */
using System.Numerics;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Testing;
using Fieldhollow.Engine.Ui;

namespace Fieldhollow.Engine.Tests.Ui;

public class ScrollViewTests
{
    /// <summary>
    /// The test framework creates a new instance for each test case, so this list starts empty
    /// every time.
    /// </summary>
    readonly List<string> clicks = new();

    // A 600-high viewport over 2000-high content: it can scroll 1400 down.
    TestHost Make(ScrollMovement movement)
    {
        var t = new TestHost(scene =>
        {
            var canvas = UiFixture.Canvas(scene);
            var view = canvas.CreateUiChild("List");
            view.RectTransform!.PlaceTopLeft(100, 200, 800, 600);
            view.AddComponent<Image>();
            var content = view.CreateUiChild("Content");
            content.RectTransform!.PlaceTopLeft(0, 0, 800, 2000);
            UiFixture.Button(content, "Item", 0, 0, 800, 200, clicks);
            var sv = view.AddComponent<ScrollView>();
            sv.Content = content.RectTransform;
            sv.Movement = movement;
        });
        t.Step();
        return t;
    }

    /// <summary>
    /// The offset is 0 at the start, falls to -1400 at the end of the content, and is positive when
    /// the content is pulled down past its top.
    /// </summary>
    static float Top(TestHost t) => t.Find("Canvas/List/Content").RectTransform!.AnchoredPosition.Y;

    [Theory]
    [InlineData(ScrollMovement.Clamped)]
    [InlineData(ScrollMovement.Elastic)]
    public void A_fling_glides_on_and_ends_inside_the_bounds(ScrollMovement movement)
    {
        using var t = Make(movement);
        t.Drag("Canvas/List", 0, -500, steps: 4);   // fast upward fling
        float afterRelease = Top(t);
        t.StepSeconds(0.2f);
        Assert.True(Top(t) < afterRelease, "inertia keeps it moving");
        var seen = new List<float>();
        for (int i = 0; i < 300; i++) { t.Step(); seen.Add(Top(t)); }
        // Clamped movement has to stay in range on every frame. Elastic movement may pass an edge
        // on the way, so only its final position is checked, after 300 frames to settle.
        if (movement == ScrollMovement.Clamped) Assert.All(seen, y => Assert.InRange(y, -1400, 0));
        Assert.InRange(Top(t), -1400, 0);
        // The velocity must be exactly zero: the glide has to stop, not just become very slow.
        Assert.Equal(Vector2.Zero, t.Get<ScrollView>("Canvas/List").Velocity);
    }

    [Fact]
    public void Elastic_overscroll_springs_back()
    {
        using var t = Make(ScrollMovement.Elastic);
        t.Drag("Canvas/List", 0, 400);   // pull down past the top
        Assert.True(Top(t) > 0);
        Assert.True(Top(t) < 400, "rubber band gives less than the pointer moved");
        t.StepSeconds(1.5f);
        // The last argument is a tolerance: the spring may still be up to half a unit from rest
        // after 1.5 seconds.
        Assert.Equal(0, Top(t), 0.5f);
    }

    [Fact]
    public void Dragging_a_button_inside_scrolls_instead_of_clicking_and_a_tap_still_clicks()
    {
        using var t = Make(ScrollMovement.Clamped);
        t.Drag("Canvas/List/Content/Item", 0, -150);
        Assert.Empty(clicks);
        Assert.True(Top(t) < 0);
        // The drag can leave the button's middle above the viewport, where a tap would miss it.
        // Going back to the start brings it into view again.
        t.Get<ScrollView>("Canvas/List").NormalizedPosition = Vector2.Zero;
        t.Click("Canvas/List/Content/Item");
        Assert.Equal(["Item"], clicks);
    }

    [Fact]
    public void The_wheel_scrolls_within_bounds()
    {
        using var t = Make(ScrollMovement.Clamped);
        var at = t.GetScreenPosition("Canvas/List");
        t.Wheel(at, -3);
        // Three notches move 240, so one is worth 80. Ten notches back would be 800, far more than
        // the 240 available, so the second turn must stop at 0.
        Assert.Equal(-240, Top(t), 1);
        t.Wheel(at, 10);
        Assert.Equal(0, Top(t), 1);
    }

    [Fact]
    public void The_mask_hides_items_scrolled_out_of_view_from_hit_tests()
    {
        using var t = Make(ScrollMovement.Clamped);
        t.Get<ScrollView>("Canvas/List").NormalizedPosition = new Vector2(0, 1);   // scrolled to the end
        t.Step();
        var itemRect = t.GetScreenRect("Canvas/List/Content/Item");
        // The button fills the first 200 of the content, so at the end its bottom is near 200 -
        // 1400 + 200 = -1000, well above the viewport's top edge at 200.
        Assert.True(itemRect.Bottom < 200);
        t.ClickAt(new Vector2(itemRect.X + 10, itemRect.Y + 10));
        Assert.Empty(clicks);
    }
}

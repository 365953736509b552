/*
 * Checks that a RectTransform's cached rectangle is renewed when something above it changes. Build
 * makes a canvas with a parent, child and grandchild chain plus a separate sibling. Each test
 * first reads a rectangle to fill the cache, then makes a change and reads again, so a stale value
 * shows up as the old numbers.
 */
using System.Numerics;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Testing;
using Fieldhollow.Engine.Ui;

namespace Fieldhollow.Engine.Tests.Scene;

/// <summary>Resolved rectangles are kept between reads; every change that moves or resizes one must reach the whole subtree.</summary>
public class RectCacheTests
{
    // parent at (100, 200) 400×300; child stretched inside it with 10 margins; grandchild 50×50 in the child's bottom-right corner.
    static (TestHost t, SceneObject parent, SceneObject child, SceneObject grandchild, SceneObject other) Build()
    {
        var t = new TestHost();
        var canvas = t.Scene.CreateUiObject("Canvas");
        canvas.AddComponent<Canvas>();
        var parent = canvas.CreateUiChild("Parent");
        parent.RectTransform!.PlaceTopLeft(100, 200, 400, 300);
        var other = canvas.CreateUiChild("Other");
        other.RectTransform!.PlaceTopLeft(0, 0, 200, 100);
        var child = parent.CreateUiChild("Child");
        child.RectTransform!.Stretch(10, 10, 10, 10);
        var grandchild = child.CreateUiChild("Grandchild");
        // Anchored to the far corner, the grandchild depends on the position and size of both
        // levels above: 100 + 400 - 10 - 50 = 440 across and 200 + 300 - 10 - 50 = 440 down.
        grandchild.RectTransform!.Place(Vector2.One, new Vector2(50, 50));
        t.Step();
        return (t, parent, child, grandchild, other);
    }

    public static TheoryData<string, RectF> Changes => new()
    {
        { "nothing", new RectF(440, 440, 50, 50) },
        { "move parent", new RectF(490, 440, 50, 50) },
        { "resize parent", new RectF(640, 440, 50, 50) },
        { "parent pivot", new RectF(240, 290, 50, 50) },
        { "child anchors", new RectF(240, 440, 50, 50) },
        { "parent scale", new RectF(680, 480, 100, 100) },
        { "reparent child", new RectF(140, 40, 50, 50) },
        { "canvas resize", new RectF(880, 880, 100, 100) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_above_reaches_the_grandchild(string change, RectF expected)
    {
        var (t, parent, child, grandchild, other) = Build();
        using var _ = t;
        // This read matters beyond its check: without a stored value, the read after the change
        // would be computed afresh and could not reveal a missed update.
        Assert.Equal(new RectF(440, 440, 50, 50), grandchild.RectTransform!.ScreenRect);
        switch (change)
        {
            // 50 further right, so 440 becomes 490.
            case "move parent": parent.RectTransform!.AnchoredPosition = new Vector2(150, 200); break;
            // 200 wider, so the right edge carries the grandchild from 440 to 640.
            case "resize parent": parent.RectTransform!.SizeDelta = new Vector2(600, 300); break;
            // The centre now sits at (100, 200), which shifts the parent by half its size: 440 -
            // 200 = 240 and 440 - 150 = 290.
            case "parent pivot": parent.RectTransform!.Pivot = new Vector2(0.5f, 0.5f); break;
            // The child's right edge now hangs on the parent's middle: 100 + 200 - 10 - 50 = 240.
            case "child anchors": child.RectTransform!.AnchorMax = new Vector2(0.5f, 1); break;
            // Unscaled, the grandchild would be at (340, 240) once the parent is at the origin;
            // doubling gives (680, 480) and a size of 100.
            case "parent scale":
                parent.RectTransform!.PlaceTopLeft(0, 0, 400, 300);
                parent.Transform.LocalScale = new Vector2(2);
                break;
            // Inside the 200×100 sibling at the origin: 200 - 10 - 50 = 140 and 100 - 10 - 50 =
            // 40.
            case "reparent child": child.SetParent(other, keepWorldPosition: false); break;
            case "canvas resize":
                t.Backend.HeadlessGraphics.Width = 2160;
                t.Backend.HeadlessGraphics.Height = 3840;
                // Unlike the other cases, this one steps before reading, so that the canvas can
                // take up the new window size. Twice the pixels doubles position and size.
                t.Step();
                break;
        }
        Assert.Equal(expected, grandchild.RectTransform!.ScreenRect);
        // The value must also survive a frame, not just the first read after the change.
        t.Step();
        Assert.Equal(expected, grandchild.RectTransform!.ScreenRect);
    }

    [Fact]
    public void Sizes_read_through_a_stale_parent_are_fresh()
    {
        var (t, parent, child, _, _) = Build();
        using var _t = t;
        Assert.Equal(new Vector2(380, 280), child.RectTransform!.Size);
        // Several changes before anyone reads: the second finds the marks already set.
        parent.RectTransform!.SizeDelta = new Vector2(500, 300);
        // The 500 width is never read. The child must follow the last values: 300 - 20 = 280 and
        // 100 - 20 = 80.
        parent.RectTransform!.SizeDelta = new Vector2(300, 100);
        Assert.Equal(new Vector2(280, 80), child.RectTransform!.Size);
        // Rect is relative to the pivot, here the centre, so it starts at minus half the size.
        Assert.Equal(new RectF(-140, -40, 280, 80), child.RectTransform!.Rect);
    }
}

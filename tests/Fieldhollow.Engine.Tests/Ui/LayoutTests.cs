/*
 * Checks the exact rectangles that vertical, horizontal and grid groups give to children of a 1000
 * × 800 box. Make builds the box and its children, lets the test add its group through a callback,
 * and steps once so the layout has run before anything is measured. R then reads a child's
 * rectangle by name. Tests that change the box afterwards step again before measuring.
 */
using System.Numerics;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Testing;
using Fieldhollow.Engine.Ui;

namespace Fieldhollow.Engine.Tests.Ui;

public class LayoutTests
{
    /// <summary>
    /// Children C0, C1, C2 and so on are 100 high and 100, 150, 200... wide, so each can be told
    /// apart by its width. The setup runs after they exist and can therefore find or hide them by
    /// name.
    /// </summary>
    static (TestHost t, SceneObject box) Make(Action<SceneObject> setup, int children = 3)
    {
        SceneObject? box = null;
        var t = new TestHost(scene =>
        {
            box = UiFixture.Canvas(scene).CreateUiChild("Box");
            box.RectTransform!.PlaceTopLeft(0, 0, 1000, 800);
            for (int i = 0; i < children; i++)
            {
                var c = box.CreateUiChild("C" + i);
                c.RectTransform!.SizeDelta = new Vector2(100 + 50 * i, 100);
            }
            setup(box);
        });
        t.Step();
        return (t, box!);
    }

    static RectF R(TestHost t, string name) => t.GetScreenRect("Canvas/Box/" + name);

    [Fact]
    public void A_vertical_group_stacks_children_with_padding_and_spacing_skipping_inactive_ones()
    {
        var (t, box) = Make(b =>
        {
            b.AddComponent<VerticalLayoutGroup>(g => { g.Padding = new Padding(10, 20, 0, 0); g.Spacing = 5; });
            b.Find("C1")!.SetActive(false);
        });
        using var _ = t;
        // The padding gives left 10 and top 20. C1 is hidden and takes neither height nor spacing,
        // so C2 starts at 20 + 100 + 5 = 125; once C1 is back, C2 moves to 125 + 100 + 5 = 230.
        Assert.Equal(new RectF(10, 20, 100, 100), R(t, "C0"));
        Assert.Equal(new RectF(10, 125, 200, 100), R(t, "C2"));
        box.Find("C1")!.SetActive(true);
        t.Step();
        Assert.Equal(new RectF(10, 125, 150, 100), R(t, "C1"));
        Assert.Equal(new RectF(10, 230, 200, 100), R(t, "C2"));
    }

    [Theory]
    [InlineData(TextAlign.UpperLeft, 0f, 0f)]
    [InlineData(TextAlign.MiddleCenter, 275f, 350f)]
    [InlineData(TextAlign.LowerRight, 550f, 700f)]
    public void A_horizontal_group_aligns_its_row(TextAlign align, float x, float y)
    {
        // Row width 100 + 150 + 200 = 450 in a 1000 × 800 box.
        var (t, _) = Make(b => b.AddComponent<HorizontalLayoutGroup>(g => g.ChildAlignment = align));
        using var __ = t;
        // The spare room is 1000 - 450 = 550 by 800 - 100 = 700. Centring uses half of each (275,
        // 350) and the lower right corner all of it. C2 follows C0 and C1, so it sits 100 + 150 =
        // 250 further right.
        Assert.Equal(new RectF(x, y, 100, 100), R(t, "C0"));
        Assert.Equal(new RectF(x + 250, y, 200, 100), R(t, "C2"));
    }

    [Fact]
    public void Expanding_children_share_the_room_and_flexible_ones_take_their_share()
    {
        var (t, box) = Make(b => b.AddComponent<HorizontalLayoutGroup>(g =>
        {
            g.ControlChildWidth = true; g.ControlChildHeight = true;
            g.ChildForceExpandWidth = true; g.ChildForceExpandHeight = true;
        }));
        using var _ = t;
        // 550 spare split three ways on top of each natural width.
        Assert.Equal(100 + 550 / 3f, R(t, "C0").Width, 2);
        Assert.Equal(800, R(t, "C0").Height, 2);
        Assert.Equal(200 + 550 / 3f, R(t, "C2").Width, 2);
        // Once one child has a flexible width, it takes the whole 550 (200 + 550 = 750) and the
        // force-expanded ones fall back to their natural widths.
        box.Find("C2")!.AddComponent<LayoutElement>(e => e.FlexibleWidth = 1);
        t.Step();
        Assert.Equal(100, R(t, "C0").Width, 2);
        Assert.Equal(750, R(t, "C2").Width, 2);
    }

    [Fact]
    public void A_grid_fills_rows_and_a_fitter_sizes_the_container()
    {
        var (t, box) = Make(b =>
        {
            b.AddComponent<GridLayoutGroup>(g => { g.CellSize = new Vector2(300, 200); g.CellSpacing = new Vector2(10, 10); });
            b.AddComponent<ContentSizeFitter>();
        }, children: 5);
        using var _ = t;
        // 1000 wide fits 3 columns of 300 + 10.
        Assert.Equal(new RectF(620, 0, 300, 200), R(t, "C2"));
        // C4 has index 4, which is row 1, column 1: x = 300 + 10 and y = 200 + 10. The cell size
        // replaces the child's own size.
        Assert.Equal(new RectF(310, 210, 300, 200), R(t, "C4"));
        // Five children need two rows, 200 + 10 + 200 = 410. The fitter, with no mode set, brings
        // the box down from 800 to that height.
        Assert.Equal(410, box.RectTransform!.Size.Y, 2);
    }
}

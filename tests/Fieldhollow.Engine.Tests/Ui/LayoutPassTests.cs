/*
 * Checks that a layout pass follows each tested change to a group, its rows or a fitted text.
 * Every test first steps once, so the first pass is already done and a later difference has to
 * come from a new one. Column supplies a vertical list of three rows for the group tests, and Top
 * reads where a row ended up. The fitter test builds its own label and compares widths relative to
 * its first measurement.
 */
using System.Numerics;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Testing;
using Fieldhollow.Engine.Ui;

namespace Fieldhollow.Engine.Tests.Ui;

/// <summary>Layout passes run only after a change: each kind of change a group reads must still bring one.</summary>
public class LayoutPassTests
{
    /// <summary>
    /// Returns three rows of height 100 with no spacing or padding, already laid out with their
    /// tops at 0, 100 and 200.
    /// </summary>
    static (TestHost t, SceneObject list, SceneObject[] rows) Column()
    {
        var t = new TestHost();
        var canvas = t.Scene.CreateUiObject("Canvas");
        canvas.AddComponent<Canvas>();
        var list = canvas.CreateUiChild("List");
        list.RectTransform!.PlaceTopLeft(0, 0, 300, 1000);
        list.AddComponent<VerticalLayoutGroup>();
        var rows = new SceneObject[3];
        for (int i = 0; i < rows.Length; i++)
        {
            rows[i] = list.CreateUiChild("Row" + i);
            rows[i].RectTransform!.SetSize(new Vector2(300, 100));
        }
        t.Step();
        return (t, list, rows);
    }

    /// <summary>
    /// The list starts at the top of the screen, so a row's screen Y equals its offset inside the
    /// list.
    /// </summary>
    static float Top(SceneObject o) => o.RectTransform!.ScreenRect.Y;

    [Fact]
    public void Hiding_and_showing_a_row_moves_the_rows_below()
    {
        var (t, _, rows) = Column();
        using var _t = t;
        Assert.Equal(200, Top(rows[2]));
        // With row 1 out of the stack, row 2 moves up by its height of 100; showing it again
        // restores 200.
        rows[1].SetActive(false);
        t.Step();
        Assert.Equal(100, Top(rows[2]));
        rows[1].SetActive(true);
        t.Step();
        Assert.Equal(200, Top(rows[2]));
    }

    /// <summary>
    /// Expected tops start from 200: two gaps of 10 give 220, a top padding of 30 gives 230, and a
    /// first row of 150 gives 150 + 100 = 250. An ignored row 1 leaves only row 0 above, hence 100.
    /// A row added at the end pushes nothing down, so row 2 stays at 200.
    /// </summary>
    [Theory]
    [InlineData("spacing", 220)]
    [InlineData("padding", 230)]
    [InlineData("row resized", 250)]
    [InlineData("row ignored", 100)]
    [InlineData("row moved first", 100)]
    [InlineData("row added", 200)]
    [InlineData("row moved by code", 200)]
    public void A_change_the_group_reads_brings_a_new_pass(string change, float expectedTopOfLastRow)
    {
        var (t, list, rows) = Column();
        using var _t = t;
        var group = list.GetComponent<VerticalLayoutGroup>()!;
        switch (change)
        {
            case "spacing": group.Spacing = 10; break;
            case "padding": group.Padding = new Padding(0, 30, 0, 0); break;
            case "row resized": rows[0].RectTransform!.SetSize(new Vector2(300, 150)); break;
            case "row ignored": rows[1].AddComponent<LayoutElement>().IgnoreLayout = true; break;
            case "row moved first": rows[2].SetAsFirstSibling(); break;
            case "row added": list.CreateUiChild("Row3").RectTransform!.SetSize(new Vector2(300, 100)); break;
            // The group places its rows: a row pushed aside by code is put back.
            case "row moved by code": rows[2].RectTransform!.AnchoredPosition += new Vector2(0, 500); break;
        }
        t.Step();
        // When row 2 is moved to the front, row 0 is measured instead: it now has one row of 100
        // above it.
        Assert.Equal(expectedTopOfLastRow, Top(change == "row moved first" ? rows[0] : rows[2]));
    }

    [Fact]
    public void A_fitter_follows_its_text()
    {
        using var t = new TestHost();
        var canvas = t.Scene.CreateUiObject("Canvas");
        canvas.AddComponent<Canvas>();
        var label = canvas.CreateUiChild("Label");
        var text = label.AddComponent<Text>();
        text.Wrap = false;
        text.Content = "ab";
        label.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        t.Step();
        // The width of two characters is kept as the unit, so the test does not depend on the
        // font's actual size.
        float two = label.RectTransform!.Size.X;
        text.Content = "abcd";
        t.Step();
        Assert.Equal(2 * two, label.RectTransform!.Size.X, 3);
        text.FontSize *= 2;
        t.Step();
        // Twice the characters and twice the font size multiply to four times the first width.
        Assert.Equal(4 * two, label.RectTransform!.Size.X, 3);
    }
}

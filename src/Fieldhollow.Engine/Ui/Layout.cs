/*
 * Computes the sizes and positions of UI children for rows, columns and grids, and fits a
 * rectangle to its content. Active groups and fitters register in the scene's LayoutComponents,
 * and changed settings report through LayoutInputChanged. A group collects its children with
 * Items, measures them in PreferredSize and places them in Arrange through Put; rows and columns
 * share the code in Linear, where axis 0 is horizontal and 1 vertical. Measuring recurses through
 * PreferredSizeOf into nested groups, and each group remembers its children's first seen sizes so
 * that its own results don't feed back into the measurement.
 */
using System.Numerics;
using Fieldhollow.Engine.Scene;

namespace Fieldhollow.Engine.Ui;

/// <summary>
/// Lets groups and fitters share the scene's one list of layout components.
/// </summary>
internal interface ILayoutComponent
{
    SceneObject SceneObject { get; }
}

/// <summary>Inner margins of a layout group.</summary>
public readonly record struct Padding(float Left, float Top, float Right, float Bottom)
{
    public static Padding All(float v) => new(v, v, v, v);
    public float Horizontal => Left + Right;
    public float Vertical => Top + Bottom;
}

/// <summary>Overrides the size a layout group gives this object, or leaves it out.</summary>
public sealed class LayoutElement : Component
{
    bool ignoreLayoutValue;
    public bool IgnoreLayout { get => ignoreLayoutValue; set { if (ignoreLayoutValue != value) { ignoreLayoutValue = value; LayoutInputChanged(); } } }
    /// <summary>Negative: not set.</summary>
    float preferredWidthValue = -1;
    /// <summary>
    /// Zero is a real size here; only a negative value leaves the measured one in place.
    /// </summary>
    public float PreferredWidth { get => preferredWidthValue; set { if (preferredWidthValue != value) { preferredWidthValue = value; LayoutInputChanged(); } } }
    float preferredHeightValue = -1;
    public float PreferredHeight { get => preferredHeightValue; set { if (preferredHeightValue != value) { preferredHeightValue = value; LayoutInputChanged(); } } }
    /// <summary>Share of the spare room when the group expands its children.</summary>
    float flexibleWidthValue;
    /// <summary>
    /// Read only by rows and columns, and only when the group controls that axis and has room left;
    /// grids ignore it.
    /// </summary>
    public float FlexibleWidth { get => flexibleWidthValue; set { if (flexibleWidthValue != value) { flexibleWidthValue = value; LayoutInputChanged(); } } }
    float flexibleHeightValue;
    public float FlexibleHeight { get => flexibleHeightValue; set { if (flexibleHeightValue != value) { flexibleHeightValue = value; LayoutInputChanged(); } } }
}

public enum FitMode { Unconstrained, PreferredSize }

/// <summary>Sizes its rectangle to its content (the layout group or text on the same object).</summary>
public sealed class ContentSizeFitter : Component, ILayoutComponent
{
    FitMode horizontalFitValue;
    public FitMode HorizontalFit { get => horizontalFitValue; set { if (horizontalFitValue != value) { horizontalFitValue = value; LayoutInputChanged(); } } }
    FitMode verticalFitValue = FitMode.PreferredSize;
    public FitMode VerticalFit { get => verticalFitValue; set { if (verticalFitValue != value) { verticalFitValue = value; LayoutInputChanged(); } } }

    internal override void OnActiveChanged(bool on)
    {
        if (on) Scene.LayoutComponents.Add(this); else Scene.LayoutComponents.Remove(this);
    }

    /// <summary>
    /// Takes the measured size only on axes set to PreferredSize, and writes nothing when the
    /// result equals the current size.
    /// </summary>
    internal void Fit()
    {
        var rt = RectTransform;
        var pref = LayoutGroup.PreferredSizeOf(SceneObject);
        var size = rt.Size;
        if (HorizontalFit == FitMode.PreferredSize) size.X = pref.X;
        if (VerticalFit == FitMode.PreferredSize) size.Y = pref.Y;
        if (size != rt.Size) rt.SetSize(size);
    }
}

/// <summary>Places the active children of its object; inactive ones and ignored ones are skipped.</summary>
public abstract class LayoutGroup : Component, ILayoutComponent
{
    /// <summary>
    /// Reused by each Items call, so a returned list holds good only until the next call on the
    /// same group; nested groups fill their own.
    /// </summary>
    readonly List<RectTransform> items = new();
    // Sizes children had before this group first sized them: their preferred size when nothing else says.
    readonly Dictionary<RectTransform, Vector2> naturalSizes = new();

    Padding paddingValue;
    public Padding Padding { get => paddingValue; set { if (paddingValue != value) { paddingValue = value; LayoutInputChanged(); } } }
    float spacingValue;
    public float Spacing { get => spacingValue; set { if (spacingValue != value) { spacingValue = value; LayoutInputChanged(); } } }
    TextAlign childAlignmentValue = TextAlign.UpperLeft;
    /// <summary>
    /// The numeric value is read as a 3×3 table: value % 3 gives the column (left, centre, right),
    /// value / 3 the row.
    /// </summary>
    public TextAlign ChildAlignment { get => childAlignmentValue; set { if (childAlignmentValue != value) { childAlignmentValue = value; LayoutInputChanged(); } } }
    /// <summary>Sets the children's size along the axis to their preferred size.</summary>
    bool controlChildWidthValue;
    public bool ControlChildWidth { get => controlChildWidthValue; set { if (controlChildWidthValue != value) { controlChildWidthValue = value; LayoutInputChanged(); } } }
    bool controlChildHeightValue;
    public bool ControlChildHeight { get => controlChildHeightValue; set { if (controlChildHeightValue != value) { controlChildHeightValue = value; LayoutInputChanged(); } } }
    /// <summary>With control of the size: stretches children to fill the room.</summary>
    bool childForceExpandWidthValue;
    public bool ChildForceExpandWidth { get => childForceExpandWidthValue; set { if (childForceExpandWidthValue != value) { childForceExpandWidthValue = value; LayoutInputChanged(); } } }
    bool childForceExpandHeightValue;
    public bool ChildForceExpandHeight { get => childForceExpandHeightValue; set { if (childForceExpandHeightValue != value) { childForceExpandHeightValue = value; LayoutInputChanged(); } } }

    internal override void OnActiveChanged(bool on)
    {
        if (on) Scene.LayoutComponents.Add(this); else Scene.LayoutComponents.Remove(this);
    }

    protected List<RectTransform> Items()
    {
        items.Clear();
        var children = SceneObject.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            // Tests the child's own switch, not the whole hierarchy, so a group under an inactive
            // parent can still be measured.
            if (!c.ActiveSelf || c.IsDestroyed || c.RectTransform is not { } rt) continue;
            if (c.GetComponent<LayoutElement>() is { IgnoreLayout: true }) continue;
            items.Add(rt);
            // TryAdd keeps the first size seen: a child that was 100 wide and is later stretched
            // to 300 still counts as 100.
            naturalSizes.TryAdd(rt, rt.Size);
        }
        // Entries of departed children linger until this limit; with 10 items the table is emptied
        // at 37 entries. Until Items runs again, ChildPreferred then falls back to the current
        // size.
        if (naturalSizes.Count > items.Count * 2 + 16) naturalSizes.Clear();
        return items;
    }

    /// <summary>Preferred size of a child, not counting sizes this group gave it.</summary>
    internal Vector2 ChildPreferred(RectTransform rt)
    {
        var o = rt.SceneObject;
        // Children with one of these components are measured from them; the remembered size serves
        // only plain children, such as a bare image.
        bool described = o.GetComponent<LayoutElement>() is not null || o.GetComponent<LayoutGroup>() is not null || o.GetComponent<Text>() is not null;
        if (described) return PreferredSizeOf(o);
        return naturalSizes.TryGetValue(rt, out var n) ? n : rt.Size;
    }

    /// <summary>
    /// Includes the padding, so a parent group or a fitter can use the result directly as the outer
    /// size.
    /// </summary>
    public abstract Vector2 PreferredSize();
    internal abstract void Arrange();

    /// <summary>Preferred size: its layout element, else its own group, else its text, else its current size.</summary>
    internal static Vector2 PreferredSizeOf(SceneObject o)
    {
        // The object must have a RectTransform; its current size stands wherever nothing below
        // replaces it.
        var size = o.RectTransform!.Size;
        if (o.GetComponent<LayoutGroup>() is { IsActiveAndEnabled: true } g) size = g.PreferredSize();
        else if (o.GetComponent<Text>() is { } t) size = new Vector2(t.PreferredWidth, t.PreferredHeight);
        if (o.GetComponent<LayoutElement>() is { } le)
        {
            // Each axis is overridden alone: a text with PreferredHeight 80 and no PreferredWidth
            // keeps its measured width.
            if (le.PreferredWidth >= 0) size.X = le.PreferredWidth;
            if (le.PreferredHeight >= 0) size.Y = le.PreferredHeight;
        }
        return size;
    }

    internal static float Flexible(RectTransform rt, int axis) =>
        rt.SceneObject.GetComponent<LayoutElement>() is { } le ? (axis == 0 ? le.FlexibleWidth : le.FlexibleHeight) : 0;

    /// <summary>Puts a child's top-left corner at (x, y) measured from this rectangle's top-left corner.</summary>
    internal static void Put(RectTransform child, float x, float y, Vector2 size)
    {
        // With both anchors on one point, SizeDelta is the size itself; any stretching anchors the
        // child had are overwritten.
        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = Vector2.Zero;
        child.SizeDelta = size;
        var pivot = child.Pivot;
        // The anchored position places the pivot, not the corner: x = 20, width 100 and pivot 0.5
        // give 70.
        child.AnchoredPosition = new Vector2(x + pivot.X * size.X, y + pivot.Y * size.Y);
    }

    protected float AlignOffset(int axis, float available, float used)
    {
        // With 300 available and 200 used, the offsets are 0, 50 and 100. Content larger than the
        // room gives a negative offset when centred or end-aligned, so it spills over the near
        // edge.
        int index = axis == 0 ? (int)ChildAlignment % 3 : (int)ChildAlignment / 3;
        return index switch { 0 => 0, 1 => (available - used) / 2, _ => available - used };
    }
}

/// <summary>Children side by side, left to right.</summary>
public sealed class HorizontalLayoutGroup : LayoutGroup
{
    public override Vector2 PreferredSize() => Linear.Preferred(this, Items(), 0);
    internal override void Arrange() => Linear.Arrange(this, Items(), 0);
}

/// <summary>Children one under another, top to bottom.</summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    public override Vector2 PreferredSize() => Linear.Preferred(this, Items(), 1);
    internal override void Arrange() => Linear.Arrange(this, Items(), 1);
}

public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }

/// <summary>Children in equal cells, row by row from the top-left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    Vector2 cellSizeValue = new(100, 100);
    public Vector2 CellSize { get => cellSizeValue; set { if (cellSizeValue != value) { cellSizeValue = value; LayoutInputChanged(); } } }
    Vector2 cellSpacingValue;
    public Vector2 CellSpacing { get => cellSpacingValue; set { if (cellSpacingValue != value) { cellSpacingValue = value; LayoutInputChanged(); } } }
    GridConstraint constraintValue;
    public GridConstraint Constraint { get => constraintValue; set { if (constraintValue != value) { constraintValue = value; LayoutInputChanged(); } } }
    int constraintCountValue = 2;
    /// <summary>
    /// Counts below 1 are treated as 1 in Shape; the Flexible constraint ignores this value.
    /// </summary>
    public int ConstraintCount { get => constraintCountValue; set { if (constraintCountValue != value) { constraintCountValue = value; LayoutInputChanged(); } } }

    (int cols, int rows) Shape(int count)
    {
        // Leaving early keeps the row division below from dividing by zero columns.
        if (count == 0) return (0, 0);
        int cols;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount: cols = Math.Max(1, ConstraintCount); break;
            // Rounds up: 7 children in 3 rows need (7 + 3 - 1) / 3 = 3 columns.
            case GridConstraint.FixedRowCount: cols = (count + Math.Max(1, ConstraintCount) - 1) / Math.Max(1, ConstraintCount); break;
            default:
                float inner = RectTransform.Size.X - Padding.Horizontal;
                // n cells have only n - 1 gaps, so one gap is added before dividing: an inner
                // width of 340 with cells of 100 and gaps of 10 gives 350 / 110, hence 3 columns.
                cols = Math.Max(1, (int)MathF.Floor((inner + CellSpacing.X) / (CellSize.X + CellSpacing.X)));
                break;
        }
        // Capping at the child count keeps empty columns out of the measured and aligned width.
        cols = Math.Min(cols, count);
        return (cols, (count + cols - 1) / cols);
    }

    public override Vector2 PreferredSize()
    {
        // Under the Flexible constraint the column count comes from the current width, so the
        // preferred height is the one for that width.
        var (cols, rows) = Shape(Items().Count);
        return new Vector2(
            Padding.Horizontal + cols * CellSize.X + Math.Max(0, cols - 1) * CellSpacing.X,
            Padding.Vertical + rows * CellSize.Y + Math.Max(0, rows - 1) * CellSpacing.Y);
    }

    internal override void Arrange()
    {
        var list = Items();
        var (cols, rows) = Shape(list.Count);
        if (cols == 0) return;
        var size = RectTransform.Size;
        float usedW = cols * CellSize.X + (cols - 1) * CellSpacing.X;
        float usedH = rows * CellSize.Y + (rows - 1) * CellSpacing.Y;
        // The block of cells is aligned as a whole; a last row that is not full still starts at
        // its left edge.
        float x0 = Padding.Left + AlignOffset(0, size.X - Padding.Horizontal, usedW);
        float y0 = Padding.Top + AlignOffset(1, size.Y - Padding.Vertical, usedH);
        for (int i = 0; i < list.Count; i++)
        {
            int c = i % cols, r = i / cols;
            // Children get the cell size whatever their preferred size or the ControlChild flags
            // say.
            Put(list[i], x0 + c * (CellSize.X + CellSpacing.X), y0 + r * (CellSize.Y + CellSpacing.Y), CellSize);
        }
    }
}

internal static class Linear
{
    public static Vector2 Preferred(LayoutGroup g, List<RectTransform> items, int axis)
    {
        // Lengths add up along the main axis and the largest counts across it: widths 50 and 70,
        // spacing 10 and padding 5 on each side give 140.
        float main = 0, cross = 0;
        for (int i = 0; i < items.Count; i++)
        {
            var p = ChildSize(g, items[i], axis);
            main += axis == 0 ? p.X : p.Y;
            cross = MathF.Max(cross, axis == 0 ? p.Y : p.X);
        }
        main += Math.Max(0, items.Count - 1) * g.Spacing;
        return axis == 0
            ? new Vector2(main + g.Padding.Horizontal, cross + g.Padding.Vertical)
            : new Vector2(cross + g.Padding.Horizontal, main + g.Padding.Vertical);
    }

    static Vector2 ChildSize(LayoutGroup g, RectTransform rt, int axis)
    {
        var current = rt.Size;
        var pref = g.ChildPreferred(rt);
        // An axis the group does not control keeps the child's current size, so measuring and
        // arranging agree on it.
        return new Vector2(g.ControlChildWidth ? pref.X : current.X, g.ControlChildHeight ? pref.Y : current.Y);
    }

    public static void Arrange(LayoutGroup g, List<RectTransform> items, int axis)
    {
        var size = g.RectTransform.Size;
        float innerMain = (axis == 0 ? size.X - g.Padding.Horizontal : size.Y - g.Padding.Vertical);
        float innerCross = (axis == 0 ? size.Y - g.Padding.Vertical : size.X - g.Padding.Horizontal);
        bool controlMain = axis == 0 ? g.ControlChildWidth : g.ControlChildHeight;
        bool controlCross = axis == 0 ? g.ControlChildHeight : g.ControlChildWidth;
        bool expandMain = axis == 0 ? g.ChildForceExpandWidth : g.ChildForceExpandHeight;
        bool expandCross = axis == 0 ? g.ChildForceExpandHeight : g.ChildForceExpandWidth;

        // Small groups keep their scratch arrays on the stack; above 128 children they go to the
        // heap to bound stack use.
        Span<float> mains = items.Count <= 128 ? stackalloc float[items.Count] : new float[items.Count];
        Span<float> crosses = items.Count <= 128 ? stackalloc float[items.Count] : new float[items.Count];
        float used = 0, flexTotal = 0;
        for (int i = 0; i < items.Count; i++)
        {
            var s = ChildSize(g, items[i], axis);
            mains[i] = axis == 0 ? s.X : s.Y;
            crosses[i] = axis == 0 ? s.Y : s.X;
            // Expansion across needs control of that axis as well, and replaces the preferred size
            // even where that is larger.
            if (controlCross && expandCross) crosses[i] = innerCross;
            used += mains[i];
            flexTotal += LayoutGroup.Flexible(items[i], axis);
        }
        used += Math.Max(0, items.Count - 1) * g.Spacing;
        float spare = innerMain - used;
        // Only spare room is shared out; when children need more than there is, they keep their
        // sizes and overflow.
        if (controlMain && spare > 0 && items.Count > 0)
        {
            if (flexTotal > 0)
            {
                // Flexible shares take precedence over forced expansion: 90 spare with shares 1
                // and 2 adds 30 and 60, and a child with share 0 stays as it is.
                for (int i = 0; i < items.Count; i++) mains[i] += spare * LayoutGroup.Flexible(items[i], axis) / flexTotal;
                used = innerMain;
            }
            else if (expandMain)
            {
                // Each child gains the same amount, so children of different preferred sizes stay
                // different.
                for (int i = 0; i < items.Count; i++) mains[i] += spare / items.Count;
                used = innerMain;
            }
        }
        // The main axis takes the column part of the alignment in a row and the row part in a
        // column; the cross axis takes the other. Once spare room is shared out, used equals
        // innerMain and the main offset is 0.
        int mainAxisAlign = axis == 0 ? (int)g.ChildAlignment % 3 : (int)g.ChildAlignment / 3;
        int crossAxisAlign = axis == 0 ? (int)g.ChildAlignment / 3 : (int)g.ChildAlignment % 3;
        float cursor = Align(mainAxisAlign, innerMain, used);
        for (int i = 0; i < items.Count; i++)
        {
            // Across the axis each child is aligned by its own size, whereas along it the children
            // move as one block.
            float crossPos = Align(crossAxisAlign, innerCross, crosses[i]);
            var sz = axis == 0 ? new Vector2(mains[i], crosses[i]) : new Vector2(crosses[i], mains[i]);
            float x = g.Padding.Left + (axis == 0 ? cursor : crossPos);
            float y = g.Padding.Top + (axis == 0 ? crossPos : cursor);
            LayoutGroup.Put(items[i], x, y, sz);
            cursor += mains[i] + g.Spacing;
        }
    }

    static float Align(int index, float available, float used) => index switch { 0 => 0, 1 => (available - used) / 2, _ => available - used };
}

using System.Numerics;
using Fieldhollow.Engine.Backend;

namespace Fieldhollow.Engine.Scene;

/// <summary>
/// A UI rectangle placed inside its parent's rectangle. Canvas space is y-down: anchor (0, 0) is the
/// parent's top-left corner, (1, 1) its bottom-right; a positive anchored y moves down.
/// Units are reference-canvas pixels; the canvas maps them to screen pixels.
/// </summary>
public sealed class RectTransform : Transform
{
    Vector2 anchorMin = new(0.5f, 0.5f);
    Vector2 anchorMax = new(0.5f, 0.5f);
    Vector2 pivot = new(0.5f, 0.5f);
    Vector2 sizeDelta = new(100, 100);
    Vector2 anchoredPosition;

    // Resolved from the parent's rectangle; stale while LayoutDirty (the dirty marks reach the whole subtree).
    Vector2 resolvedSize;
    RectF resolvedRect;
    Vector2 resolvedAnchorPoint;

    // Set only on a canvas root: its rectangle is the whole screen in canvas units.
    internal Vector2? CanvasSize;
    internal float CanvasScale = 1;

    internal RectTransform(SceneObject owner) : base(owner) { }

    public Vector2 AnchorMin { get => anchorMin; set { if (anchorMin != value) { anchorMin = value; SizeChanged(); } } }
    public Vector2 AnchorMax { get => anchorMax; set { if (anchorMax != value) { anchorMax = value; SizeChanged(); } } }
    public Vector2 Pivot { get => pivot; set { if (pivot != value) { pivot = value; SizeChanged(); } } }
    public Vector2 SizeDelta { get => sizeDelta; set { if (sizeDelta != value) { sizeDelta = value; SizeChanged(); } } }
    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set
        {
            if (anchoredPosition == value) return;
            anchoredPosition = value;
            MarkDirty();
            // A move changes no size; only a group placing this object must put it back.
            if (IsPlacedByGroup()) SceneObject.Scene.LayoutChanged();
        }
    }

    public RectTransform? ParentRect => SceneObject.Parent?.Transform as RectTransform;

    RectF ParentLocalRect => ParentRect?.Rect ?? new RectF(0, 0, 0, 0);

    bool IsPlacedByGroup()
    {
        var comps = SceneObject.Parent?.ComponentList;
        if (comps is null) return false;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Ui.LayoutGroup { IsLive: true }) return true;
        return false;
    }

    void SizeChanged()
    {
        MarkDirty();
        SceneObject.Scene.LayoutChanged();
    }

    void Resolve()
    {
        if (!LayoutDirty) return;
        if (CanvasSize is { } cs)
        {
            resolvedSize = cs;
            // A canvas covers the screen from its top-left corner.
            resolvedRect = new RectF(0, 0, cs.X, cs.Y);
            resolvedAnchorPoint = Vector2.Zero;
        }
        else
        {
            var p = ParentLocalRect;
            resolvedSize = new Vector2(p.Width * (anchorMax.X - anchorMin.X), p.Height * (anchorMax.Y - anchorMin.Y)) + sizeDelta;
            resolvedRect = new RectF(-pivot.X * resolvedSize.X, -pivot.Y * resolvedSize.Y, resolvedSize.X, resolvedSize.Y);
            resolvedAnchorPoint = new Vector2(
                p.X + p.Width * (anchorMin.X + (anchorMax.X - anchorMin.X) * pivot.X),
                p.Y + p.Height * (anchorMin.Y + (anchorMax.Y - anchorMin.Y) * pivot.Y));
        }
        LayoutDirty = false;
    }

    /// <summary>This rectangle in its own local space (the pivot is at the origin).</summary>
    public RectF Rect
    {
        get
        {
            Resolve();
            return resolvedRect;
        }
    }

    /// <summary>Actual width and height in canvas units.</summary>
    public Vector2 Size
    {
        get
        {
            Resolve();
            return resolvedSize;
        }
    }

    /// <summary>Sets the actual size, whatever the anchors.</summary>
    public void SetSize(Vector2 size)
    {
        var p = ParentLocalRect;
        SizeDelta = size - new Vector2(p.Width * (anchorMax.X - anchorMin.X), p.Height * (anchorMax.Y - anchorMin.Y));
    }

    public float Width { get => Size.X; set => SetSize(new Vector2(value, Size.Y)); }
    public float Height { get => Size.Y; set => SetSize(new Vector2(Size.X, value)); }

    /// <summary>Fills the parent, inset by the given margins.</summary>
    public RectTransform Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(top + bottom));
        AnchoredPosition = new Vector2((left - right) / 2, (top - bottom) / 2);
        return this;
    }

    /// <summary>Anchors at one point of the parent (0..1 each way), with the same pivot, at an offset and size.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        SizeDelta = size;
        AnchoredPosition = offset;
        return this;
    }

    /// <summary>Places the rectangle by its top-left corner inside the parent's rectangle.</summary>
    public RectTransform PlaceTopLeft(float x, float y, float width, float height)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.Zero;
        Pivot = Vector2.Zero;
        SizeDelta = new Vector2(width, height);
        AnchoredPosition = new Vector2(x, y);
        return this;
    }

    /// <summary>Where the pivot sits in the parent's local space.</summary>
    protected override Vector2 GetLocalPosition()
    {
        if (CanvasSize is not null) return Vector2.Zero;
        Resolve();
        return resolvedAnchorPoint + anchoredPosition;
    }

    protected override void SetLocalPosition(Vector2 value) => AnchoredPosition += value - GetLocalPosition();

    protected override Matrix3x2 LocalMatrix()
    {
        if (CanvasSize is not null) return Matrix3x2.CreateScale(CanvasScale);
        return Compose(GetLocalPosition());
    }

    // On the y-down canvas a positive angle turns clockwise on screen; keep it visually counter-clockwise like the world.
    protected override float RotationRadians() => -base.RotationRadians();

    public override void Reset()
    {
        base.Reset();
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The rectangle's corners in screen pixels: top-left, top-right, bottom-right, bottom-left.</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        var r = Rect;
        var m = WorldMatrix;
        corners[0] = Vector2.Transform(new Vector2(r.X, r.Y), m);
        corners[1] = Vector2.Transform(new Vector2(r.Right, r.Y), m);
        corners[2] = Vector2.Transform(new Vector2(r.Right, r.Bottom), m);
        corners[3] = Vector2.Transform(new Vector2(r.X, r.Bottom), m);
    }

    /// <summary>The axis-aligned screen-pixel bounds of the rectangle.</summary>
    public RectF ScreenRect
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetScreenCorners(c);
            float minX = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
            float maxX = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
            float minY = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
            float maxY = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
            return new RectF(minX, minY, maxX - minX, maxY - minY);
        }
    }

    public Vector2 ScreenCenter
    {
        get
        {
            var r = Rect;
            return Vector2.Transform(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2), WorldMatrix);
        }
    }

    public bool ContainsScreenPoint(Vector2 screen)
    {
        if (!Matrix3x2.Invert(WorldMatrix, out var inv)) return false;
        var local = Vector2.Transform(screen, inv);
        var r = Rect;
        return local.X >= r.X && local.X <= r.Right && local.Y >= r.Y && local.Y <= r.Bottom;
    }

    public Vector2 ScreenToLocal(Vector2 screen) => InverseTransformPoint(screen);
}

/*
 * Scrolls by writing Content.AnchoredPosition, from dragging, the wheel, the per-frame glide or
 * NormalizedPosition. OnBeginDrag records the starting points that OnDrag measures from, and
 * OnEndDrag only clears the flag. LateUpdate does the rest: during a drag it samples the velocity,
 * and otherwise it spends that velocity on gliding or springing back. Offset, built on
 * ContentBounds, tells the drag, wheel and glide code how far the content is out of bounds. It
 * measures the content where it currently is, so a new position must be written before Offset is
 * asked about it.
 */
using System.Numerics;
using Fieldhollow.Engine.Scene;

namespace Fieldhollow.Engine.Ui;

/// <summary>
/// Elastic lets a drag or glide pass the edge and springs back, Clamped stops at the edge, and
/// Unrestricted applies no correction.
/// </summary>
public enum ScrollMovement { Elastic, Clamped, Unrestricted }

/// <summary>
/// Scrolls its content inside a masked viewport by dragging or the wheel. After a release the
/// content glides on (inertia) and, when elastic, springs back inside its bounds.
/// The content should be a direct child of the viewport without scale or rotation.
/// </summary>
public sealed class ScrollView : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// prevContent is the content position at the end of the last completed LateUpdate, the
    /// baseline for measuring drag velocity.
    /// </summary>
    Vector2 dragStartContent, dragStartPointer, prevContent;
    bool dragging;

    public RectTransform? Content { get; set; }
    /// <summary>The visible window (defaults to this object's rectangle).</summary>
    public RectTransform? Viewport { get; set; }
    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;
    public ScrollMovement Movement { get; set; } = ScrollMovement.Elastic;
    /// <summary>Seconds the spring takes to bring overscrolled content back.</summary>
    public float Elasticity { get; set; } = 0.1f;
    public bool Inertia { get; set; } = true;
    /// <summary>Fraction of the velocity kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    /// <summary>Canvas units moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 80;
    public Vector2 Velocity { get; set; }
    public UiEvent<Vector2> OnValueChanged { get; } = new();

    RectTransform View => Viewport ?? RectTransform;

    protected internal override void Awake()
    {
        // The mask goes on this object only if Viewport is still null here, so a separate viewport
        // has to be assigned before Awake and needs its own mask.
        if (Viewport is null && SceneObject.GetComponent<RectMask>() is null) SceneObject.AddComponent<RectMask>();
    }

    public bool IsDragging => dragging;

    public void OnInitializePotentialDrag(PointerEventData e) => Velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData e)
    {
        if (Content is null) return;
        dragging = true;
        dragStartContent = Content.AnchoredPosition;
        dragStartPointer = PointerInView(e.Position);
    }

    public void OnDrag(PointerEventData e)
    {
        if (!dragging || Content is null) return;
        var delta = PointerInView(e.Position) - dragStartPointer;
        // Counted from the drag's start rather than from the last event, so edge corrections don't
        // build up and the content stays tied to the pointer.
        var pos = dragStartContent + Mask(delta);
        Content.AnchoredPosition = pos;
        var offset = Offset(Vector2.Zero);
        if (offset != Vector2.Zero)
        {
            if (Movement == ScrollMovement.Clamped) pos += offset;
            else if (Movement == ScrollMovement.Elastic)
            {
                var size = View.Size;
                // Adding the offset gives the position at the edge; subtracting the rubber part
                // lets the content past it by a reduced distance. In a 400-unit view, a pull 100
                // past the edge shows as about 48.
                if (offset.X != 0) pos.X = pos.X + offset.X - RubberDelta(offset.X, size.X);
                if (offset.Y != 0) pos.Y = pos.Y + offset.Y - RubberDelta(offset.Y, size.Y);
            }
            Content.AnchoredPosition = pos;
        }
        OnValueChanged.Invoke(NormalizedPosition);
    }

    public void OnEndDrag(PointerEventData e) => dragging = false;

    /// <summary>
    /// With both axes on, the wheel moves only the vertical one. Elastic content is also put
    /// straight back inside its bounds, so the wheel never stretches it.
    /// </summary>
    public void OnScroll(PointerEventData e)
    {
        if (Content is null) return;
        // Wheel away from the user moves the content down (shows what is above).
        var d = Vertical ? new Vector2(0, e.ScrollDelta * ScrollSensitivity) : new Vector2(e.ScrollDelta * ScrollSensitivity, 0);
        var pos = Content.AnchoredPosition + Mask(d);
        Content.AnchoredPosition = pos;
        if (Movement == ScrollMovement.Clamped || Movement == ScrollMovement.Elastic) Content.AnchoredPosition = pos + Offset(Vector2.Zero);
        Velocity = Vector2.Zero;
        OnValueChanged.Invoke(NormalizedPosition);
    }

    protected internal override void LateUpdate()
    {
        if (Content is null) return;
        float dt = Time.UnscaledDeltaTime;
        // A zero step would divide by zero in the velocity sample below.
        if (dt <= 0) return;
        var pos = Content.AnchoredPosition;
        if (!dragging)
        {
            var offset = Offset(Vector2.Zero);
            var velocity = Velocity;
            for (int axis = 0; axis < 2; axis++)
            {
                if (!(axis == 0 ? Horizontal : Vertical)) { Set(ref velocity, axis, 0); continue; }
                float off = Get(offset, axis);
                // Less than half a unit out, the content snaps to the edge, since the spring only
                // creeps towards it.
                if (Movement == ScrollMovement.Elastic && off != 0 && MathF.Abs(off) < 0.5f)
                {
                    Set(ref velocity, axis, 0);
                    Set(ref pos, axis, Get(pos, axis) + off);
                }
                else if (Movement == ScrollMovement.Elastic && off != 0)
                {
                    float v = Get(velocity, axis);
                    float p = Get(pos, axis);
                    // The spring starts from the current velocity, so a flick can carry the
                    // content further out before it returns.
                    float next = SmoothDamp(p, p + off, ref v, Elasticity, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                    Set(ref velocity, axis, v);
                    Set(ref pos, axis, next);
                }
                else if (Inertia)
                {
                    // Raising the rate to dt makes the decay independent of frame rate: 1000 units
                    // per second becomes 135 after one second at the default rate. Below 1 it
                    // stops.
                    float v = Get(velocity, axis) * MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                    Set(ref velocity, axis, v);
                    Set(ref pos, axis, Get(pos, axis) + v * dt);
                }
                else Set(ref velocity, axis, 0);
            }
            Velocity = velocity;
            if (Movement == ScrollMovement.Clamped)
            {
                // Written first so that Offset measures the new position. An axis that needed
                // correcting has hit its edge and loses its velocity.
                Content.AnchoredPosition = pos;
                var o = Offset(Vector2.Zero);
                pos += o;
                if (o.X != 0) Velocity = Velocity with { X = 0 };
                if (o.Y != 0) Velocity = Velocity with { Y = 0 };
            }
            if (pos != Content.AnchoredPosition)
            {
                Content.AnchoredPosition = pos;
                OnValueChanged.Invoke(NormalizedPosition);
            }
        }
        else if (Inertia)
        {
            var newVelocity = (pos - prevContent) / dt;
            // Blends in part of the newest sample, 20% at a dt of 0.02, which evens out jerky
            // movement. Holding still before release lets the velocity fade, so the content
            // doesn't fly off.
            Velocity = Vector2.Lerp(Velocity, newVelocity, MathF.Min(1, dt * 10));
        }
        // Updated outside drags too, so the first sample of a drag doesn't span older movement.
        prevContent = Content.AnchoredPosition;
    }

    /// <summary>0..1 each way: (0, 0) shows the top-left end of the content, (1, 1) the bottom-right.</summary>
    public Vector2 NormalizedPosition
    {
        // Hidden length before the view divided by the total hidden length: content 1000 tall in a
        // 400 view, with 150 above the top, gives 150 / 600 = 0.25. Overscroll yields values
        // outside 0..1, and an axis that fits gives 0.
        get
        {
            if (Content is null) return Vector2.Zero;
            var (cMin, cMax) = ContentBounds();
            var view = View.Rect;
            float nx = cMax.X - cMin.X > view.Width ? (view.X - cMin.X) / (cMax.X - cMin.X - view.Width) : 0;
            float ny = cMax.Y - cMin.Y > view.Height ? (view.Y - cMin.Y) / (cMax.Y - cMin.Y - view.Height) : 0;
            return new Vector2(nx, ny);
        }
        // Moves by the difference between the present and the wanted hidden length: with 150 of
        // 600 hidden, setting 1 shifts the content by -450. The value isn't clamped, an axis that
        // fits is left alone, and OnValueChanged isn't raised.
        set
        {
            if (Content is null) return;
            var (cMin, cMax) = ContentBounds();
            var view = View.Rect;
            var pos = Content.AnchoredPosition;
            if (cMax.X - cMin.X > view.Width) pos.X += (view.X - cMin.X) - value.X * (cMax.X - cMin.X - view.Width);
            if (cMax.Y - cMin.Y > view.Height) pos.Y += (view.Y - cMin.Y) - value.Y * (cMax.Y - cMin.Y - view.Height);
            Content.AnchoredPosition = pos;
            Velocity = Vector2.Zero;
        }
    }

    Vector2 PointerInView(Vector2 screen) => View.ScreenToLocal(screen);

    Vector2 Mask(Vector2 d) => new(Horizontal ? d.X : 0, Vertical ? d.Y : 0);

    /// <summary>Content corners in the viewport's local space.</summary>
    (Vector2 min, Vector2 max) ContentBounds()
    {
        // Callers check Content for null first.
        var c = Content!;
        var r = c.Rect;
        var view = View;
        var a = view.InverseTransformPoint(c.TransformPoint(new Vector2(r.X, r.Y)));
        var b = view.InverseTransformPoint(c.TransformPoint(new Vector2(r.Right, r.Bottom)));
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>How far the content must move (after adding delta) to be back inside its bounds.</summary>
    Vector2 Offset(Vector2 delta)
    {
        var (min, max) = ContentBounds();
        min += delta; max += delta;
        var view = View.Rect;
        var offset = Vector2.Zero;
        if (Horizontal) offset.X = AxisOffset(min.X, max.X, view.X, view.Right);
        if (Vertical) offset.Y = AxisOffset(min.Y, max.Y, view.Y, view.Bottom);
        return offset;
    }

    /// <summary>
    /// Signed distance back into bounds, positive towards right or bottom. For a view of 0..400,
    /// content at 50..1050 gives -50 and content at -700..300 gives 100.
    /// </summary>
    static float AxisOffset(float cMin, float cMax, float vMin, float vMax)
    {
        // Content shorter than the view stays pinned to the start (top / left).
        if (cMax - cMin <= vMax - vMin) return vMin - cMin;
        if (cMin > vMin) return vMin - cMin;
        if (cMax < vMax) return vMax - cMax;
        return 0;
    }

    /// <summary>
    /// Compresses an overstretch: it grows ever more slowly and stays below the view size. The
    /// floor of 1 avoids dividing by a zero-sized view.
    /// </summary>
    static float RubberDelta(float overStretch, float viewSize) =>
        (1 - 1 / (MathF.Abs(overStretch) * 0.55f / MathF.Max(viewSize, 1) + 1)) * MathF.Max(viewSize, 1) * MathF.Sign(overStretch);

    static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
    static void Set(ref Vector2 v, int axis, float value) { if (axis == 0) v.X = value; else v.Y = value; }

    /// <summary>
    /// Damped spring step; dt must be above zero. From 100 towards 0 at rest, with smoothTime 0.1
    /// and dt 0.02, omega is 20, exp about 0.67 and the result about 93.8.
    /// </summary>
    internal static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        // Polynomial approximation of e^-x, which keeps long frames from making the spring blow
        // up.
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        // True when the step reached or crossed the target: it ends exactly there with zero
        // velocity instead of oscillating.
        if ((target - current > 0) == (output > target))
        {
            output = target;
            velocity = (output - target) / dt;
        }
        return output;
    }
}

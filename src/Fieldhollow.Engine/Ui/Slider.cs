/*
 * Turns a press or drag into a number and shows it by moving anchors. The pointer position becomes
 * a 0..1 fraction in SetFromPointer, passes through NormalizedValue and Value, and ends in Set,
 * which limits, rounds and stores it. Set then refreshes the fill and handle before raising
 * OnValueChanged, so listeners see them up to date.
 */
using System.Numerics;
using Fieldhollow.Engine.Scene;

namespace Fieldhollow.Engine.Ui;

/// <summary>A horizontal value between Min and Max, set by pressing or dragging along its rectangle.</summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    float value;

    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1;
    public bool WholeNumbers { get; set; }
    /// <summary>Its right edge follows the value (anchor max x).</summary>
    public RectTransform? FillRect { get; set; }
    /// <summary>Its anchors follow the value.</summary>
    public RectTransform? HandleRect { get; set; }
    public UiEvent<float> OnValueChanged { get; } = new();

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public float NormalizedValue
    {
        // An empty or reversed range reads as 0, which avoids dividing by zero.
        get => MaxValue > MinValue ? (value - MinValue) / (MaxValue - MinValue) : 0;
        set => Value = MinValue + Math.Clamp(value, 0, 1) * (MaxValue - MinValue);
    }

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    void Set(float v, bool notify)
    {
        // The limits are sorted because Math.Clamp throws when the minimum exceeds the maximum.
        v = Math.Clamp(v, MathF.Min(MinValue, MaxValue), MathF.Max(MinValue, MaxValue));
        if (WholeNumbers) v = MathF.Round(v);
        bool changed = v != value;
        value = v;
        // Runs even for an unchanged value, so setting it again picks up new limits, which don't
        // refresh the visuals themselves.
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(v);
    }

    protected internal override void Awake()
    {
        base.Awake();
        UpdateVisuals();
    }

    void UpdateVisuals()
    {
        // Derived from the stored value, so whole numbers make the handle jump: on 0..4, a press
        // at 0.3 gives 1.2, stored as 1 and shown at 0.25.
        float t = NormalizedValue;
        if (FillRect is not null) FillRect.AnchorMax = new Vector2(t, FillRect.AnchorMax.Y);
        if (HandleRect is not null)
        {
            HandleRect.AnchorMin = new Vector2(t, HandleRect.AnchorMin.Y);
            HandleRect.AnchorMax = new Vector2(t, HandleRect.AnchorMax.Y);
        }
    }

    void SetFromPointer(Vector2 screen)
    {
        // Drags arrive here without the base class's press check, so a control disabled mid-drag
        // stops following the pointer.
        if (!IsInteractable()) return;
        var local = RectTransform.ScreenToLocal(screen);
        var r = RectTransform.Rect;
        // A pointer beyond either end gives a fraction outside 0..1, which the setter clamps.
        NormalizedValue = r.Width > 0 ? (local.X - r.X) / r.Width : 0;
    }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        SetFromPointer(e.Position);
    }

    public void OnInitializePotentialDrag(PointerEventData e) { }
    public void OnDrag(PointerEventData e) => SetFromPointer(e.Position);
}

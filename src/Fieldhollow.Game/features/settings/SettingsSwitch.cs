using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Art;

namespace Fieldhollow.Game.Features.Settings;

/// <summary>
/// The look of an on/off switch: green with the knob to the right when on, grey-brown with the knob to the left
/// when off. The knob glides over instead of jumping, so the change reads.
/// </summary>
public sealed class SettingsSwitch : Component
{
    const float GlideSpeed = 10f;
    static readonly Color32 OffColor = Color32.FromHex("#BFB2A0");

    // Set by the template.
    public Toggle? toggle;
    public Panel? track;
    public RectTransform? knob;
    public float travel;

    float shown = -1;

    protected override void Update()
    {
        if (toggle is null) return;
        float target = toggle.IsOn ? 1 : 0;
        // The first frame shows the stored state at once; later changes glide.
        shown = shown < 0 ? target : MoveTowards(shown, target, GlideSpeed * Time.DeltaTime);
        if (knob is not null) knob.AnchoredPosition = knob.AnchoredPosition with { X = (shown - 0.5f) * travel };
        if (track is not null) track.Color = Blend(OffColor, Theme.Leaf, shown);
    }

    static Color32 Blend(Color32 a, Color32 b, float t) => new(
        (byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), (byte)(a.A + (b.A - a.A) * t));

    static float MoveTowards(float from, float to, float step) =>
        MathF.Abs(to - from) <= step ? to : from + MathF.Sign(to - from) * step;
}

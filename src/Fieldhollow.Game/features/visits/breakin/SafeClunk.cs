/*
 * Shakes its own RectTransform whenever the popup reports a stopped dial. Start subscribes and
 * OnDestroy unsubscribes, so popup has to be set before Start. A stop records the time and a
 * strength; Update derives the fading offset from them and puts the safe back at rest when the
 * time is up.
 */
using System.Numerics;
using Fieldhollow.Engine.Animation;
using Fieldhollow.Engine.Scene;

namespace Fieldhollow.Game.Features.Visits.BreakIn;

/// <summary>The safe's clunk: on every stop the whole safe jolts down and rattles sideways, harder the further the dial was off.</summary>
public sealed class SafeClunk : Component
{
    public BarnBreakInPopup? popup;
    public float seconds = 0.35f;
    float started = -1;
    float strength;
    Vector2 rest;
    bool captured;

    protected override void Start()
    {
        if (popup is not null) popup.DialStopped += OnStopped;
    }

    protected override void OnDestroy()
    {
        if (popup is not null) popup.DialStopped -= OnStopped;
    }

    void OnStopped(float miss)
    {
        if (RectTransform is not { } rt) return;
        // Taken only once, since a stop during a running jolt would otherwise store the displaced
        // position as rest.
        if (!captured)
        {
            rest = rt.AnchoredPosition;
            captured = true;
        }
        started = Time.UnscaledTime;
        strength = 0.5f + Math.Clamp(miss / 90f, 0, 1);
    }

    protected override void Update()
    {
        if (started < 0 || RectTransform is not { } rt) return;
        float k = (Time.UnscaledTime - started) / seconds;
        if (k >= 1)
        {
            started = -1;
            rt.AnchoredPosition = rest;
            return;
        }
        float fade = (1 - k) * (1 - k);
        rt.AnchoredPosition = rest + new Vector2(MathF.Sin(k * 40) * 10 * strength * fade, 14 * fade * strength);
    }
}

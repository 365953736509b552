/*
 * Holds two motions of the safe that run independently of each other on unscaled time. SafeClunk
 * listens for stopped dials and shakes its RectTransform around a remembered rest position;
 * CoinSpill rolls its paths on enabling and moves the coins along them. popup must be set before
 * Start and coins filled before OnEnable, because that is where they are read.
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
        if (!captured)
        {
            rest = rt.AnchoredPosition;
            captured = true;
        }
        started = Time.UnscaledTime;
        // Ranges from 0.5 for a perfect stop to 1.5 at 90 degrees or more; a miss of 45 gives 1.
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
        // Fades with the square of the time left: halfway through, a drop that began at 14 is down
        // to 3.5 at strength 1.
        float fade = (1 - k) * (1 - k);
        rt.AnchoredPosition = rest + new Vector2(MathF.Sin(k * 40) * 10 * strength * fade, 14 * fade * strength);
    }
}

/// <summary>Coins bursting out of the opened safe in arcs and tumbling down into a heap below it.</summary>
public sealed class CoinSpill : Component
{
    public readonly List<RectTransform> coins = new();
    public float seconds = 0.9f;
    public float spread = 330f;
    public float floorY = 300f;

    readonly List<(Vector2 velocity, float spin, float delay, float landX)> paths = new();
    float started;

    protected override void OnEnable()
    {
        started = Time.UnscaledTime;
        paths.Clear();
        // The fixed seed repeats the same spill on every enabling with the same number of coins.
        var rng = new Random(7);
        for (int i = 0; i < coins.Count; i++)
        {
            // Even coins go towards positive x and odd ones towards negative, landing roughly 45
            // to 227 units out by default.
            float side = (i % 2 == 0 ? 1 : -1) * (0.25f + (float)rng.NextDouble());
            paths.Add((new Vector2(side * spread, -700 - 300 * (float)rng.NextDouble()), 360 + 540 * (float)rng.NextDouble(),
                i * 0.035f, side * spread * 0.55f));
            coins[i].AnchoredPosition = Vector2.Zero;
            coins[i].LocalScale = Vector2.Zero;
        }
    }

    protected override void Update()
    {
        float t = Time.UnscaledTime - started;
        for (int i = 0; i < coins.Count && i < paths.Count; i++)
        {
            var (v, spin, delay, landX) = paths[i];
            float local = Math.Clamp((t - delay) / seconds, 0, 1);
            if (t < delay) continue;
            // A thrown arc: up and out, then down past the rim onto the heap.
            float x = landX * Easing.Evaluate(Ease.OutQuad, local);
            float y = v.Y * local + (floorY - v.Y) * local * local;
            coins[i].AnchoredPosition = new Vector2(x, MathF.Min(y, floorY - (i % 4) * 26));
            coins[i].LocalScale = new Vector2(MathF.Min(1, local * 4));
            // Zero at both ends, so a coin lands unrotated; the peak, at half flight, is a quarter
            // of spin, or 90 for a spin of 360.
            coins[i].LocalRotation = spin * (1 - local) * local;
        }
    }
}

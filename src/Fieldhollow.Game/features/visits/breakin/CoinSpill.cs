/*
 * Throws a list of coins from the anchored origin into a heap, driven by unscaled time. Enabling
 * the component rolls one path per coin and hides the coins at zero scale; Update then places them
 * from the elapsed time alone. The list has to be filled before enabling, as a coin added later
 * has no path and stays where it is.
 */
using System.Numerics;
using Fieldhollow.Engine.Animation;
using Fieldhollow.Engine.Scene;

namespace Fieldhollow.Game.Features.Visits.BreakIn;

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
        var rng = new Random(7);
        for (int i = 0; i < coins.Count; i++)
        {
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
            // Runs from 0 to floorY whatever the launch speed: with v.Y at −700 and floorY at 300
            // it peaks at −122.5 when local is 0.35.
            float y = v.Y * local + (floorY - v.Y) * local * local;
            // The cap stops coins at four heights, 300, 274, 248 and 222 by default, which gives
            // the heap its depth.
            coins[i].AnchoredPosition = new Vector2(x, MathF.Min(y, floorY - (i % 4) * 26));
            coins[i].LocalScale = new Vector2(MathF.Min(1, local * 4));
            coins[i].LocalRotation = spin * (1 - local) * local;
        }
    }
}

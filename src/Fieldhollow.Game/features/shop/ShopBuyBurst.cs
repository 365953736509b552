/*
 * Animates the sparkles from the time elapsed since the object was enabled. OnEnable stores the
 * start time, Update derives fade, distance and spin from it, and the end switches the object off
 * so that enabling it again replays the burst.
 */
using System.Numerics;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;

namespace Fieldhollow.Game.Features.Shop;

/// <summary>A ring of sparkles that swells and fades once each time it is switched on, then switches itself off.</summary>
public sealed class ShopBuyBurst : Component
{
    public const float Seconds = 1.2f;
    public readonly List<SceneObject> sparkles = new();
    public CanvasGroup? group;
    /// <summary>
    /// Negative means no burst is running.
    /// </summary>
    float started = -1;

    protected override void OnEnable() => started = Time.UnscaledTime;

    protected override void Update()
    {
        if (started < 0) return;
        float k = Math.Clamp((Time.UnscaledTime - started) / Seconds, 0, 1);
        float ease = 1 - MathF.Pow(1 - k, 3);
        // Fades in over the first 0.15 of the run (0.18 s), then out; at k = 0.575 the alpha is
        // 0.5.
        if (group is not null) group.Alpha = k < 0.15f ? k / 0.15f : 1 - (k - 0.15f) / 0.85f;
        for (int i = 0; i < sparkles.Count; i++)
        {
            float angle = i / (float)sparkles.Count * MathF.Tau + 0.4f;
            // Sparkles travel 70, 98 or 126 units in turn, fast at first: halfway through, ease is
            // already 0.875.
            float reach = (70 + i % 3 * 28) * ease;
            sparkles[i].RectTransform!.AnchoredPosition = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach;
            sparkles[i].Transform.LocalRotation = k * 160 * (i % 2 == 0 ? 1 : -1);
        }
        if (k >= 1)
        {
            started = -1;
            SceneObject.SetActive(false);
        }
    }
}

using System.Numerics;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Scene;

namespace Fieldhollow.Game.UI.Helpers;

/// <summary>
/// Moves its rectangle's anchors inside the device's safe area (notches, rounded corners) when the
/// device has one, and keeps the template's anchors otherwise.
/// </summary>
public sealed class SafeAreaAnchors : Component
{
    public Vector2 MinInset;
    public Vector2 MaxInset = Vector2.One;
    public bool simulate;

    Vector2 savedMin, savedMax;

    protected override void Awake() => Apply();

    protected override void Start() => Apply();

    protected override void Update()
    {
        if (!simulate) return;
        Save();
        SetInsets();
        simulate = false;
    }

    void Apply()
    {
        Save();
        var graphics = Host.Backend.Graphics;
        // Without a registered safe area the whole screen is safe (desktop).
        var safe = Core.Launch.GameLaunch.Current.Seams.Find<Seams.ISafeArea>()?.SafeArea ?? new RectF(0, 0, graphics.Width, graphics.Height);
        if (HasSafeArea(safe, graphics.Width, graphics.Height)) SetInsets();
        else Restore();
    }

    void Save()
    {
        savedMin = RectTransform.AnchorMin;
        savedMax = RectTransform.AnchorMax;
    }

    void SetInsets()
    {
        RectTransform.AnchorMin = MinInset;
        RectTransform.AnchorMax = MaxInset;
    }

    void Restore()
    {
        RectTransform.AnchorMin = savedMin;
        RectTransform.AnchorMax = savedMax;
    }

    /// <summary>A safe rectangle that differs from the screen by more than 0.1 pixel anywhere.</summary>
    public static bool HasSafeArea(RectF safe, float screenWidth, float screenHeight) =>
        MathF.Abs(safe.Width - screenWidth) > 0.1f || MathF.Abs(safe.Height - screenHeight) > 0.1f
        || MathF.Abs(safe.X) > 0.1f || MathF.Abs(safe.Y) > 0.1f;
}

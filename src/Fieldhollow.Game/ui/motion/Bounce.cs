using System.Numerics;
using Fieldhollow.Engine.Scene;

namespace Fieldhollow.Game.UI.Motion;

/// <summary>Bobs a UI object up and down around where it was placed (tutorial arrows, fingers).</summary>
public sealed class Bounce : Component
{
    public float height = 22;
    public float speed = 5f;
    Vector2 rest;
    bool captured;

    protected override void OnEnable() => captured = false;

    protected override void Update()
    {
        if (RectTransform is not { } rt) return;
        if (!captured)
        {
            rest = rt.AnchoredPosition;
            captured = true;
        }
        rt.AnchoredPosition = rest + new Vector2(0, -height * MathF.Abs(MathF.Sin(Time.UnscaledTime * speed)));
    }
}

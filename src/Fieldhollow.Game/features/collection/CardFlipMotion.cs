using System.Numerics;
using Fieldhollow.Engine.Animation;

namespace Fieldhollow.Game.Features.Collection;

/// <summary>
/// A book card turning over: the bool "ShowBack" squeezes the card edge-on, swaps its faces at the middle
/// and opens it out again with a little lift, either way.
/// </summary>
public static class CardFlipMotion
{
    public const string ShowBack = "ShowBack";
    public const string Front = "Front";
    public const string Back = "Back";
    public const float FlipSeconds = 0.36f;

    /// <param name="faces">Shows the back (true) or the front (false).</param>
    public static AnimatorController Create(Action<bool> faces)
    {
        var c = new AnimatorController().AddBool(ShowBack);
        c.AddState(Front, loop: true).Custom((a, _) => Rest(a, faces, false)).Duration = 1;
        c.AddState(Back, loop: true).Custom((a, _) => Rest(a, faces, true)).Duration = 1;
        c.DefaultState = Front;
        var toBack = c.AddState("ToBack");
        toBack.Duration = FlipSeconds;
        toBack.Custom((a, t) => Turn(a, faces, t / FlipSeconds, toBack: true));
        var toFront = c.AddState("ToFront");
        toFront.Duration = FlipSeconds;
        toFront.Custom((a, t) => Turn(a, faces, t / FlipSeconds, toBack: false));

        c.AddTransition(Front, "ToBack").WhenBool(ShowBack, true);
        c.AddTransition("ToBack", Back).AtEnd();
        c.AddTransition(Back, "ToFront").WhenBool(ShowBack, false);
        c.AddTransition("ToFront", Front).AtEnd();
        return c;
    }

    static void Rest(Animator a, Action<bool> faces, bool back)
    {
        faces(back);
        a.SceneObject.Transform.LocalScale = Vector2.One;
    }

    static void Turn(Animator a, Action<bool> faces, float k, bool toBack)
    {
        k = Math.Clamp(k, 0, 1);
        float squeeze = MathF.Abs(MathF.Cos(k * MathF.PI));
        float lift = MathF.Sin(k * MathF.PI);
        faces(k >= 0.5f ? toBack : !toBack);
        a.SceneObject.Transform.LocalScale = new Vector2(MathF.Max(0.02f, squeeze) * (1 + 0.08f * lift), 1 + 0.08f * lift);
    }
}

using Fieldhollow.Engine.Animation;

namespace Fieldhollow.Game.Boards.Decos;

/// <summary>
/// A deco's animation controller: the pop when it is placed ("OnEnter"), the shrink when it is stored ("OnExit")
/// and, in between, its bit of life — a turning windmill, a swaying swing, a bobbing balloon. Every motion only
/// moves, turns or scales a part, so a standing deco costs a transform change a frame.
/// </summary>
public static class DecoMotions
{
    public const string OnEnter = "OnEnter";
    public const string OnExit = "OnExit";
    public const string Body = "Body";
    public const string Idle = "Body/Idle";

    /// <summary>The path of a moving part's sprite (see <c>DecoArt.PartsOf</c>): a holder at the pivot, the sprite inside at zero.</summary>
    public static string PartPath(string part) => Idle + "/" + part + "/" + part;

    public static AnimatorController For(string decoId)
    {
        var c = new AnimatorController().AddTrigger(OnEnter).AddTrigger(OnExit);
        var idle = c.AddState("Idle", loop: true);
        var enter = c.AddState("Enter");
        var exit = c.AddState("Exit");
        Life(idle, decoId);
        enter.Animate(Body, AnimProperty.ScaleX, Curve.Smooth((0, 0.2f), (0.12f, 1.2f), (0.24f, 0.92f), (0.36f, 1)));
        enter.Animate(Body, AnimProperty.ScaleY, Curve.Smooth((0, 0.2f), (0.12f, 0.8f), (0.24f, 1.12f), (0.36f, 1)));
        exit.Animate(Body, AnimProperty.ScaleX, Curve.Smooth((0, 1), (0.08f, 1.15f), (0.3f, 0)));
        exit.Animate(Body, AnimProperty.ScaleY, Curve.Smooth((0, 1), (0.08f, 0.85f), (0.3f, 0)));
        c.AddTransition(null, "Enter").WhenTrigger(OnEnter);
        c.AddTransition("Enter", "Idle").AtEnd();
        c.AddTransition(null, "Exit").WhenTrigger(OnExit);
        return c;
    }

    static void Life(AnimState idle, string decoId)
    {
        idle.Animate(Body, AnimProperty.Scale, Curve.Constant(1));
        switch (decoId)
        {
            case "Windmill":
                idle.Animate(PartPath("Sails"), AnimProperty.Rotation, Curve.Linear(0, 0, 6, -360));
                break;
            case "RopeSwing":
                idle.Animate(PartPath("Seat"), AnimProperty.Rotation, Curve.Smooth((0, -9), (1.3f, 9), (2.6f, -9)));
                break;
            case "DuckPond":
                idle.Animate(PartPath("Duck"), AnimProperty.PositionY, Curve.Smooth((0, 0), (0.8f, 0.025f), (1.6f, 0), (2.4f, 0.02f), (3.2f, 0)));
                idle.Animate(PartPath("Duck"), AnimProperty.PositionX, Curve.Smooth((0, -0.05f), (1.6f, 0.05f), (3.2f, -0.05f)));
                break;
            case "CrystalFountain":
                idle.Animate(PartPath("Crystal"), AnimProperty.PositionY, Curve.Smooth((0, 0), (1.1f, 0.06f), (2.2f, 0)));
                idle.Animate(PartPath("Crystal"), AnimProperty.ScaleX, Curve.Smooth((0, 1), (0.55f, 0.9f), (1.1f, 1), (1.65f, 0.9f), (2.2f, 1)));
                break;
            case "HotAirBalloon":
                idle.Animate(Idle, AnimProperty.PositionY, Curve.Smooth((0, 0), (1.5f, 0.1f), (3, 0)));
                idle.Animate(Idle, AnimProperty.Rotation, Curve.Smooth((0, -1.5f), (1.5f, 1.5f), (3, -1.5f)));
                break;
            case "AppleTree" or "TreeHouse" or "TulipBed" or "FlowerPot" or "Birdhouse":
                idle.Animate(Idle, AnimProperty.Rotation, Curve.Smooth((0, -1.2f), (1.8f, 1.2f), (3.6f, -1.2f)));
                break;
            case "Beehive" or "GoldenStatue":
                idle.Animate(Idle, AnimProperty.ScaleY, Curve.Smooth((0, 1), (0.9f, 1.03f), (1.8f, 1)));
                break;
            default:
                idle.Animate(Idle, AnimProperty.Scale, Curve.Constant(1));
                break;
        }
    }
}

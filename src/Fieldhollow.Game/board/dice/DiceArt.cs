/*
 * Paints the dice faces and effects as sprites, with coordinates given as fractions of the canvas
 * and y growing downwards. Register ties each path to a painter that runs lazily, so it has to
 * come before the painted paths are used. Most faces start from Blank and add pips, streaks or a
 * star on top; shapes are layered from back to front. FacePath picks between a provided face and
 * the painted one.
 */
using System.Numerics;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Game.Art;

namespace Fieldhollow.Game.Boards.Dice;

/// <summary>
/// The dice and their small effects, painted from shapes: cream dice with barn-red pips on a wooden rim,
/// the golden star of the mystery side, a sparkle and a soft ring. Faces the art folder provides under
/// its dice path are used instead where present.
/// </summary>
public static class DiceArt
{
    public const string FacePrefix = "Dice/Faces/";
    public const string MysteryFace = "Dice/Faces/Mystery";
    public const string Blur = "Dice/Faces/Blur";
    public const string BlankFace = "Dice/Faces/Blank";
    public const string Star = "Dice/Effects/Star";
    public const string Sparkle = "Dice/Effects/Sparkle";
    public const string Ring = "Dice/Effects/Ring";
    public const string Shadow = "Dice/Effects/Shadow";

    /// <summary>
    /// Pixel side of the faces, star and ring; the shapes are fractions, so changing it alters only
    /// the sharpness.
    /// </summary>
    const int Size = 160;

    static readonly Color32 Body = Color32.FromHex("#FFFAF0");
    static readonly Color32 BodyShade = Color32.FromHex("#E9DCC3");
    static readonly Color32 Rim = Color32.FromHex("#B58A5E");
    static readonly Color32 Pip = Color32.FromHex("#C8463A");
    static readonly Color32 PipDark = Color32.FromHex("#8E2C22");
    static readonly Color32 Gold = Color32.FromHex("#F6C644");
    static readonly Color32 GoldDark = Color32.FromHex("#C98F1C");

    /// <summary>
    /// Path of the painted face, without looking for a provided one; Register fills it for 1 to 6.
    /// </summary>
    public static string Face(int value) => FacePrefix + value;

    /// <summary>The face sprite path to show: the art folder's own when it has one.</summary>
    public static string FacePath(ResourceStore resources, int value)
    {
        // Looked up on each call, so a provided face counts as soon as the store contains it.
        var provided = ItemArtPaths.Dice + value;
        return resources.Contains(provided) ? provided : Face(value);
    }

    public static void Register(ResourceStore resources)
    {
        for (int v = 1; v <= 6; v++)
        {
            // A copy for the lambda: the loop variable is shared by all rounds, and a painter
            // running later would see 7.
            int value = v;
            IconArt.RegisterLazy(resources, Face(value), () => PaintFace(value));
        }
        IconArt.RegisterLazy(resources, MysteryFace, PaintMysteryFace);
        IconArt.RegisterLazy(resources, Blur, PaintBlur);
        IconArt.RegisterLazy(resources, BlankFace, Blank);
        IconArt.RegisterLazy(resources, Star, () => PaintStar(Size));
        IconArt.RegisterLazy(resources, Sparkle, PaintSparkle);
        IconArt.RegisterLazy(resources, Ring, PaintRing);
        IconArt.RegisterLazy(resources, Shadow, PaintShadow);
    }

    static readonly Vector2 Mid = new(0.5f, 0.5f);

    /// <summary>A die seen from slightly above: the lit top face over a darker front lip.</summary>
    static IconCanvas Blank()
    {
        // Each box is a little smaller and higher than the one before, so shadow, rim and shade
        // stay visible as a lip along the lower edge. The sizes are half extents: 0.37 makes the
        // top face 0.74 wide.
        var c = new IconCanvas(Size);
        c.RoundBox(Mid + new Vector2(0, 0.05f), new Vector2(0.42f, 0.4f), 0.13f, new Color32(80, 50, 25, 70));
        c.RoundBox(Mid + new Vector2(0, 0.025f), new Vector2(0.41f, 0.4f), 0.13f, Rim);
        c.RoundBox(Mid + new Vector2(0, 0.012f), new Vector2(0.395f, 0.385f), 0.12f, BodyShade);
        // The top face is centred at y = 0.48, which the pips and the mystery star use as their
        // middle.
        c.RoundBox(Mid - new Vector2(0, 0.02f), new Vector2(0.37f, 0.355f), 0.11f, Body);
        // A glint on the top-left edge.
        c.Ellipse(new Vector2(0.3f, 0.22f), new Vector2(0.1f, 0.035f), new Color32(255, 255, 255, 170));
        return c;
    }

    /// <summary>
    /// Each pip is a dark disc slightly lower and larger, the red disc, then a small glint to the
    /// upper left, which makes it look rounded.
    /// </summary>
    static IconCanvas PaintFace(int value)
    {
        var c = Blank();
        foreach (var p in Pips(value))
        {
            c.Circle(p + new Vector2(0, 0.012f), 0.068f, PipDark);
            c.Circle(p, 0.064f, Pip);
            c.Circle(p - new Vector2(0.018f, 0.02f), 0.02f, new Color32(255, 210, 200, 160));
        }
        return c;
    }

    /// <summary>Pip centres on the top face, in the usual layouts.</summary>
    static IEnumerable<Vector2> Pips(int value)
    {
        // With the shift of 0.02 in P the columns fall on 0.31, 0.50 and 0.69, even about the
        // face's middle; the rows keep 0.29, 0.48 and 0.67.
        const float lo = 0.29f, mid = 0.48f, hi = 0.67f;
        Vector2 P(float x, float y) => new(x + 0.02f, y);
        switch (value)
        {
            case 1: yield return P(mid, mid); break;
            case 2: yield return P(lo, lo); yield return P(hi, hi); break;
            case 3: yield return P(lo, lo); yield return P(mid, mid); yield return P(hi, hi); break;
            case 4: yield return P(lo, lo); yield return P(hi, lo); yield return P(lo, hi); yield return P(hi, hi); break;
            case 5:
                yield return P(lo, lo); yield return P(hi, lo); yield return P(mid, mid); yield return P(lo, hi); yield return P(hi, hi);
                break;
            // Six, and also any value outside 1 to 5: two columns of three.
            default:
                yield return P(lo, lo); yield return P(hi, lo); yield return P(lo, mid); yield return P(hi, mid);
                yield return P(lo, hi); yield return P(hi, hi);
                break;
        }
    }

    static IconCanvas PaintMysteryFace()
    {
        var c = Blank();
        // A faint golden glow behind the star, drawn before it so that the star covers its middle.
        c.Circle(new Vector2(0.5f, 0.48f), 0.3f, new Color32(246, 198, 68, 60));
        StarShape(c, new Vector2(0.5f, 0.5f), 0.27f, GoldDark);
        StarShape(c, new Vector2(0.5f, 0.48f), 0.25f, Gold);
        StarShape(c, new Vector2(0.47f, 0.44f), 0.1f, new Color32(255, 246, 200, 200));
        return c;
    }

    /// <summary>A face in mid-tumble: pips smeared into streaks.</summary>
    static IconCanvas PaintBlur()
    {
        var c = Blank();
        for (int i = 0; i < 3; i++)
        {
            // Streaks lie at 0.32, 0.48 and 0.64, and their half widths shrink from 0.2 to 0.17
            // and 0.14.
            float y = 0.32f + i * 0.16f;
            c.RoundBox(new Vector2(0.5f, y), new Vector2(0.2f - i * 0.03f, 0.035f), 0.035f, Pip with { A = 150 });
        }
        return c;
    }

    /// <summary>
    /// The size is only the canvas side in pixels, so callers can paint the same star at another
    /// resolution.
    /// </summary>
    public static IconCanvas PaintStar(int size)
    {
        var c = new IconCanvas(size);
        StarShape(c, Mid + new Vector2(0, 0.03f), 0.46f, new Color32(120, 80, 20, 80));
        StarShape(c, Mid, 0.46f, GoldDark);
        StarShape(c, Mid - new Vector2(0, 0.02f), 0.41f, Gold);
        StarShape(c, Mid - new Vector2(0.04f, 0.07f), 0.14f, new Color32(255, 248, 210, 210));
        return c;
    }

    static void StarShape(IconCanvas c, Vector2 centre, float radius, Color32 colour)
    {
        // Five convex kites from the centre make a star without a concave polygon.
        for (int i = 0; i < 5; i++)
        {
            // Starts at minus a quarter turn, which points up because y grows downwards, then
            // steps 72 degrees per tip.
            float a = -MathF.PI / 2 + i * MathF.Tau / 5;
            // The inner corners lie 36 degrees to either side at 42% of the radius. Neighbouring
            // kites share them, so the five join without gaps.
            float left = a - MathF.PI / 5, right = a + MathF.PI / 5;
            var tip = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
            var l = centre + new Vector2(MathF.Cos(left), MathF.Sin(left)) * radius * 0.42f;
            var r = centre + new Vector2(MathF.Cos(right), MathF.Sin(right)) * radius * 0.42f;
            c.Polygon([centre, l, tip, r], colour);
        }
    }

    /// <summary>
    /// Two slim diamonds crossing at the middle make four rays, between a soft glow below and a
    /// white core on top.
    /// </summary>
    static IconCanvas PaintSparkle()
    {
        var c = new IconCanvas(64);
        c.Circle(Mid, 0.22f, new Color32(255, 240, 180, 90));
        c.Polygon([new Vector2(0.5f, 0.02f), new Vector2(0.58f, 0.5f), new Vector2(0.5f, 0.98f), new Vector2(0.42f, 0.5f)], new Color32(255, 246, 210, 255));
        c.Polygon([new Vector2(0.02f, 0.5f), new Vector2(0.5f, 0.42f), new Vector2(0.98f, 0.5f), new Vector2(0.5f, 0.58f)], new Color32(255, 246, 210, 255));
        c.Circle(Mid, 0.1f, Color32.White);
        return c;
    }

    static IconCanvas PaintRing()
    {
        var c = new IconCanvas(Size);
        // The wide faint ring goes first as a glow; the narrow bright one lies on the same radius.
        c.Ring(Mid, 0.4f, 0.09f, new Color32(255, 244, 200, 120));
        c.Ring(Mid, 0.4f, 0.04f, new Color32(255, 252, 235, 230));
        return c;
    }

    static IconCanvas PaintShadow()
    {
        var c = new IconCanvas(96);
        // Two translucent ellipses overlap, so the shadow is darker in the middle and lighter at
        // its edge.
        c.Ellipse(Mid, new Vector2(0.46f, 0.2f), new Color32(60, 38, 18, 60));
        c.Ellipse(Mid, new Vector2(0.34f, 0.14f), new Color32(60, 38, 18, 60));
        return c;
    }
}

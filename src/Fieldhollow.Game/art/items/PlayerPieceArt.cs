/*
 * Draws player pieces in a front and a back view. Paint creates the canvas, lays the wooden base,
 * then runs the painter found under the piece's ID, or Generated when there is none; Badge reuses
 * the front view on a round disc. Painters hold no state and only add to the canvas, so whatever
 * is drawn later lies on top. Positions are fractions of the canvas, which lets the same painter
 * serve every size. Most painters draw the parts common to both views and branch on the back flag
 * for the face or the details seen from behind.
 */
using Fieldhollow.Engine.Backend;
using static Fieldhollow.Game.Art.Items.Shapes;

namespace Fieldhollow.Game.Art.Items;

/// <summary>
/// Player pieces: a token on a round wooden base, seen from the front and from behind. No writing and
/// nothing that only makes sense one way round, because callers mirror them.
/// </summary>
public static class PlayerPieceArt
{
    /// <summary>The piece a player without one stands on; its art must therefore always exist.</summary>
    public const string DefaultPieceID = "RedWateringCan";

    public const int IconSize = 160;
    public const int BoardSize = 160;
    /// <summary>Where the base touches the board (canvas units).</summary>
    public const float Foot = 0.9f;
    /// <summary>
    /// With BoardSize this works out at 160 / 200 = 0.8 units for the sprite's width, so changing
    /// either constant alone changes that ratio.
    /// </summary>
    public const float BoardPixelsPerUnit = 200;

    /// <summary>
    /// Draws one piece over a base that is already on the canvas; back selects the view from
    /// behind.
    /// </summary>
    delegate void Piece(ItemCanvas c, bool back);

    /// <summary>
    /// IDs match ordinally, case included. DefaultPieceID has to stay a key here: without its entry
    /// Paint would not fail but would quietly draw the generated pawn.
    /// </summary>
    static readonly Dictionary<string, Piece> Pieces = new(StringComparer.Ordinal)
    {
        ["RedWateringCan"] = WateringCan,
        ["GreenBoot"] = Boot,
        ["BlueTractor"] = Tractor,
        ["YellowDuck"] = Duck,
        ["StrawHat"] = Hat,
        ["MilkPail"] = Pail,
        ["BarnCat"] = Cat,
        ["GoldenShovel"] = Shovel,
        ["ProudRooster"] = Rooster,
        ["ScarecrowKing"] = Scarecrow,
    };

    /// <summary>
    /// Uses the same lookup as Paint, so false means the piece is drawn by Generated.
    /// </summary>
    public static bool HasOwnLook(string id) => Pieces.ContainsKey(id);

    /// <summary>
    /// Returns a new canvas on each call, so a caller may paint on it further. A size of zero or
    /// less makes the ItemCanvas constructor throw.
    /// </summary>
    public static ItemCanvas Paint(string id, bool back, int size)
    {
        var c = new ItemCanvas(size);
        // The base has to be first: the pieces' lower edges overlap its top, which makes them
        // stand on it.
        Base(c, back);
        if (Pieces.TryGetValue(id, out var piece)) piece(c, back);
        else Generated(c, id, back);
        return c;
    }

    /// <summary>A small round badge of the piece for a claimed plot's flag.</summary>
    public static ItemCanvas Badge(string id)
    {
        // Painted on its own canvas because Paint always starts a new one. Its 96 must equal the
        // badge's size below, or Stamp throws.
        var full = Paint(id, back: false, 96);
        var c = new ItemCanvas(96);
        // The outline is given outright, since the tone derived from this pale fill would be much
        // lighter than the wood brown wanted round the badge.
        c.Blob(Circle(0.5f, 0.5f, 0.46f), Ink.Hex("#FFF6E4"), outline: Ink.Hex("#9A6B43"));
        c.Stamp(full);
        return c;
    }

    static readonly Color32 BaseWood = Ink.Hex("#C79A66");

    /// <summary>
    /// Two ellipses make a disc with thickness: the darker one sits 0.03 lower, so its rim shows
    /// beneath the top face. From behind, the top is darkened by 5 percent.
    /// </summary>
    static void Base(ItemCanvas c, bool back)
    {
        c.GroundShadow(0.5f, 0.9f, 0.34f, 0.06f);
        c.Blob(Ellipse(0.5f, 0.86f, 0.3f, 0.08f), Ink.Darken(BaseWood, 0.15f));
        c.Blob(Ellipse(0.5f, 0.83f, 0.29f, 0.07f), back ? Ink.Darken(BaseWood, 0.05f) : BaseWood);
    }

    /// <summary>
    /// Paints two pupils with a glint each. The gap is measured from the middle to each eye, so x
    /// 0.44 with gap 0.055 puts them at 0.385 and 0.495.
    /// </summary>
    static void Eyes(ItemCanvas c, float x, float y, float r, float gap)
    {
        foreach (float dx in new[] { -gap, gap })
        {
            c.Fill(Circle(x + dx, y, r), Ink.Hex("#2A1A12"));
            // Both glints shift up and to the left, in keeping with the canvas light. Offset and
            // radius scale with r and reach about 0.9 r from the pupil's centre, so the glint
            // stays inside at any size.
            c.Fill(Circle(x + dx - r * 0.35f, y - r * 0.35f, r * 0.4f), Color32.White);
        }
    }

    static void WateringCan(ItemCanvas c, bool back)
    {
        var red = Ink.Hex("#E0483C");
        // The spout is left out from behind. In front it is painted before the body, which then
        // covers its lower end.
        if (!back) c.Blob(Capsule(0.36f, 0.6f, 0.16f, 0.36f, 0.04f, 0.028f), red);
        c.Blob(Arc(0.56f, 0.42f, 0.17f, 0.045f, 180, 360), Ink.Darken(red, 0.08f));
        c.Blob(Box(0.52f, 0.6f, 0.2f, 0.2f, 0.07f), red);
        // Alpha 120 makes the band about 47 percent opaque, so the shading of the body still shows
        // through.
        c.Fill(Box(0.52f, 0.66f, 0.2f, 0.025f, 0.0f), Ink.Darken(red, 0.15f) with { A = 120 });
        if (!back)
        {
            // Turned about its own centre, so the angle can change without the ellipse leaving the
            // end of the spout.
            c.Blob(Ellipse(0.15f, 0.34f, 0.045f, 0.06f).Rotate(-40, P(0.15f, 0.34f)), Ink.Hex("#F2C454"));
            Eyes(c, 0.52f, 0.56f, 0.03f, 0.07f);
            // Angles 30 to 150 trace the part below the arc's centre, which reads as a smile; the
            // handle's 180 to 360 is the part above. The other faces use the same range.
            c.Fill(Arc(0.52f, 0.6f, 0.045f, 0.014f, 30, 150), Ink.Hex("#5A1A14"));
        }
        else c.Blob(Circle(0.52f, 0.56f, 0.06f), Ink.Lighten(red, 0.2f), 0.5f);
        c.Glint(0.4f, 0.47f, 0.04f, 0.025f, 0.6f);
    }

    static void Boot(ItemCanvas c, bool back)
    {
        var green = Ink.Hex("#4FA84A");
        // Leg and foot are blended into one shape, which rounds the ankle and keeps an outline
        // from cutting across it.
        var shape = Smooth(Box(0.46f, 0.46f, 0.12f, 0.26f, 0.05f), Box(0.54f, 0.72f, 0.22f, 0.09f, 0.08f), 0.04f);
        c.Blob(shape, green);
        c.Blob(Box(0.46f, 0.22f, 0.14f, 0.04f, 0.03f), Ink.Darken(green, 0.12f));
        c.Fill(Box(0.54f, 0.8f, 0.22f, 0.018f, 0.01f), Ink.Hex("#3A2A1E"));
        if (!back)
        {
            Eyes(c, 0.52f, 0.5f, 0.028f, 0.055f);
            c.Fill(Arc(0.52f, 0.54f, 0.035f, 0.012f, 30, 150), Ink.Hex("#234A1E"));
        }
        else c.Blob(Box(0.4f, 0.42f, 0.025f, 0.12f, 0.02f), Ink.Lighten(green, 0.25f), 0.4f);
        c.Glint(0.39f, 0.36f, 0.025f, 0.06f, 0.5f);
    }

    static void Tractor(ItemCanvas c, bool back)
    {
        var blue = Ink.Hex("#3F7FD0");
        var tyre = Ink.Hex("#3A3230");
        c.Blob(Box(0.5f, 0.52f, 0.22f, 0.14f, 0.05f), blue);
        c.Blob(Box(0.42f, 0.32f, 0.12f, 0.1f, 0.03f), Ink.Lighten(blue, 0.15f));
        // In front the window is pale glass; from behind it is a dark tone of the body.
        c.Fill(Box(0.42f, 0.32f, 0.08f, 0.065f, 0.02f), back ? Ink.Darken(blue, 0.25f) : Ink.Hex("#CDEBF5"));
        c.Blob(Capsule(0.66f, 0.42f, 0.66f, 0.24f, 0.02f), Ink.Hex("#6B6B6B"));
        foreach (float x in new[] { 0.3f, 0.7f })
        {
            // Wheels cover the lower corners of the body. From behind they are larger, 0.13
            // against 0.11, and reach y 0.83, the middle of the base's top face.
            c.Blob(Circle(x, 0.7f, back ? 0.13f : 0.11f), tyre);
            c.Fill(Circle(x, 0.7f, 0.05f), Ink.Hex("#F2C454"));
        }
        if (!back)
        {
            c.Fill(Circle(0.5f, 0.56f, 0.04f), Ink.Hex("#FFF3B0"));
            c.Fill(Box(0.5f, 0.46f, 0.1f, 0.012f), Ink.Darken(blue, 0.3f));
        }
        else c.Blob(Box(0.5f, 0.55f, 0.08f, 0.03f, 0.01f), Ink.Hex("#E0483C"), 0.5f);
    }

    static void Duck(ItemCanvas c, bool back)
    {
        var yellow = Ink.Hex("#F5C936");
        c.Blob(Ellipse(0.5f, 0.63f, 0.24f, 0.17f), yellow);
        c.Blob(Polygon(0.02f, P(0.66f, 0.56f), P(0.8f, 0.46f), P(0.74f, 0.62f)), Ink.Darken(yellow, 0.05f));
        // The head sits left of the body's middle at x 0.44, so beak, eyes and cheeks are centred
        // there as well; move them together.
        c.Blob(Circle(0.44f, 0.36f, 0.14f), yellow);
        if (!back)
        {
            c.Blob(Ellipse(0.44f, 0.44f, 0.08f, 0.035f), Ink.Hex("#F28A2E"));
            Eyes(c, 0.44f, 0.33f, 0.025f, 0.055f);
            c.Fill(Circle(0.34f, 0.41f, 0.022f), new Color32(255, 140, 120, 110));
            c.Fill(Circle(0.54f, 0.41f, 0.022f), new Color32(255, 140, 120, 110));
        }
        else c.Blob(Ellipse(0.5f, 0.62f, 0.12f, 0.08f), Ink.Darken(yellow, 0.08f), 0.4f);
        c.Glint(0.38f, 0.27f, 0.035f, 0.02f, 0.6f);
    }

    static void Hat(ItemCanvas c, bool back)
    {
        var straw = Ink.Hex("#E2B55A");
        c.Blob(Ellipse(0.5f, 0.64f, 0.3f, 0.1f), straw);
        // A low, wide ellipse blended into the box flares the crown where it meets the brim.
        c.Blob(Smooth(Box(0.5f, 0.48f, 0.15f, 0.14f, 0.1f), Ellipse(0.5f, 0.6f, 0.17f, 0.05f), 0.03f), Ink.Lighten(straw, 0.05f));
        c.Fill(Box(0.5f, 0.56f, 0.155f, 0.035f, 0.01f), Ink.Hex("#C8463A"));
        if (back)
        {
            c.Blob(Ellipse(0.5f, 0.6f, 0.06f, 0.04f), Ink.Hex("#C8463A"), 0.5f);
            c.Blob(Capsule(0.48f, 0.62f, 0.42f, 0.74f, 0.02f), Ink.Hex("#C8463A"), 0.5f);
            c.Blob(Capsule(0.52f, 0.62f, 0.58f, 0.74f, 0.02f), Ink.Hex("#C8463A"), 0.5f);
        }
        else c.Blob(Circle(0.6f, 0.55f, 0.035f), Ink.Hex("#FFE066"), 0.5f);
        // Weave lines at radii 0.14, 0.175, 0.21 and 0.245 around the brim's centre, half
        // transparent so they stay faint.
        for (int i = 0; i < 4; i++) c.Fill(Arc(0.5f, 0.64f, 0.14f + i * 0.035f, 0.006f, 20, 160), Ink.Darken(straw, 0.15f) with { A = 120 });
    }

    static void Pail(ItemCanvas c, bool back)
    {
        var steel = Ink.Hex("#B9C3CC");
        // The handle comes first so that the pail, painted next, hides its ends.
        c.Blob(Arc(0.5f, 0.38f, 0.16f, 0.025f, 180, 360), Ink.Darken(steel, 0.2f));
        c.Blob(Polygon(0.03f, P(0.3f, 0.38f), P(0.7f, 0.38f), P(0.64f, 0.78f), P(0.36f, 0.78f)), steel);
        c.Fill(Box(0.5f, 0.5f, 0.19f, 0.015f), Ink.Darken(steel, 0.15f));
        c.Fill(Box(0.5f, 0.68f, 0.16f, 0.015f), Ink.Darken(steel, 0.15f));
        // Laid over the pail's top edge as the surface of the milk; the low shade value keeps it
        // nearly flat.
        c.Blob(Ellipse(0.5f, 0.38f, 0.2f, 0.045f), Ink.Hex("#FFFDF6"), 0.4f);
        if (!back)
        {
            Eyes(c, 0.5f, 0.58f, 0.026f, 0.06f);
            c.Fill(Arc(0.5f, 0.61f, 0.035f, 0.012f, 30, 150), Ink.Hex("#3E4650"));
        }
        c.Glint(0.38f, 0.55f, 0.02f, 0.08f, 0.6f);
    }

    static void Cat(ItemCanvas c, bool back)
    {
        var ginger = Ink.Hex("#E58A3A");
        // From behind, the tail is painted before the body so that its root is hidden. The front
        // view paints its own tail last, over the body.
        if (back) c.Blob(Stroke(0.05f, Curve(P(0.6f, 0.76f), P(0.86f, 0.7f), P(0.76f, 0.4f))), ginger);
        c.Blob(Ellipse(0.5f, 0.66f, 0.19f, 0.16f), ginger);
        // Each tip lies 1.3 times as far from the middle as its base, so ears based at 0.4 and 0.6
        // point to 0.37 and 0.63 and lean outwards. The head then covers their lower edge.
        foreach (float dx in new[] { -0.1f, 0.1f })
            c.Blob(Polygon(0.015f, P(0.5f + dx - 0.06f, 0.32f), P(0.5f + dx + 0.06f, 0.32f), P(0.5f + dx * 1.3f, 0.18f)), ginger);
        c.Blob(Circle(0.5f, 0.38f, 0.15f), ginger);
        for (int i = -1; i <= 1; i++) c.Fill(Stroke(0.014f, P(0.5f + i * 0.05f, 0.25f), P(0.5f + i * 0.045f, 0.31f)), Ink.Darken(ginger, 0.25f));
        if (!back)
        {
            c.Fill(Ellipse(0.5f, 0.46f, 0.07f, 0.05f), Ink.Hex("#FFF1DC"));
            Eyes(c, 0.5f, 0.37f, 0.026f, 0.06f);
            c.Fill(Polygon(P(0.48f, 0.43f), P(0.52f, 0.43f), P(0.5f, 0.455f)), Ink.Hex("#E0708A"));
            c.Fill(Ellipse(0.5f, 0.7f, 0.09f, 0.1f), Ink.Hex("#FFF1DC"));
            c.Blob(Stroke(0.045f, Curve(P(0.64f, 0.78f), P(0.82f, 0.76f), P(0.8f, 0.6f))), ginger);
        }
        else
            for (int i = 0; i < 3; i++) c.Fill(Arc(0.5f, 0.52f + i * 0.06f, 0.12f, 0.014f, 40, 140), Ink.Darken(ginger, 0.2f));
    }

    static void Shovel(ItemCanvas c, bool back)
    {
        var gold = Ink.Hex("#E8B82E");
        var wood = Ink.Hex("#A8754A");
        c.Blob(Box(0.5f, 0.16f, 0.07f, 0.025f, 0.02f), wood);
        c.Blob(Capsule(0.5f, 0.18f, 0.5f, 0.5f, 0.025f), wood, 0.6f);
        // The box gives the shoulders and the triangle the point; blending them makes one blade,
        // painted after the handle so that it covers the handle's end.
        c.Blob(Smooth(Box(0.5f, 0.56f, 0.13f, 0.1f, 0.03f), Polygon(P(0.37f, 0.6f), P(0.63f, 0.6f), P(0.5f, 0.8f)), 0.05f), gold);
        if (!back)
        {
            Eyes(c, 0.5f, 0.6f, 0.024f, 0.05f);
            c.Fill(Arc(0.5f, 0.63f, 0.03f, 0.011f, 30, 150), Ink.Hex("#7A5210"));
            Garden.Twinkle(c, 0.68f, 0.46f, 0.05f);
        }
        else c.Fill(Stroke(0.02f, P(0.5f, 0.5f), P(0.5f, 0.72f)), Ink.Darken(gold, 0.2f));
        c.Glint(0.43f, 0.52f, 0.02f, 0.05f, 0.6f);
    }

    static void Rooster(ItemCanvas c, bool back)
    {
        var red = Ink.Hex("#C8402E");
        var cream = Ink.Hex("#FFF1DC");
        // Each feather turns about a point near its lower end, so the three fan out from one root
        // that the body later hides. Array order is stacking order: the orange one ends up in
        // front.
        foreach (var (x, a, col) in new[] { (0.7f, 25f, Ink.Hex("#2E6B4F")), (0.74f, 45f, Ink.Hex("#3F8A5F")), (0.66f, 5f, Ink.Hex("#E58A3A")) })
            c.Blob(Ellipse(x, 0.42f, 0.05f, 0.17f).Rotate(a, P(x, 0.55f)), col);
        c.Blob(Smooth(Ellipse(0.52f, 0.63f, 0.2f, 0.16f), Circle(0.42f, 0.38f, 0.12f), 0.06f), back ? Ink.Darken(red, 0.05f) : red);
        // Offsets count from the head's centre at 0.42, 0.38, so the first circle lands at 0.36,
        // 0.24. Moving the head means changing those numbers here too.
        foreach (var (dx, dy, r) in new[] { (-0.06f, -0.14f, 0.04f), (0f, -0.16f, 0.045f), (0.06f, -0.13f, 0.038f) })
            c.Blob(Circle(0.42f + dx, 0.38f + dy, r), Ink.Hex("#E0483C"), 0.5f);
        if (!back)
        {
            c.Blob(Polygon(0.01f, P(0.4f, 0.4f), P(0.46f, 0.4f), P(0.43f, 0.47f)), Ink.Hex("#F5A524"), 0.4f);
            Eyes(c, 0.43f, 0.35f, 0.022f, 0.05f);
            c.Blob(Ellipse(0.52f, 0.66f, 0.1f, 0.08f), cream, 0.5f);
        }
        else c.Blob(Ellipse(0.5f, 0.62f, 0.12f, 0.07f).Rotate(-20, P(0.5f, 0.62f)), Ink.Darken(red, 0.15f), 0.5f);
    }

    static void Scarecrow(ItemCanvas c, bool back)
    {
        var shirt = Ink.Hex("#9A6BC0");
        var straw = Ink.Hex("#EACB72");
        c.Blob(Box(0.5f, 0.64f, 0.03f, 0.16f), Ink.Hex("#8C5E3C"));
        c.Blob(Capsule(0.22f, 0.5f, 0.78f, 0.5f, 0.035f), shirt);
        // Three straws per hand, ending at y 0.46, 0.5 and 0.54. The test on x sends them
        // outwards: left from 0.2, right from 0.8.
        foreach (float x in new[] { 0.2f, 0.8f })
            for (int k = -1; k <= 1; k++) c.Blob(Capsule(x, 0.5f, x + (x < 0.5f ? -0.05f : 0.05f), 0.5f + k * 0.04f, 0.012f), straw, 0.4f);
        c.Blob(Polygon(0.03f, P(0.38f, 0.45f), P(0.62f, 0.45f), P(0.66f, 0.72f), P(0.34f, 0.72f)), shirt);
        // The patch swaps sides at an equal 0.06 from the middle, so it stays on the same side of
        // the shirt when the figure is seen from behind.
        c.Fill(Box(back ? 0.44f : 0.56f, 0.62f, 0.04f, 0.04f, 0.01f), Ink.Hex("#E0A040"));
        c.Blob(Circle(0.5f, 0.34f, 0.1f), Ink.Hex("#F3E0B5"));
        c.Blob(Polygon(0.015f, P(0.39f, 0.26f), P(0.61f, 0.26f), P(0.64f, 0.15f), P(0.57f, 0.2f), P(0.5f, 0.12f), P(0.43f, 0.2f), P(0.36f, 0.15f)), Ink.Hex("#F2C454"));
        c.Fill(Circle(0.5f, 0.2f, 0.015f), Ink.Hex("#E0483C"));
        if (!back)
        {
            Eyes(c, 0.5f, 0.33f, 0.02f, 0.04f);
            c.Fill(Arc(0.5f, 0.36f, 0.035f, 0.01f, 30, 150), Ink.Hex("#7A5230"));
        }
        else c.Fill(Stroke(0.01f, P(0.44f, 0.38f), P(0.56f, 0.3f)), Ink.Darken(Ink.Hex("#F3E0B5"), 0.25f));
    }

    /// <summary>A new piece without its own drawing: a rounded pawn in its seeded colour, with a face in front.</summary>
    static void Generated(ItemCanvas c, string id, bool back)
    {
        var color = FallbackArt.MainColor(id);
        c.Blob(Polygon(0.05f, P(0.36f, 0.78f), P(0.64f, 0.78f), P(0.56f, 0.5f), P(0.44f, 0.5f)), color);
        // The head reaches down to y 0.52 and so overlaps the body's narrow top at 0.5, leaving no
        // gap at the neck.
        c.Blob(Circle(0.5f, 0.38f, 0.14f), Ink.Lighten(color, 0.1f));
        if (!back)
        {
            Eyes(c, 0.5f, 0.37f, 0.024f, 0.05f);
            c.Blob(Circle(0.5f, 0.64f, 0.045f), Ink.Hex("#FFF6E4"), 0.5f);
        }
        else
        {
            // From behind: a bow where the face would be.
            c.Blob(Ellipse(0.44f, 0.52f, 0.06f, 0.035f), Ink.Darken(color, 0.25f), 0.5f);
            c.Blob(Ellipse(0.56f, 0.52f, 0.06f, 0.035f), Ink.Darken(color, 0.25f), 0.5f);
            c.Blob(Capsule(0.5f, 0.53f, 0.5f, 0.72f, 0.02f), Ink.Darken(color, 0.25f), 0.5f);
        }
        // Outside the branch, so both views carry the same glint on the head.
        c.Glint(0.44f, 0.3f, 0.03f, 0.02f, 0.6f);
    }
}

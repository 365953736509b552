/*
 * Paints the pond pictures in code and files each one in a ResourceStore under a "Fishing/..."
 * path. Register pairs each path constant with a painter, and Add hands the store a function
 * rather than a finished picture. Each painter makes its own ItemCanvas and lays shapes on it from
 * back to front, so the order of the calls decides what covers what. Heights are mostly given as
 * fractions of the canvas's UnitHeight, and y grows downwards.
 */
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Game.Art;
using Fieldhollow.Game.Art.Items;
using static Fieldhollow.Game.Art.Items.Shapes;

namespace Fieldhollow.Game.Features.Fishing;

/// <summary>The pond scene of the fishing screen, painted on first use: water, reeds, lily pads, the float, rings and drops.</summary>
public static class FishingArt
{
    public const string Water = "Fishing/Water";
    public const string Float = "Fishing/Float";
    public const string Ripple = "Fishing/Ripple";
    public const string Drop = "Fishing/Drop";
    public const string Reeds = "Fishing/Reeds";
    public const string LilyPad = "Fishing/LilyPad";
    public const string LeapingFish = "Fishing/LeapingFish";

    /// <summary>
    /// Foam is shared by the streaks on the water and the ripple; each use takes a copy with its
    /// own alpha (90 to 220) through "with", so the colour here stays unchanged.
    /// </summary>
    static readonly Color32 Deep = Ink.Hex("#2F7FA8");
    static readonly Color32 Shallow = Ink.Hex("#7FC8DE");
    static readonly Color32 Foam = Ink.Hex("#EAF8FC");

    public static void Register(ResourceStore resources)
    {
        Add(resources, Water, () => PaintWater());
        Add(resources, Float, PaintFloat);
        Add(resources, Ripple, PaintRipple);
        Add(resources, Drop, PaintDrop);
        Add(resources, Reeds, PaintReeds);
        Add(resources, LilyPad, PaintLilyPad);
        Add(resources, LeapingFish, () => FishArt.Icon("Trout"));
    }

    /// <summary>
    /// A path the store already holds keeps its entry, so registering twice changes nothing. The
    /// painter runs inside the lambda, which puts the drawing off until the store calls it.
    /// </summary>
    static void Add(ResourceStore resources, string path, Func<ItemCanvas> paint)
    {
        if (resources.Contains(path)) return;
        resources.RegisterPainted(path, () => paint().ToPainted(new System.Numerics.Vector2(0.5f)));
    }

    /// <summary>An oval pond seen from above at a slant: a grassy bank, a sandy rim, deep water in the middle.</summary>
    static ItemCanvas PaintWater()
    {
        var c = new ItemCanvas(720, 440);
        float h = c.UnitHeight;
        // Bank, sand and water are nested ovals with half-widths 0.49, 0.45 and 0.42, so each
        // leaves a ring of the one below. Their centres also move down a little: the sand shows
        // for 0.05 of the height at the top (0.09 to 0.14) but 0.03 at the bottom (0.90 to 0.93).
        c.Fill(Ellipse(0.5f, h * 0.5f, 0.49f, h * 0.47f), Ink.Hex("#8CC56A"), 0.01f);
        c.Fill(Ellipse(0.5f, h * 0.51f, 0.45f, h * 0.42f), Ink.Hex("#E9D39A"), 0.008f);
        c.Gradient(Ellipse(0.5f, h * 0.52f, 0.42f, h * 0.38f), Shallow, Deep);
        c.Fill(Ellipse(0.5f, h * 0.58f, 0.3f, h * 0.22f), Ink.Darken(Deep, 0.12f) with { A = 120 }, 0.06f);
        // Light on the water: two soft streaks.
        c.Fill(Ellipse(0.34f, h * 0.32f, 0.12f, 0.012f), Foam with { A = 150 }, 0.01f);
        c.Fill(Ellipse(0.62f, h * 0.27f, 0.07f, 0.008f), Foam with { A = 120 }, 0.01f);
        c.Fill(Ellipse(0.7f, h * 0.72f, 0.09f, 0.009f), Foam with { A = 90 }, 0.01f);
        // Pebbles on the rim.
        foreach (var (x, y, r) in new[] { (0.1f, 0.55f, 0.014f), (0.12f, 0.63f, 0.01f), (0.89f, 0.45f, 0.013f), (0.87f, 0.68f, 0.011f), (0.52f, 0.925f, 0.012f), (0.47f, 0.93f, 0.008f) })
        {
            // Only y is scaled by the height; r is used as it is. The highlight sits up and to the
            // left by 0.3 r, so a pebble of 0.014 has it moved by 0.0042 each way.
            c.Fill(Ellipse(x, h * y, r * 1.4f, r), Ink.Hex("#CFC6B6"), 0.004f);
            c.Fill(Ellipse(x - r * 0.3f, h * y - r * 0.3f, r * 0.6f, r * 0.35f), Ink.Hex("#EDE7DC"), 0.004f);
        }
        return c;
    }

    /// <summary>A classic float: red cap, white band, a little antenna.</summary>
    static ItemCanvas PaintFloat()
    {
        var c = new ItemCanvas(96, 160);
        c.Fill(Box(0.5f, 0.14f, 0.03f, 0.14f, 0.03f), Ink.Hex("#5A3A24"));
        c.Blob(Ellipse(0.5f, 0.72f, 0.3f, 0.36f), Ink.Hex("#FFF7EC"));
        // The cap must follow the body: it spans 0.34 to 0.78 and hides the top of the white oval
        // (0.36 to 1.08), leaving white only below. The pale band goes on last to lie across the
        // cap.
        c.Blob(Ellipse(0.5f, 0.56f, 0.3f, 0.22f), Theme.BarnRed);
        c.Fill(Box(0.5f, 0.72f, 0.3f, 0.035f), Ink.Hex("#E7DCCB"));
        c.Glint(0.38f, 0.5f, 0.07f, 0.1f);
        return c;
    }

    /// <summary>A ring of foam flattened to the pond's slant, drawn as short strokes round an ellipse.</summary>
    static ItemCanvas PaintRipple()
    {
        var c = new ItemCanvas(256, 128);
        float h = c.UnitHeight;
        const int steps = 72;
        for (int i = 0; i < steps; i++)
        {
            // Each step is 5 degrees but a stroke spans 6, so neighbours overlap by one degree and
            // leave no gaps. The last stroke (i = 71) runs from 355 to 361 degrees and closes the
            // ring.
            float a0 = i * MathF.Tau / steps, a1 = (i + 1.2f) * MathF.Tau / steps;
            var p0 = P(0.5f + 0.44f * MathF.Cos(a0), h * 0.5f + h * 0.4f * MathF.Sin(a0));
            var p1 = P(0.5f + 0.44f * MathF.Cos(a1), h * 0.5f + h * 0.4f * MathF.Sin(a1));
            c.Fill(Stroke(0.022f, p0, p1), Foam with { A = 220 }, 0.006f);
        }
        return c;
    }

    static ItemCanvas PaintDrop()
    {
        var c = new ItemCanvas(48, 64);
        // The class name tells the shape apart from this class's own Drop path.
        c.Blob(Shapes.Drop(0.5f, 0.78f, 0.3f, 0.5f), Ink.Hex("#BFE8F5"));
        c.Glint(0.42f, 0.72f, 0.08f, 0.1f);
        return c;
    }

    static ItemCanvas PaintReeds()
    {
        var c = new ItemCanvas(200, 260);
        float h = c.UnitHeight;
        var green = Ink.Hex("#5E9E45");
        foreach (var (x, lean, top) in new[] { (0.25f, -0.08f, 0.18f), (0.4f, 0.02f, 0.08f), (0.55f, 0.1f, 0.22f), (0.7f, 0.16f, 0.3f) })
            c.Blob(Leaf(x, h - 0.02f, x + lean, top, 0.07f), green);
        foreach (var (x, y) in new[] { (0.37f, 0.2f), (0.62f, 0.32f) })
        {
            // The stem starts 0.1 below the head's top while the head reaches down 0.16, so the
            // head, drawn afterwards, covers the join.
            c.Fill(Stroke(0.018f, P(x, y + 0.1f), P(x + 0.01f, y + 0.5f)), Ink.Hex("#4B7E35"));
            c.Blob(Capsule(x, y, x + 0.005f, y + 0.16f, 0.035f), Ink.Hex("#8A5A34"));
        }
        return c;
    }

    static ItemCanvas PaintLilyPad()
    {
        var c = new ItemCanvas(160, 100);
        float h = c.UnitHeight;
        c.Blob(Ellipse(0.5f, h * 0.55f, 0.42f, h * 0.36f), Ink.Hex("#6DB54C"));
        // The pad's notch, and the veins running from its middle.
        c.Fill(Polygon(P(0.52f, h * 0.55f), P(0.86f, h * 0.43f), P(0.86f, h * 0.62f)), Ink.Hex("#5FA7C4"), 0.01f);
        // Angles are in degrees, clockwise on screen because y grows downwards. They stay between
        // 100 and 300, clear of the notch, which opens to the right at 0.
        foreach (var angle in new[] { 150f, 200f, 250f, 300f, 100f })
        {
            float a = angle * MathF.PI / 180;
            c.Fill(Stroke(0.012f, P(0.5f, h * 0.55f), P(0.5f + 0.3f * MathF.Cos(a), h * 0.55f + h * 0.26f * MathF.Sin(a))), Ink.Hex("#8CCB6A"));
        }
        c.Blob(Circle(0.32f, h * 0.42f, 0.1f), Ink.Hex("#F6A9C3"));
        c.Fill(Circle(0.32f, h * 0.42f, 0.035f), Theme.Wheat);
        return c;
    }
}

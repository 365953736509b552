/*
 * Paints each tool by stacking simple shapes on a fresh square canvas, which the caller then owns.
 * Coordinates are fractions of the canvas with y growing downwards, so a shape keeps its place if
 * Size changes. Later shapes cover earlier ones, which makes the order of the calls part of each
 * drawing. PropArt registers the public methods as painters, and Crates builds its picture from
 * three calls to the private Crate helper.
 */
using Fieldhollow.Engine.Backend;
using Fieldhollow.Game.Art.Items;
using static Fieldhollow.Game.Art.Items.Shapes;

namespace Fieldhollow.Game.Art.Props;

/// <summary>The plot tools: the planting scoop, the watering can (plain or with mystery magic), the sickle and crates.</summary>
public static class ToolArt
{
    public const int Size = 128;

    public enum CanLook { Plain, MysteryCommon, MysteryRare }

    static readonly Color32 Handle = Ink.Hex("#B07A4C");
    static readonly Color32 Steel = Ink.Hex("#C9D3DC");

    public static ItemCanvas Scoop()
    {
        var c = new ItemCanvas(Size);
        c.Blob(Capsule(0.66f, 0.18f, 0.56f, 0.44f, 0.05f, 0.04f), Handle);
        // The collar turns about its own centre, so the rotation tilts it without moving it. It
        // goes on after the handle and before the blade to cover the joint from one side only.
        c.Blob(Box(0.54f, 0.47f, 0.04f, 0.03f, 0.01f).Rotate(20, P(0.54f, 0.47f)), Ink.Darken(Steel, 0.2f));
        c.Blob(Leaf(0.52f, 0.48f, 0.38f, 0.84f, 0.1f), Steel);
        c.Fill(Stroke(0.012f, P(0.5f, 0.54f), P(0.42f, 0.76f)), Ink.Darken(Steel, 0.2f));
        c.Blob(Ellipse(0.4f, 0.86f, 0.14f, 0.04f), Garden.Soil, 0.5f);
        return c;
    }

    public static ItemCanvas WateringCan(CanLook look)
    {
        var c = new ItemCanvas(Size);
        // Plain takes the default arm. A look added to the enum would get this green body but the
        // common sparkles below, so extend both choices together.
        var body = look switch { CanLook.MysteryCommon => Ink.Hex("#5AA0D8"), CanLook.MysteryRare => Ink.Hex("#F2C454"), _ => Ink.Hex("#6DB54C") };
        c.Blob(Capsule(0.38f, 0.58f, 0.14f, 0.36f, 0.035f, 0.025f), body);
        c.Blob(Ellipse(0.12f, 0.34f, 0.05f, 0.035f).Rotate(-40, P(0.12f, 0.34f)), Ink.Darken(body, 0.1f));
        c.Blob(Arc(0.58f, 0.4f, 0.15f, 0.04f, 180, 360), Ink.Darken(body, 0.08f));
        c.Blob(Box(0.56f, 0.6f, 0.2f, 0.2f, 0.07f), body);
        // Alpha 120 of 255 lets a little over half of the body colour show through the band.
        c.Fill(Box(0.56f, 0.66f, 0.2f, 0.025f), Ink.Darken(body, 0.15f) with { A = 120 });
        c.Glint(0.46f, 0.48f, 0.04f, 0.025f, 0.6f);
        foreach (var (x, y) in new[] { (0.08f, 0.46f), (0.14f, 0.56f), (0.06f, 0.64f) })
            c.Blob(Drop(x, y, 0.022f, 0.025f), Ink.Hex("#8ED6EC"), 0.4f);
        if (look != CanLook.Plain)
        {
            var spark = look == CanLook.MysteryRare ? Ink.Hex("#FFD23F") : Ink.Hex("#7FD3FF");
            // The other two star sizes are multiples of r, so all three stars keep the same
            // proportions: r = 0.08 gives 0.028 and 0.004.
            foreach (var (x, y, r) in new[] { (0.84f, 0.26f, 0.08f), (0.32f, 0.16f, 0.06f), (0.9f, 0.66f, 0.055f) })
                c.Blob(Star(x, y, r, r * 0.35f, 4, r * 0.05f), spark, 0.5f);
        }
        return c;
    }

    public static ItemCanvas Sickle()
    {
        var c = new ItemCanvas(Size);
        c.Blob(Capsule(0.3f, 0.86f, 0.42f, 0.56f, 0.045f, 0.04f), Handle);
        // A crescent: a disc with a larger bite taken out towards the lower right.
        var blade = (Circle(0.58f, 0.4f, 0.28f) - Circle(0.66f, 0.5f, 0.27f)) & Box(0.6f, 0.36f, 0.34f, 0.24f);
        c.Blob(blade, Steel);
        c.Fill(Arc(0.58f, 0.4f, 0.24f, 0.012f, 190, 290), new Color32(255, 255, 255, 190));
        // Painted last, at the point where the handle ends, so the collar hides the seam between
        // handle and blade.
        c.Blob(Box(0.42f, 0.56f, 0.035f, 0.03f, 0.01f).Rotate(30, P(0.42f, 0.56f)), Ink.Darken(Steel, 0.25f));
        return c;
    }

    /// <summary>
    /// Draws one crate around (x, y). The scale s multiplies each offset and size but not the
    /// position, so a resized crate stays where it was put.
    /// </summary>
    static void Crate(ItemCanvas c, float x, float y, float s, Color32 produce)
    {
        var wood = Ink.Hex("#C8935A");
        // The produce is painted before the wood, so the box covers whatever overlaps it and the
        // fruit seems to sit inside. The middle one comes last and highest, in front of its
        // neighbours.
        foreach (var (dx, dy) in new[] { (-0.1f, 0f), (0.1f, -0.02f), (0f, -0.05f) })
            c.Blob(Circle(x + dx * s, y - 0.1f * s + dy * s, 0.07f * s), produce, 0.6f);
        c.Blob(Box(x, y, 0.2f * s, 0.12f * s, 0.02f * s), wood);
        c.Fill(Box(x, y - 0.03f * s, 0.2f * s, 0.015f * s), Ink.Darken(wood, 0.2f));
        c.Fill(Box(x, y + 0.05f * s, 0.2f * s, 0.015f * s), Ink.Darken(wood, 0.2f));
    }

    public static ItemCanvas Crates()
    {
        var c = new ItemCanvas(Size);
        c.GroundShadow(0.5f, 0.86f, 0.42f, 0.06f);
        Crate(c, 0.3f, 0.74f, 1f, Ink.Hex("#E44B3A"));
        Crate(c, 0.7f, 0.74f, 1f, Ink.Hex("#F28A2E"));
        // The smaller y puts this crate above the other two, and painting it last lays it over
        // their produce.
        Crate(c, 0.5f, 0.46f, 1f, Ink.Hex("#9CC95A"));
        return c;
    }
}

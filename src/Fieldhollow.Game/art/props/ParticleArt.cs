/*
 * Paints four small particle sprites, each on its own new canvas. The methods are independent of
 * one another and share only the size.
 */
using Fieldhollow.Engine.Backend;
using Fieldhollow.Game.Art.Items;
using static Fieldhollow.Game.Art.Items.Shapes;

namespace Fieldhollow.Game.Art.Props;

/// <summary>Particle sprites: light, soft-edged and mostly white so emitters can tint them.</summary>
public static class ParticleArt
{
    public const int Size = 64;

    public static ItemCanvas Sparkle()
    {
        var c = new ItemCanvas(Size);
        c.Glow(0.5f, 0.5f, 0.45f, new Color32(255, 250, 220, 160));
        // The class name is needed because this class has a Star method of its own, which hides
        // the imported shape.
        c.Fill(Shapes.Star(0.5f, 0.5f, 0.46f, 0.1f, 4), new Color32(255, 252, 235), 0.01f);
        c.Fill(Circle(0.5f, 0.5f, 0.1f), Color32.White);
        return c;
    }

    public static ItemCanvas Star()
    {
        var c = new ItemCanvas(Size);
        c.OutlineWidth = 0.05f;
        c.Blob(Shapes.Star(0.5f, 0.53f, 0.4f, 0.18f, 5, 0.04f), Ink.Hex("#FFE066"));
        return c;
    }

    public static ItemCanvas DustPuff()
    {
        var c = new ItemCanvas(Size);
        var dust = new Color32(236, 222, 196, 220);
        // Four overlapping soft circles form one uneven cloud; the smaller, paler circle
        // afterwards lights its upper left.
        foreach (var (x, y, r) in new[] { (0.34f, 0.58f, 0.2f), (0.62f, 0.56f, 0.22f), (0.5f, 0.4f, 0.22f), (0.5f, 0.62f, 0.2f) })
            c.Fill(Circle(x, y, r), dust, 0.06f);
        c.Fill(Circle(0.44f, 0.38f, 0.1f), new Color32(255, 250, 240, 160), 0.05f);
        return c;
    }

    public static ItemCanvas Confetti()
    {
        var c = new ItemCanvas(Size);
        // The slip is turned 20 degrees about its own centre, so it stays in the middle of the
        // sprite, and plain white leaves the colour to the emitter's tint.
        c.Fill(Box(0.5f, 0.5f, 0.3f, 0.16f, 0.04f).Rotate(20, new(0.5f, 0.5f)), Color32.White);
        return c;
    }
}

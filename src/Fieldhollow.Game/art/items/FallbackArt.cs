using Fieldhollow.Engine.Backend;
using static Fieldhollow.Game.Art.Items.Shapes;

namespace Fieldhollow.Game.Art.Items;

/// <summary>
/// A tasteful stand-in for an id that has no hand-made picture: a seeded colour and one of a few
/// friendly shapes, painted in the house style, so a new id never shows the missing-texture checker.
/// </summary>
public static class FallbackArt
{
    public static ItemCanvas Icon(string id, int size = 128)
    {
        var c = new ItemCanvas(size);
        Paint(c, id);
        return c;
    }

    public static void Paint(ItemCanvas c, string id)
    {
        uint seed = Ink.Seed(id);
        var main = Ink.FromSeed(seed, 0.5f, 0.9f);
        var accent = Ink.FromSeed(seed / 7 + 150, 0.45f, 0.97f);
        c.GroundShadow(0.5f, 0.88f, 0.3f, 0.05f);
        switch ((seed >> 3) % 4)
        {
            case 0:
                c.Blob(Box(0.5f, 0.55f, 0.3f, 0.3f, 0.09f), main);
                c.Blob(Star(0.5f, 0.55f, 0.17f, 0.08f, 5, 0.015f), accent);
                break;
            case 1:
                c.Blob(Circle(0.5f, 0.54f, 0.33f), main);
                c.Blob(Heart(0.5f, 0.53f, 0.14f), accent);
                break;
            case 2:
                c.Blob(Polygon(0.05f, P(0.5f, 0.18f), P(0.85f, 0.5f), P(0.5f, 0.88f), P(0.15f, 0.5f)), main);
                c.Blob(Circle(0.5f, 0.53f, 0.12f), accent);
                break;
            default:
                c.Blob(Star(0.5f, 0.55f, 0.36f, 0.2f, 6, 0.04f), main);
                c.Blob(Circle(0.5f, 0.55f, 0.1f), accent);
                break;
        }
        c.Glint(0.36f, 0.34f, 0.07f, 0.04f, 0.5f);
    }

    public static Color32 MainColor(string id) => Ink.FromSeed(Ink.Seed(id), 0.5f, 0.9f);
}

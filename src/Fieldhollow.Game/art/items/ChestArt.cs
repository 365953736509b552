using Fieldhollow.Engine.Backend;
using static Fieldhollow.Game.Art.Items.Shapes;

namespace Fieldhollow.Game.Art.Items;

/// <summary>
/// The chests, closed and with the lid thrown back, in one look per kind: a body colour, the colour of its
/// bands and lock, and the emblem on the lid. The shop icons and the opening share these looks.
/// </summary>
public static class ChestArt
{
    public const string DefaultKind = "Default";

    public enum Emblem { None, Star, Play, Moon, Wheat, Crown }

    public readonly record struct Look(Color32 Body, Color32 Trim, Emblem Emblem);

    static readonly Dictionary<string, Look> Looks = new(StringComparer.Ordinal)
    {
        ["BasicChest"] = new(Ink.Hex("#B07A4C"), Ink.Hex("#C9D3DC"), Emblem.None),
        ["PremiumChest"] = new(Ink.Hex("#8A5AC8"), Ink.Hex("#F2C454"), Emblem.Crown),
        ["AdGacha"] = new(Ink.Hex("#4C9ED8"), Ink.Hex("#F2C454"), Emblem.Play),
        ["FirstLevelUpGacha"] = new(Ink.Hex("#6DB54C"), Ink.Hex("#F2C454"), Emblem.Star),
        ["MysteryChest"] = new(Ink.Hex("#5A4A8A"), Ink.Hex("#B58CF0"), Emblem.Moon),
        ["HarvestChest"] = new(Ink.Hex("#E08A3A"), Ink.Hex("#F2C454"), Emblem.Wheat),
        ["GameplayGacha"] = new(Ink.Hex("#C8463A"), Ink.Hex("#F2C454"), Emblem.Star),
        // The theme's wood and wheat.
        [DefaultKind] = new(Ink.Hex("#9A6B43"), Ink.Hex("#F2C454"), Emblem.Star),
    };

    /// <summary>The kinds with a look of their own, the default among them.</summary>
    public static IEnumerable<string> Kinds => Looks.Keys;

    public static bool HasLook(string id) => Looks.ContainsKey(id);

    /// <summary>A kind's look; an unknown id gets the default wood with a colour of its own, so chests stay told apart.</summary>
    public static Look LookOf(string id) =>
        Looks.TryGetValue(id, out var look) ? look : Looks[DefaultKind] with { Body = FallbackArt.MainColor(id) };

    /// <summary>The closed chest on a square canvas, resting on its shadow at the bottom.</summary>
    public static ItemCanvas Closed(string id, int size)
    {
        var c = new ItemCanvas(size) { OutlineWidth = 0.014f };
        var look = LookOf(id);
        c.GroundShadow(0.5f, 0.9f, 0.42f, 0.05f);
        Body(c, look);
        var lid = Smooth(Box(0.5f, 0.46f, 0.38f, 0.07f, 0.03f), Ellipse(0.5f, 0.41f, 0.38f, 0.14f), 0.02f);
        c.Blob(lid, Ink.Lighten(look.Body, 0.12f));
        Planks(c, lid, look.Body, 0.34f, 0.43f);
        Bands(c, lid, look.Trim);
        c.Fill(Box(0.5f, 0.535f, 0.37f, 0.012f), Ink.Darken(look.Body, 0.35f));
        Lock(c, 0.5f, 0.55f, look.Trim);
        PaintEmblem(c, look, 0.5f, 0.37f, 1);
        c.Glint(0.27f, 0.33f, 0.07f, 0.022f, 0.55f);
        return c;
    }

    /// <summary>The open chest: the lid thrown back, light spilling out, treasure peeking over the rim.</summary>
    public static ItemCanvas Open(string id, int size)
    {
        var c = new ItemCanvas(size) { OutlineWidth = 0.014f };
        var look = LookOf(id);
        c.GroundShadow(0.5f, 0.9f, 0.42f, 0.05f);
        // The lid leans back, showing its darker inside.
        var lid = Box(0.5f, 0.3f, 0.37f, 0.13f, 0.06f);
        c.Blob(lid, Ink.Darken(look.Body, 0.1f));
        c.Fill(Box(0.5f, 0.31f, 0.3f, 0.09f, 0.04f), Ink.Darken(look.Body, 0.42f));
        Bands(c, lid, look.Trim);
        c.Fill(Ellipse(0.5f, 0.5f, 0.35f, 0.07f), Ink.Hex("#3A2414"));
        c.Glow(0.5f, 0.47f, 0.36f, new Color32(255, 236, 160, 230));
        Trinkets.Coin(c, 0.33f, 0.5f, 0.06f);
        Trinkets.Gem(c, 0.5f, 0.47f, 0.24f);
        Trinkets.Coin(c, 0.66f, 0.49f, 0.055f);
        Body(c, look);
        c.Fill(Box(0.5f, 0.53f, 0.37f, 0.014f), Ink.Darken(look.Body, 0.35f));
        Lock(c, 0.5f, 0.59f, look.Trim);
        Garden.Twinkle(c, 0.2f, 0.3f, 0.05f);
        Garden.Twinkle(c, 0.82f, 0.22f, 0.04f);
        return c;
    }

    /// <summary>The emblem alone, for the shop icon's lid.</summary>
    public static void PaintEmblem(ItemCanvas c, Look look, float x, float y, float s)
    {
        var trim = look.Trim;
        switch (look.Emblem)
        {
            case Emblem.Star: c.Blob(Star(x, y, 0.075f * s, 0.034f * s, 5, 0.008f * s), Ink.Hex("#FFE066")); break;
            case Emblem.Crown:
                c.Blob(Polygon(0.006f * s, P(x - 0.08f * s, y + 0.04f * s), P(x - 0.09f * s, y - 0.05f * s), P(x - 0.04f * s, y - 0.005f * s),
                    P(x, y - 0.07f * s), P(x + 0.04f * s, y - 0.005f * s), P(x + 0.09f * s, y - 0.05f * s), P(x + 0.08f * s, y + 0.04f * s)), Ink.Hex("#FFE066"));
                c.Fill(Circle(x, y + 0.012f * s, 0.015f * s), Ink.Hex("#C8463A"));
                break;
            case Emblem.Play:
                c.Blob(Circle(x, y, 0.07f * s), trim);
                c.Fill(Polygon(0.004f * s, P(x - 0.022f * s, y - 0.035f * s), P(x - 0.022f * s, y + 0.035f * s), P(x + 0.038f * s, y)), Color32.White);
                break;
            case Emblem.Moon:
                c.Blob(Circle(x, y, 0.065f * s) - Circle(x + 0.03f * s, y - 0.02f * s, 0.055f * s), trim);
                Garden.Twinkle(c, x + 0.05f * s, y + 0.02f * s, 0.025f * s);
                break;
            case Emblem.Wheat:
                // Two ears crossed like a sheaf.
                FieldCrops.EarAt(c, x - 0.01f * s, y + 0.07f * s, -22, 0.17f * s, Ink.Hex("#F0C356"));
                FieldCrops.EarAt(c, x + 0.01f * s, y + 0.07f * s, 22, 0.17f * s, Ink.Hex("#F0C356"));
                break;
        }
    }

    static void Body(ItemCanvas c, Look look)
    {
        var body = Box(0.5f, 0.7f, 0.37f, 0.17f, 0.04f);
        c.Blob(body, look.Body);
        Planks(c, body, look.Body, 0.64f, 0.76f);
        Bands(c, body, look.Trim);
        // Corner caps where the bands would be nailed on.
        foreach (float x in new[] { 0.15f, 0.85f })
            c.Blob(Box(x, 0.83f, 0.035f, 0.035f, 0.01f), look.Trim, 0.6f);
    }

    static void Planks(ItemCanvas c, Shape within, Color32 body, params float[] ys)
    {
        foreach (float y in ys) c.Fill(within & Box(0.5f, y, 0.5f, 0.005f), Ink.Darken(body, 0.22f));
    }

    /// <summary>Two metal bands over the shape, with rivets.</summary>
    static void Bands(ItemCanvas c, Shape within, Color32 trim)
    {
        foreach (float x in new[] { 0.27f, 0.73f })
        {
            c.Fill(within & Box(x, 0.6f, 0.035f, 0.5f), trim);
            c.Fill(within & Box(x - 0.018f, 0.6f, 0.008f, 0.5f), Ink.Lighten(trim, 0.35f));
            c.Fill(within & Box(x + 0.028f, 0.6f, 0.007f, 0.5f), Ink.Darken(trim, 0.25f));
        }
    }

    static void Lock(ItemCanvas c, float x, float y, Color32 trim)
    {
        c.Blob(Box(x, y, 0.065f, 0.075f, 0.02f), trim, 0.6f);
        c.Fill(Circle(x, y - 0.012f, 0.017f), Ink.Darken(trim, 0.55f));
        c.Fill(Box(x, y + 0.018f, 0.007f, 0.022f), Ink.Darken(trim, 0.55f));
    }
}

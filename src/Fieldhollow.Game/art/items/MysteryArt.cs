/*
 * Paints the 128-pixel picture for a mystery effect. Icon lays a glow on a fresh canvas, then
 * looks up the effect's ID in a table of paint delegates and runs the match over that glow; an ID
 * with no entry goes to FallbackArt instead. The table's lambdas and the private methods below
 * share nothing but the canvas they are handed. Later strokes cover earlier ones, so the order of
 * calls inside a painter is its stacking order.
 */
using Fieldhollow.Engine.Backend;
using Fieldhollow.Protocol;
using static Fieldhollow.Game.Art.Items.Shapes;
using static Fieldhollow.Game.Art.Items.Trinkets;

namespace Fieldhollow.Game.Art.Items;

/// <summary>The pictures on mystery cards; rare effects glow gold behind, common ones a soft blue.</summary>
public static class MysteryArt
{
    public const int IconSize = 128;

    /// <summary>
    /// Keys are compared ordinally, so an ID must match in case too: "coinshower" would miss and
    /// get the fallback picture. Repeating a key here raises no error; the later entry replaces the
    /// earlier.
    /// </summary>
    static readonly Dictionary<string, Action<ItemCanvas>> Effects = new(StringComparer.Ordinal)
    {
        ["CoinShower"] = c => { foreach (var (x, y, r) in new[] { (0.3f, 0.3f, 0.1f), (0.62f, 0.22f, 0.09f), (0.5f, 0.52f, 0.13f), (0.26f, 0.66f, 0.1f), (0.74f, 0.6f, 0.11f) }) Coin(c, x, y, r); },
        ["PiggyBank"] = PiggyBank,
        ["GemFind"] = c =>
        {
            // The mound goes down first so that the gem overlaps it and seems to stick out of the
            // soil.
            c.Blob(Ellipse(0.5f, 0.74f, 0.34f, 0.1f), Garden.Soil);
            Gem(c, 0.5f, 0.5f, 0.7f);
            Garden.Twinkle(c, 0.76f, 0.3f, 0.06f);
        },
        ["BonusRolls"] = c => { Die(c, 0.38f, 0.56f, 0.17f, 4, -12); Die(c, 0.62f, 0.44f, 0.17f, 6, 10); Plus(c, 0.8f, 0.74f); },
        ["HopForward"] = c => Hop(c, false),
        ["MagicWater"] = c => { Can(c, Ink.Hex("#5AA0D8")); foreach (var (x, y) in new[] { (0.2f, 0.3f), (0.3f, 0.18f), (0.16f, 0.5f) }) Garden.Twinkle(c, x, y, 0.05f, Ink.Hex("#BDE6F0")); },
        ["FreshSeeds"] = Seeds,
        ["FreeChest"] = c => Chest(c, 0.5f, 0.55f, 1.1f, Ink.Hex("#5A4A8A"), Ink.Hex("#F2C454")),
        ["GoldenRain"] = c => { Cloud(c, Ink.Hex("#FFF3C4")); foreach (var (x, y) in new[] { (0.3f, 0.66f), (0.52f, 0.76f), (0.72f, 0.64f) }) Gem(c, x, y, 0.3f, Ink.Hex("#F2C454")); },
        ["SuperHop"] = c => Hop(c, true),
        ["MegaCoins"] = c => { CoinStack(c, 0.3f, 0.84f, 0.12f, 4); CoinStack(c, 0.7f, 0.84f, 0.12f, 3); CoinStack(c, 0.5f, 0.86f, 0.13f, 6); Coin(c, 0.5f, 0.3f, 0.12f); },
        ["RainDance"] = c => { Cloud(c, Ink.Hex("#E6F2F8")); foreach (var (x, y) in new[] { (0.32f, 0.66f), (0.5f, 0.78f), (0.68f, 0.66f), (0.42f, 0.9f), (0.6f, 0.9f) }) c.Blob(Drop(x, y, 0.035f, 0.04f), Ink.Hex("#6CC3E0"), 0.6f); },
        ["RollJackpot"] = c => { Die(c, 0.3f, 0.64f, 0.14f, 6, -14); Die(c, 0.7f, 0.64f, 0.14f, 6, 14); Die(c, 0.5f, 0.46f, 0.16f, 0, 0); Garden.Twinkle(c, 0.8f, 0.26f, 0.06f); },
    };

    /// <summary>
    /// Reads the same table as Icon, so false means exactly that Icon will use the fallback
    /// painter.
    /// </summary>
    public static bool HasOwnLook(string id) => Effects.ContainsKey(id);

    public static ItemCanvas Icon(MysteryEffectEconomyRow effect)
    {
        var c = new ItemCanvas(IconSize);
        // The glow must come before the picture or it would tint it. It fades with the square of
        // the closeness to the centre: halfway out, at 0.24, it covers only a quarter.
        c.Glow(0.5f, 0.5f, 0.48f, effect.IsRare ? Ink.Hex("#FFD95A") : Ink.Hex("#BDE0F5"));
        if (Effects.TryGetValue(effect.ID, out var paint)) paint(c);
        else FallbackArt.Paint(c, effect.ID);
        return c;
    }

    static void Plus(ItemCanvas c, float x, float y)
    {
        // Both bars go into one Blob as a single shape, so the outline follows the cross; two
        // calls would draw the second bar's outline across the first.
        c.Blob(Box(x, y, 0.09f, 0.03f, 0.02f) | Box(x, y, 0.03f, 0.09f, 0.02f), Ink.Hex("#6DB54C"));
    }

    static void PiggyBank(ItemCanvas c)
    {
        var pink = Ink.Hex("#F7A8B8");
        c.GroundShadow(0.5f, 0.84f, 0.3f, 0.05f);
        // Legs come before the body, whose ellipse reaches down to y 0.78 and hides their tops.
        foreach (float x in new[] { 0.34f, 0.62f }) c.Blob(Box(x, 0.76f, 0.04f, 0.06f, 0.02f), Ink.Darken(pink, 0.1f));
        c.Blob(Polygon(0.01f, P(0.34f, 0.34f), P(0.44f, 0.3f), P(0.38f, 0.2f)), pink);
        c.Blob(Ellipse(0.5f, 0.56f, 0.3f, 0.22f), pink);
        c.Blob(Ellipse(0.22f, 0.56f, 0.07f, 0.08f), Ink.Hex("#F28BA0"), 0.5f);
        c.Fill(Box(0.52f, 0.36f, 0.08f, 0.012f, 0.01f), Ink.Hex("#7A3A4A"));
        c.Fill(Circle(0.34f, 0.48f, 0.02f), Ink.Hex("#2A1A12"));
        Coin(c, 0.54f, 0.2f, 0.1f);
    }

    static void Hop(ItemCanvas c, bool super)
    {
        var col = super ? Ink.Hex("#F2C454") : Ink.Hex("#6DB54C");
        c.Blob(Arc(0.5f, 0.7f, 0.3f, super ? 0.09f : 0.07f, 200, 330), col);
        // The pivot lies close to the triangle's own centre, so the turn tilts the arrowhead
        // without moving it off the right end of the arc.
        c.Blob(Polygon(0.01f, P(0.72f, 0.4f), P(0.9f, 0.52f), P(0.7f, 0.64f)).Rotate(35, P(0.78f, 0.52f)), col);
        foreach (float x in new[] { 0.22f, 0.5f, 0.78f }) c.Fill(Ellipse(x, 0.84f, 0.07f, 0.025f), Ink.Hex("#C9B28E"));
        if (super) { Garden.Twinkle(c, 0.3f, 0.24f, 0.06f); Garden.Twinkle(c, 0.6f, 0.16f, 0.05f); }
    }

    static void Can(ItemCanvas c, Color32 color)
    {
        // Spout and handle precede the body so that it covers the places where they join.
        c.Blob(Capsule(0.4f, 0.62f, 0.2f, 0.4f, 0.035f, 0.025f), color);
        c.Blob(Arc(0.6f, 0.44f, 0.14f, 0.04f, 180, 360), Ink.Darken(color, 0.08f));
        c.Blob(Box(0.58f, 0.62f, 0.18f, 0.18f, 0.06f), color);
        c.Glint(0.48f, 0.52f, 0.035f, 0.02f, 0.6f);
    }

    static void Seeds(ItemCanvas c)
    {
        var paper = Ink.Hex("#F6E6C6");
        c.Blob(Box(0.5f, 0.52f, 0.24f, 0.32f, 0.04f).Rotate(-8, P(0.5f, 0.5f)), paper);
        // The label repeats the packet's angle and pivot; changing one without the other would set
        // it askew.
        c.Fill(Box(0.5f, 0.56f, 0.18f, 0.16f, 0.03f).Rotate(-8, P(0.5f, 0.5f)), Ink.Hex("#A9D68A"));
        Garden.Sprout(c, Garden.LeafGreen);
        foreach (var (x, y) in new[] { (0.28f, 0.86f), (0.38f, 0.9f), (0.7f, 0.88f) }) c.Blob(Ellipse(x, y, 0.025f, 0.018f), Ink.Hex("#A8754A"), 0.5f);
    }

    static void Cloud(ItemCanvas c, Color32 color)
    {
        // Merging the three parts with soft joins gives one silhouette, so no outlines cross the
        // inside of the cloud.
        var cloud = Smooth(Smooth(Circle(0.36f, 0.42f, 0.14f), Circle(0.56f, 0.34f, 0.18f), 0.05f), Ellipse(0.52f, 0.5f, 0.3f, 0.1f), 0.05f);
        c.Blob(cloud, color);
    }
}

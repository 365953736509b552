using Fieldhollow.Engine.Backend;
using static Fieldhollow.Game.Art.Items.Garden;
using static Fieldhollow.Game.Art.Items.Shapes;

namespace Fieldhollow.Game.Art.Items;

/// <summary>Decorations, as an icon and as a board sprite standing on its cells.</summary>
public static class DecoArt
{
    public const int IconSize = 128;
    public const int BoardSize = 192;
    /// <summary>Where a deco stands on the board (canvas units).</summary>
    public const float Foot = 0.9f;

    /// <summary>Wider decos cover more cells, so their sprite is drawn larger on the board.</summary>
    public static float PixelsPerUnit(int width) => BoardSize / (0.9f * Math.Max(1, width));

    static readonly Color32 Wood = Ink.Hex("#B07A4C");
    static readonly Color32 WoodLight = Ink.Hex("#D4A06A");
    static readonly Color32 Stone = Ink.Hex("#B8B2A7");
    static readonly Color32 Roof = Ink.Hex("#C8463A");
    static readonly Color32 Water = Ink.Hex("#6CC3E0");
    static readonly Color32 Gold = Ink.Hex("#F2C454");
    static readonly Color32 Hay = Ink.Hex("#EACB72");

    static readonly Dictionary<string, Action<ItemCanvas>> Decos = new(StringComparer.Ordinal)
    {
        ["FlowerPot"] = FlowerPot,
        ["Haystack"] = Haystack,
        ["MilkCan"] = MilkCan,
        ["GardenGnome"] = Gnome,
        ["Birdhouse"] = Birdhouse,
        ["Mailbox"] = Mailbox,
        ["LogPile"] = LogPile,
        ["WoodenBench"] = Bench,
        ["PicketFence"] = Fence,
        ["TulipBed"] = TulipBed,
        ["Wheelbarrow"] = Wheelbarrow,
        ["Beehive"] = Beehive,
        ["StoneWell"] = Well,
        ["RopeSwing"] = Swing,
        ["HayWagon"] = HayWagon,
        ["AppleTree"] = AppleTree,
        ["DuckPond"] = DuckPond,
        ["Windmill"] = Windmill,
        ["Greenhouse"] = Greenhouse,
        ["Gazebo"] = Gazebo,
        ["MarketStall"] = MarketStall,
        ["TreeHouse"] = TreeHouse,
        ["GoldenStatue"] = GoldenStatue,
        ["RainbowArch"] = RainbowArch,
        ["HotAirBalloon"] = Balloon,
        ["CrystalFountain"] = Fountain,
    };

    /// <summary>A part of a board deco drawn as a sprite of its own so it can move: its pivot (canvas units, y down) and painter.</summary>
    public sealed record Part(string Name, float PivotX, float PivotY, Action<ItemCanvas> Paint);

    /// <summary>Decos whose moving parts are left out of the board body and drawn as <see cref="Part"/>s.</summary>
    static readonly Dictionary<string, (Action<ItemCanvas> Body, Part[] Parts)> Moving = new(StringComparer.Ordinal)
    {
        ["Windmill"] = (WindmillBody, [new("Sails", 0.5f, 0.3f, WindmillSails)]),
        ["RopeSwing"] = (SwingFrame, [new("Seat", 0.63f, 0.17f, SwingSeat)]),
        ["DuckPond"] = (PondWater, [new("Duck", 0.55f, 0.62f, PondDuck)]),
        ["CrystalFountain"] = (FountainBase, [new("Crystal", 0.5f, 0.4f, FountainCrystal)]),
    };

    public static bool HasOwnLook(string id) => Decos.ContainsKey(id);

    /// <summary>The whole deco, as the icons show it.</summary>
    public static ItemCanvas Paint(string id, int size)
    {
        var c = new ItemCanvas(size);
        if (Decos.TryGetValue(id, out var paint)) paint(c);
        else FallbackArt.Paint(c, id);
        return c;
    }

    /// <summary>The board sprite: without its painted ground shadow and without the parts that move on their own.</summary>
    public static ItemCanvas PaintBoard(string id, int size)
    {
        var c = new ItemCanvas(size) { WithoutGroundShadow = true };
        if (Moving.TryGetValue(id, out var moving)) moving.Body(c);
        else if (Decos.TryGetValue(id, out var paint)) paint(c);
        else FallbackArt.Paint(c, id);
        return c;
    }

    public static IReadOnlyList<Part> PartsOf(string id) => Moving.TryGetValue(id, out var moving) ? moving.Parts : [];

    public static ItemCanvas PaintPart(Part part, int size)
    {
        var c = new ItemCanvas(size) { WithoutGroundShadow = true };
        part.Paint(c);
        return c;
    }

    static void Shadow(ItemCanvas c, float rx = 0.34f) => c.GroundShadow(0.5f, 0.88f, rx, 0.06f);

    static void FlowerPot(ItemCanvas c)
    {
        Shadow(c, 0.24f);
        Rosette(c, 0.5f, 0.5f, 0.18f, 0.06f, 5, LeafGreen, 140);
        Blossom(c, 0.38f, 0.32f, 0.08f, Ink.Hex("#F27BA6"), Gold);
        Blossom(c, 0.6f, 0.28f, 0.09f, Ink.Hex("#FF9F5A"), Gold);
        c.Blob(Polygon(0.02f, P(0.3f, 0.52f), P(0.7f, 0.52f), P(0.63f, 0.86f), P(0.37f, 0.86f)), Ink.Hex("#D9754A"));
        c.Blob(Box(0.5f, 0.54f, 0.22f, 0.045f, 0.02f), Ink.Hex("#E58A5C"));
    }

    static void Haystack(ItemCanvas c)
    {
        Shadow(c);
        c.Blob(Smooth(Ellipse(0.5f, 0.7f, 0.34f, 0.17f), Ellipse(0.5f, 0.5f, 0.22f, 0.26f), 0.08f), Hay);
        for (int i = 0; i < 9; i++)
        {
            float x = 0.26f + i * 0.06f;
            c.Fill(Stroke(0.012f, P(x, 0.78f), P(x + 0.02f, 0.62f - (i % 3) * 0.05f)), Ink.Darken(Hay, 0.2f) with { A = 160 });
        }
        c.Fill(Box(0.5f, 0.64f, 0.3f, 0.018f), Ink.Hex("#C8463A"));
    }

    static void MilkCan(ItemCanvas c)
    {
        Shadow(c, 0.22f);
        var steel = Ink.Hex("#C9D3DC");
        c.Blob(Box(0.5f, 0.64f, 0.16f, 0.22f, 0.05f), steel);
        c.Blob(Polygon(0.03f, P(0.36f, 0.44f), P(0.64f, 0.44f), P(0.58f, 0.26f), P(0.42f, 0.26f)), steel);
        c.Blob(Box(0.5f, 0.22f, 0.1f, 0.04f, 0.02f), Ink.Darken(steel, 0.1f));
        c.Fill(Box(0.5f, 0.62f, 0.16f, 0.04f), Ink.Hex("#5AA0D8"));
        c.Glint(0.41f, 0.6f, 0.025f, 0.12f, 0.5f);
    }

    static void Gnome(ItemCanvas c)
    {
        Shadow(c, 0.22f);
        c.Blob(Polygon(0.04f, P(0.32f, 0.86f), P(0.68f, 0.86f), P(0.62f, 0.52f), P(0.38f, 0.52f)), Ink.Hex("#4C86C6"));
        c.Blob(Polygon(0.04f, P(0.34f, 0.66f), P(0.66f, 0.66f), P(0.5f, 0.9f)), Color32.White);
        c.Blob(Circle(0.5f, 0.46f, 0.1f), Ink.Hex("#F6C6A0"));
        c.Blob(Circle(0.5f, 0.5f, 0.03f), Ink.Hex("#F08A7A"));
        c.Blob(Polygon(0.03f, P(0.36f, 0.42f), P(0.64f, 0.42f), P(0.52f, 0.1f)), Roof);
        c.Fill(Circle(0.45f, 0.45f, 0.014f), Ink.Hex("#2A1A12"));
        c.Fill(Circle(0.55f, 0.45f, 0.014f), Ink.Hex("#2A1A12"));
    }

    static void Birdhouse(ItemCanvas c)
    {
        Shadow(c, 0.16f);
        c.Blob(Box(0.5f, 0.72f, 0.025f, 0.16f), Wood);
        c.Blob(Box(0.5f, 0.44f, 0.16f, 0.15f, 0.03f), Ink.Hex("#7FB8D8"));
        c.Blob(Polygon(0.02f, P(0.28f, 0.32f), P(0.72f, 0.32f), P(0.5f, 0.14f)), Roof);
        c.Fill(Circle(0.5f, 0.44f, 0.05f), Ink.Hex("#3A2A1E"));
        c.Blob(Box(0.5f, 0.54f, 0.04f, 0.012f, 0.01f), Wood, 0.5f);
    }

    static void Mailbox(ItemCanvas c)
    {
        Shadow(c, 0.2f);
        c.Blob(Box(0.48f, 0.72f, 0.025f, 0.16f), Wood);
        c.Blob(Smooth(Box(0.48f, 0.5f, 0.2f, 0.09f, 0.02f), Ellipse(0.48f, 0.43f, 0.2f, 0.09f), 0.02f), Ink.Hex("#4C86C6"));
        c.Blob(Box(0.71f, 0.36f, 0.012f, 0.08f), Roof, 0.5f);
        c.Blob(Box(0.76f, 0.3f, 0.05f, 0.03f, 0.01f), Roof, 0.5f);
        c.Blob(Box(0.3f, 0.48f, 0.015f, 0.07f, 0.01f), Ink.Darken(Ink.Hex("#4C86C6"), 0.2f), 0.5f);
    }

    static void Log(ItemCanvas c, float x, float y, float r)
    {
        c.Blob(Box(x, y, r * 2.2f, r, r), Wood);
        c.Blob(Circle(x - r * 2.2f + r, y, r * 0.95f), WoodLight, 0.4f);
        c.Fill(Circle(x - r * 2.2f + r, y, r * 0.5f), Ink.Darken(WoodLight, 0.12f));
    }

    static void LogPile(ItemCanvas c)
    {
        Shadow(c, 0.38f);
        Log(c, 0.38f, 0.76f, 0.09f);
        Log(c, 0.62f, 0.76f, 0.09f);
        Log(c, 0.5f, 0.6f, 0.09f);
    }

    static void Bench(ItemCanvas c)
    {
        Shadow(c, 0.38f);
        foreach (float x in new[] { 0.22f, 0.78f }) c.Blob(Box(x, 0.72f, 0.025f, 0.12f), Ink.Darken(Wood, 0.15f));
        c.Blob(Box(0.5f, 0.62f, 0.36f, 0.04f, 0.02f), Wood);
        c.Blob(Box(0.5f, 0.44f, 0.34f, 0.035f, 0.02f), WoodLight);
        c.Blob(Box(0.5f, 0.35f, 0.34f, 0.035f, 0.02f), WoodLight);
        foreach (float x in new[] { 0.24f, 0.76f }) c.Blob(Box(x, 0.45f, 0.02f, 0.14f), Ink.Darken(Wood, 0.1f));
    }

    static void Fence(ItemCanvas c)
    {
        Shadow(c, 0.4f);
        c.Blob(Box(0.5f, 0.56f, 0.42f, 0.025f), Ink.Hex("#F4EEE2"));
        c.Blob(Box(0.5f, 0.72f, 0.42f, 0.025f), Ink.Hex("#F4EEE2"));
        for (int i = 0; i < 5; i++)
        {
            float x = 0.14f + i * 0.18f;
            c.Blob(Polygon(0.01f, P(x - 0.045f, 0.86f), P(x + 0.045f, 0.86f), P(x + 0.045f, 0.42f), P(x, 0.36f), P(x - 0.045f, 0.42f)), Ink.Hex("#FFFBF3"));
        }
    }

    static void TulipBed(ItemCanvas c)
    {
        Shadow(c, 0.42f);
        c.Blob(Ellipse(0.5f, 0.76f, 0.42f, 0.11f), Soil);
        Color32[] colors = [Ink.Hex("#E8344A"), Ink.Hex("#F5C936"), Ink.Hex("#F27BA6"), Ink.Hex("#9B7BD6"), Ink.Hex("#FF9F5A")];
        for (int i = 0; i < 5; i++)
        {
            float x = 0.18f + i * 0.16f, y = 0.5f + (i % 2) * 0.06f;
            Stem(c, 0.022f, LeafGreen, P(x, 0.76f), P(x, y));
            LeafAt(c, x, 0.74f, i % 2 == 0 ? -30 : 30, 0.14f, 0.03f, LeafGreen);
            c.Blob(Smooth(Ellipse(x, y, 0.05f, 0.06f), Polygon(P(x - 0.05f, y - 0.02f), P(x - 0.03f, y - 0.09f), P(x, y - 0.04f), P(x + 0.03f, y - 0.09f), P(x + 0.05f, y - 0.02f)), 0.01f), colors[i]);
        }
    }

    static void Wheelbarrow(ItemCanvas c)
    {
        Shadow(c, 0.36f);
        c.Blob(Capsule(0.62f, 0.56f, 0.9f, 0.7f, 0.02f), Wood);
        c.Blob(Box(0.38f, 0.78f, 0.02f, 0.08f), Ink.Darken(Wood, 0.15f));
        c.Blob(Polygon(0.03f, P(0.14f, 0.44f), P(0.7f, 0.44f), P(0.62f, 0.66f), P(0.24f, 0.66f)), Ink.Hex("#4FA84A"));
        c.Blob(Smooth(Circle(0.3f, 0.44f, 0.08f), Circle(0.5f, 0.42f, 0.09f), 0.04f), Ink.Hex("#E0483C"));
        c.Blob(Circle(0.62f, 0.38f, 0.07f), Ink.Hex("#F28A2E"));
        c.Blob(Circle(0.22f, 0.76f, 0.09f), Ink.Hex("#3A3230"));
        c.Fill(Circle(0.22f, 0.76f, 0.035f), Gold);
    }

    static void Beehive(ItemCanvas c)
    {
        Shadow(c, 0.26f);
        for (int i = 0; i < 4; i++)
        {
            float y = 0.78f - i * 0.14f, w = 0.26f - i * 0.045f;
            c.Blob(Ellipse(0.5f, y, w, 0.085f), i % 2 == 0 ? Gold : Ink.Darken(Gold, 0.06f));
        }
        c.Fill(Ellipse(0.5f, 0.8f, 0.06f, 0.045f), Ink.Hex("#5A3A1E"));
        foreach (var (x, y) in new[] { (0.78f, 0.3f), (0.22f, 0.4f) })
        {
            c.Fill(Ellipse(x - 0.02f, y - 0.035f, 0.035f, 0.025f), new Color32(255, 255, 255, 200));
            c.Blob(Ellipse(x, y, 0.04f, 0.03f), Ink.Hex("#F5C936"), 0.4f);
            c.Fill(Box(x, y, 0.008f, 0.028f), Ink.Hex("#3A2A1E"));
        }
    }

    static void Well(ItemCanvas c)
    {
        Shadow(c, 0.32f);
        foreach (float x in new[] { 0.28f, 0.72f }) c.Blob(Box(x, 0.42f, 0.02f, 0.2f), Wood);
        c.Blob(Polygon(0.02f, P(0.18f, 0.26f), P(0.82f, 0.26f), P(0.5f, 0.1f)), Roof);
        c.Fill(Stroke(0.01f, P(0.5f, 0.26f), P(0.5f, 0.5f)), Ink.Hex("#8C6A4A"));
        c.Blob(Box(0.5f, 0.5f, 0.04f, 0.035f, 0.01f), Wood, 0.5f);
        c.Blob(Box(0.5f, 0.72f, 0.28f, 0.14f, 0.04f), Stone);
        c.Blob(Ellipse(0.5f, 0.58f, 0.28f, 0.06f), Ink.Hex("#3E5E70"));
        foreach (var (x, y) in new[] { (0.32f, 0.7f), (0.5f, 0.74f), (0.68f, 0.7f), (0.41f, 0.8f), (0.59f, 0.8f) })
            c.Fill(Ellipse(x, y, 0.06f, 0.03f), Ink.Darken(Stone, 0.1f));
    }

    static void Swing(ItemCanvas c)
    {
        SwingFrame(c);
        SwingSeat(c);
    }

    static void SwingFrame(ItemCanvas c)
    {
        Shadow(c, 0.34f);
        c.Blob(Capsule(0.2f, 0.88f, 0.28f, 0.12f, 0.05f, 0.035f), Ink.Hex("#8C5E3C"));
        c.Blob(Capsule(0.2f, 0.2f, 0.86f, 0.14f, 0.03f), Ink.Hex("#8C5E3C"));
        Garden.Rosette(c, 0.32f, 0.2f, 0.18f, 0.07f, 5, LeafGreen, 200);
    }

    static void SwingSeat(ItemCanvas c)
    {
        foreach (float x in new[] { 0.52f, 0.74f }) c.Fill(Stroke(0.012f, P(x, 0.17f), P(x, 0.62f)), Ink.Hex("#D9C08A"));
        c.Blob(Box(0.63f, 0.64f, 0.15f, 0.025f, 0.01f), WoodLight);
    }

    static void HayWagon(ItemCanvas c)
    {
        Shadow(c, 0.42f);
        c.Blob(Smooth(Ellipse(0.5f, 0.46f, 0.36f, 0.16f), Ellipse(0.5f, 0.36f, 0.24f, 0.14f), 0.06f), Hay);
        c.Blob(Box(0.5f, 0.6f, 0.4f, 0.07f, 0.02f), Roof);
        c.Fill(Box(0.5f, 0.6f, 0.38f, 0.012f), Ink.Darken(Roof, 0.2f));
        foreach (float x in new[] { 0.24f, 0.76f })
        {
            c.Blob(Circle(x, 0.74f, 0.11f), Wood);
            c.Fill(Circle(x, 0.74f, 0.04f), Gold);
        }
    }

    static void AppleTree(ItemCanvas c)
    {
        Shadow(c, 0.34f);
        c.Blob(Capsule(0.5f, 0.86f, 0.5f, 0.5f, 0.06f, 0.04f), Ink.Hex("#8C5E3C"));
        foreach (var (x, y, r) in new[] { (0.3f, 0.44f, 0.17f), (0.7f, 0.44f, 0.17f), (0.5f, 0.26f, 0.2f), (0.5f, 0.46f, 0.2f) })
            c.Blob(Circle(x, y, r), x > 0.5f ? Ink.Darken(LeafGreen, 0.05f) : LeafGreen);
        foreach (var (x, y) in new[] { (0.3f, 0.46f), (0.62f, 0.3f), (0.68f, 0.52f), (0.44f, 0.56f), (0.42f, 0.22f) })
        {
            c.Blob(Circle(x, y, 0.04f), Ink.Hex("#E44B3A"), 0.5f);
            c.Glint(x - 0.012f, y - 0.012f, 0.01f, 0.008f, 0.7f);
        }
    }

    static void DuckPond(ItemCanvas c)
    {
        PondWater(c);
        PondDuck(c);
    }

    static void PondWater(ItemCanvas c)
    {
        Shadow(c, 0.44f);
        c.Blob(Ellipse(0.5f, 0.68f, 0.44f, 0.18f), Stone);
        c.Gradient(Ellipse(0.5f, 0.67f, 0.38f, 0.14f), Ink.Hex("#8ED6EC"), Ink.Hex("#4FAFD0"));
        c.Fill(Arc(0.36f, 0.7f, 0.08f, 0.01f, 200, 340), new Color32(255, 255, 255, 150));
        Blades(c, 0.84f, 0.66f, 0.24f, 3, LeafDeep, 30);
        c.Blob(Capsule(0.86f, 0.46f, 0.86f, 0.52f, 0.015f), Ink.Hex("#8C5E3C"), 0.4f);
    }

    static void PondDuck(ItemCanvas c)
    {
        c.Fill(Arc(0.56f, 0.66f, 0.13f, 0.008f, 20, 160), new Color32(255, 255, 255, 170));
        c.Blob(Ellipse(0.58f, 0.62f, 0.1f, 0.055f), Color32.White);
        c.Blob(Circle(0.52f, 0.52f, 0.05f), Color32.White);
        c.Blob(Ellipse(0.46f, 0.53f, 0.03f, 0.014f), Ink.Hex("#F28A2E"), 0.4f);
        c.Fill(Circle(0.52f, 0.51f, 0.01f), Ink.Hex("#2A1A12"));
    }

    static void Windmill(ItemCanvas c)
    {
        WindmillBody(c);
        WindmillSails(c);
    }

    static void WindmillBody(ItemCanvas c)
    {
        Shadow(c, 0.3f);
        c.Blob(Polygon(0.02f, P(0.34f, 0.88f), P(0.66f, 0.88f), P(0.6f, 0.36f), P(0.4f, 0.36f)), Ink.Hex("#F4EEE2"));
        c.Blob(Polygon(0.02f, P(0.36f, 0.38f), P(0.64f, 0.38f), P(0.5f, 0.22f)), Roof);
        c.Blob(Box(0.5f, 0.78f, 0.05f, 0.08f, 0.04f), Ink.Darken(Wood, 0.1f));
    }

    static void WindmillSails(ItemCanvas c)
    {
        for (int i = 0; i < 4; i++)
            c.Blob(Box(0.5f, 0.14f, 0.045f, 0.14f, 0.01f).Rotate(45 + i * 90, P(0.5f, 0.3f)), WoodLight, 0.5f);
        c.Blob(Circle(0.5f, 0.3f, 0.035f), Wood);
    }

    static void Greenhouse(ItemCanvas c)
    {
        Shadow(c, 0.42f);
        var frame = Ink.Hex("#F4EEE2");
        var glass = Ink.Hex("#BDE6F0") with { A = 230 };
        c.Blob(Smooth(Box(0.5f, 0.68f, 0.38f, 0.2f, 0.02f), Ellipse(0.5f, 0.48f, 0.38f, 0.18f), 0.02f), frame);
        c.Gradient(Smooth(Box(0.5f, 0.68f, 0.35f, 0.17f, 0.02f), Ellipse(0.5f, 0.5f, 0.35f, 0.15f), 0.02f), glass, Ink.Hex("#8FD0E0"));
        for (int i = 1; i < 4; i++) c.Fill(Box(0.12f + i * 0.19f, 0.62f, 0.01f, 0.24f), frame);
        Rosette(c, 0.3f, 0.84f, 0.12f, 0.04f, 4, LeafGreen, 120);
        Rosette(c, 0.68f, 0.84f, 0.12f, 0.04f, 4, LeafGreen, 120);
        c.Glint(0.3f, 0.46f, 0.08f, 0.03f, 0.6f);
    }

    static void Gazebo(ItemCanvas c)
    {
        Shadow(c, 0.42f);
        c.Blob(Ellipse(0.5f, 0.82f, 0.38f, 0.07f), Stone);
        foreach (float x in new[] { 0.2f, 0.4f, 0.6f, 0.8f }) c.Blob(Box(x, 0.6f, 0.018f, 0.2f), Ink.Hex("#FFFBF3"));
        c.Blob(Box(0.5f, 0.68f, 0.33f, 0.02f), Ink.Hex("#FFFBF3"));
        c.Blob(Polygon(0.03f, P(0.1f, 0.42f), P(0.9f, 0.42f), P(0.5f, 0.12f)), Ink.Hex("#6FA8C8"));
        c.Fill(Box(0.5f, 0.42f, 0.4f, 0.02f, 0.01f), Ink.Hex("#4C86A6"));
        c.Blob(Circle(0.5f, 0.11f, 0.03f), Gold);
    }

    static void MarketStall(ItemCanvas c)
    {
        Shadow(c, 0.42f);
        foreach (float x in new[] { 0.14f, 0.86f }) c.Blob(Box(x, 0.56f, 0.02f, 0.3f), Wood);
        for (int i = 0; i < 6; i++)
            c.Blob(Polygon(0.01f, P(0.08f + i * 0.14f, 0.24f), P(0.22f + i * 0.14f, 0.24f), P(0.22f + i * 0.14f, 0.36f), P(0.08f + i * 0.14f, 0.36f)), i % 2 == 0 ? Roof : Ink.Hex("#FFFBF3"), 0.5f);
        c.Blob(Box(0.5f, 0.7f, 0.4f, 0.13f, 0.03f), WoodLight);
        foreach (var (x, col) in new[] { (0.26f, Ink.Hex("#E44B3A")), (0.42f, Ink.Hex("#F28A2E")), (0.58f, Ink.Hex("#9CC95A")), (0.74f, Ink.Hex("#F5C936")) })
            c.Blob(Smooth(Circle(x - 0.03f, 0.56f, 0.045f), Circle(x + 0.03f, 0.56f, 0.045f), 0.02f), col, 0.6f);
    }

    static void TreeHouse(ItemCanvas c)
    {
        Shadow(c, 0.36f);
        c.Blob(Capsule(0.5f, 0.88f, 0.5f, 0.3f, 0.07f, 0.05f), Ink.Hex("#8C5E3C"));
        foreach (var (x, y, r) in new[] { (0.28f, 0.3f, 0.17f), (0.72f, 0.3f, 0.17f), (0.5f, 0.18f, 0.18f) })
            c.Blob(Circle(x, y, r), LeafGreen);
        c.Blob(Box(0.5f, 0.46f, 0.2f, 0.12f, 0.02f), WoodLight);
        c.Blob(Polygon(0.02f, P(0.26f, 0.36f), P(0.74f, 0.36f), P(0.5f, 0.22f)), Roof);
        c.Fill(Box(0.5f, 0.48f, 0.05f, 0.06f, 0.02f), Ink.Hex("#5A3A1E"));
        for (int i = 0; i < 4; i++) c.Fill(Box(0.68f, 0.6f + i * 0.07f, 0.05f, 0.01f), Ink.Hex("#D4A06A"));
        foreach (float x in new[] { 0.63f, 0.73f }) c.Fill(Box(x, 0.7f, 0.008f, 0.14f), Ink.Hex("#D4A06A"));
    }

    static void GoldenStatue(ItemCanvas c)
    {
        Shadow(c, 0.28f);
        c.Blob(Box(0.5f, 0.78f, 0.22f, 0.08f, 0.02f), Stone);
        c.Blob(Smooth(Ellipse(0.5f, 0.56f, 0.13f, 0.15f), Circle(0.5f, 0.34f, 0.09f), 0.04f), Gold);
        c.Blob(Polygon(0.02f, P(0.38f, 0.3f), P(0.62f, 0.3f), P(0.66f, 0.18f), P(0.58f, 0.23f), P(0.5f, 0.14f), P(0.42f, 0.23f), P(0.34f, 0.18f)), Ink.Lighten(Gold, 0.15f));
        c.Glint(0.45f, 0.5f, 0.025f, 0.06f, 0.7f);
        Twinkle(c, 0.74f, 0.3f, 0.06f);
        Twinkle(c, 0.26f, 0.5f, 0.04f);
    }

    static void RainbowArch(ItemCanvas c)
    {
        Shadow(c, 0.44f);
        string[] bands = ["#E8344A", "#FF9F5A", "#F5C936", "#7FC35A", "#5AA0D8", "#9B7BD6"];
        for (int i = 0; i < bands.Length; i++)
            c.Blob(Arc(0.5f, 0.78f, 0.38f - i * 0.045f, 0.05f, 180, 360), Ink.Hex(bands[i]), 0.5f);
        foreach (float x in new[] { 0.14f, 0.86f })
            c.Blob(Smooth(Circle(x - 0.05f, 0.8f, 0.07f), Circle(x + 0.05f, 0.8f, 0.06f), 0.04f), Ink.Hex("#FFFBF3"));
    }

    static void Balloon(ItemCanvas c)
    {
        Shadow(c, 0.2f);
        var envelope = Smooth(Circle(0.5f, 0.34f, 0.26f), Polygon(P(0.32f, 0.5f), P(0.68f, 0.5f), P(0.56f, 0.66f), P(0.44f, 0.66f)), 0.05f);
        c.Blob(envelope, Ink.Hex("#E8344A"));
        c.Fill(envelope & Box(0.5f, 0.4f, 0.08f, 0.3f), Ink.Hex("#F5C936"));
        c.Fill(envelope & Box(0.25f, 0.4f, 0.05f, 0.3f), Ink.Hex("#5AA0D8"));
        c.Fill(envelope & Box(0.75f, 0.4f, 0.05f, 0.3f), Ink.Hex("#5AA0D8"));
        foreach (float x in new[] { 0.44f, 0.56f }) c.Fill(Stroke(0.008f, P(x, 0.65f), P(x, 0.76f)), Ink.Hex("#6E4A2E"));
        c.Blob(Box(0.5f, 0.8f, 0.07f, 0.05f, 0.015f), Wood);
        c.Glint(0.38f, 0.22f, 0.06f, 0.04f, 0.5f);
    }

    static void Fountain(ItemCanvas c)
    {
        FountainBase(c);
        FountainCrystal(c);
    }

    static void FountainBase(ItemCanvas c)
    {
        Shadow(c, 0.42f);
        c.Blob(Ellipse(0.5f, 0.76f, 0.4f, 0.12f), Stone);
        c.Gradient(Ellipse(0.5f, 0.74f, 0.34f, 0.08f), Ink.Hex("#A8E6F4"), Ink.Hex("#5ABFE0"));
        c.Blob(Box(0.5f, 0.56f, 0.05f, 0.16f, 0.02f), Stone);
        c.Blob(Ellipse(0.5f, 0.44f, 0.18f, 0.05f), Stone);
        foreach (float dx in new[] { -1f, 1f })
            c.Fill(Stroke(0.02f, Curve(P(0.5f + dx * 0.05f, 0.4f), P(0.5f + dx * 0.22f, 0.32f), P(0.5f + dx * 0.3f, 0.7f))), Water with { A = 200 });
    }

    static void FountainCrystal(ItemCanvas c)
    {
        var crystal = Ink.Hex("#B58CF0");
        c.Blob(Polygon(0.01f, P(0.5f, 0.12f), P(0.58f, 0.26f), P(0.5f, 0.4f), P(0.42f, 0.26f)), crystal);
        c.Fill(Polygon(P(0.5f, 0.14f), P(0.56f, 0.26f), P(0.5f, 0.26f)), new Color32(255, 255, 255, 150));
        Twinkle(c, 0.78f, 0.2f, 0.05f);
    }
}

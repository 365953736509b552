using Fieldhollow.Engine.Backend;
using Fieldhollow.Game.Art.Items;
using Fieldhollow.Protocol;
using static Fieldhollow.Game.Art.Items.Shapes;

namespace Fieldhollow.Game.Art.Props;

/// <summary>
/// The pictures of a chest opening: every chest closed and open, a card face per kind of item, the soft glow
/// and the rays behind a rare card, and the burst of light as the lid flies open.
/// </summary>
public static class GachaArt
{
    public const string Chests = "Sprites/Chests/";
    public const string CardFaces = "Sprites/GachaCards/";
    public const string Glow = "Sprites/Gacha/Glow";
    public const string Rays = "Sprites/Gacha/Rays";
    public const string CardGlow = "Sprites/Gacha/CardGlow";
    public const int ChestSize = 320;
    public const int CardWidth = 200;
    public const int CardHeight = 264;

    public static string ClosedChest(string kind) => Chests + kind + "/Closed";
    public static string OpenChest(string kind) => Chests + kind + "/Open";
    public static string CardFace(ItemType type) => CardFaces + type;

    /// <summary>The rim colour of a rarity step: 0 abundant … 4 legendary (pieces and decos start at 1).</summary>
    public static Color32 RarityTint(int step) => Ink.Hex(CardArt.CropTints[Math.Clamp(step, 0, CardArt.CropTints.Length - 1)]);

    /// <summary>Adds the chests of every kind with a look, of every chest of the economy, and the card pictures.</summary>
    public static void AddTo(ArtBook book, Economy economy)
    {
        var kinds = ChestArt.Kinds.Concat((economy.ItemSets ?? []).Where(s => s is not null).Select(s => s.ID))
            .Concat((economy.Shop ?? []).Where(r => r is not null && r.Category == "Gacha").SelectMany(r => r.OpensGachaID ?? []))
            .Where(k => !string.IsNullOrEmpty(k)).Distinct();
        foreach (var kind in kinds)
        {
            book.Icon(ClosedChest(kind), () => ChestArt.Closed(kind, ChestSize));
            book.Icon(OpenChest(kind), () => ChestArt.Open(kind, ChestSize));
        }
        foreach (var type in Enum.GetValues<ItemType>()) book.Icon(CardFace(type), () => Face(type));
        book.Icon(Glow, PaintGlow);
        book.Icon(Rays, PaintRays);
        book.Icon(CardGlow, PaintCardGlow);
    }

    /// <summary>The colours of a card face per kind of item: rim, top of the gradient, bottom.</summary>
    static (string Rim, string Top, string Bottom) FaceColours(ItemType type) => type switch
    {
        ItemType.Crop => ("#6DB54C", "#F4FBE6", "#CFEAB0"),
        ItemType.PlayerPiece => ("#4C9ED8", "#EEF8FD", "#BFE2F4"),
        ItemType.Deco => ("#E08A3A", "#FFF6E4", "#F8D8AE"),
        ItemType.Currency => ("#C99A2E", "#FFF9E2", "#F7E3A2"),
        ItemType.GachaToken or ItemType.ItemSet => ("#8A5AC8", "#F6F0FF", "#DCCBF6"),
        ItemType.Fish => ("#3C8FB0", "#EAF6FA", "#B4DCEA"),
        _ => ("#9A6B43", "#FFF6E4", "#F0DDBB"),
    };

    /// <summary>A card face: a rim in the kind's colour, a light window for the picture, a cream plaque for the name.</summary>
    public static ItemCanvas Face(ItemType type)
    {
        var c = new ItemCanvas(CardWidth, CardHeight) { OutlineWidth = 0.02f };
        float h = c.UnitHeight;
        var (rimHex, topHex, bottomHex) = FaceColours(type);
        var rim = Ink.Hex(rimHex);
        c.Blob(Box(0.5f, h / 2, 0.47f, h / 2 - 0.03f, 0.1f), rim);
        var window = Box(0.5f, h / 2, 0.4f, h / 2 - 0.1f, 0.07f);
        c.Gradient(window, Ink.Hex(topHex), Ink.Hex(bottomHex));
        c.Glow(0.5f, h * 0.4f, 0.36f, Color32.White with { A = 170 });
        Pattern(c, window, type, Ink.Hex(bottomHex));
        c.Blob(Box(0.5f, h - 0.21f, 0.41f, 0.11f, 0.06f), Theme.Cream, 0.4f, Ink.Darken(rim, 0.15f));
        foreach (var (x, y) in new[] { (0.14f, 0.1f), (0.86f, 0.1f) })
            c.Fill(Circle(x, y, 0.025f), Ink.Lighten(rim, 0.45f));
        return c;
    }

    /// <summary>A faint motif in the window that tells the kind at a glance: sprouts, clouds, bunting, coins, stars, waves.</summary>
    static void Pattern(ItemCanvas c, Shape window, ItemType type, Color32 tone)
    {
        var ink = Ink.Darken(tone, 0.08f) with { A = 150 };
        float h = c.UnitHeight;
        switch (type)
        {
            case ItemType.Crop:
                for (int i = 0; i < 4; i++)
                {
                    float x = 0.2f + i * 0.2f, y = h - 0.36f;
                    c.Fill(window & Leaf(x, y, x - 0.05f, y - 0.07f, 0.03f), ink);
                    c.Fill(window & Leaf(x, y, x + 0.05f, y - 0.08f, 0.03f), ink);
                }
                break;
            case ItemType.PlayerPiece:
                c.Fill(window & (Circle(0.26f, 0.28f, 0.07f) | Circle(0.36f, 0.25f, 0.09f) | Circle(0.46f, 0.29f, 0.06f)), Color32.White with { A = 170 });
                c.Fill(window & (Circle(0.64f, 0.5f, 0.05f) | Circle(0.72f, 0.47f, 0.07f) | Circle(0.8f, 0.5f, 0.05f)), Color32.White with { A = 140 });
                break;
            case ItemType.Deco:
                for (int i = 0; i < 5; i++)
                {
                    float x = 0.18f + i * 0.16f;
                    c.Fill(window & Polygon(P(x - 0.05f, 0.16f), P(x + 0.05f, 0.16f), P(x, 0.25f)), i % 2 == 0 ? ink : Ink.Hex("#C8463A") with { A = 110 });
                }
                break;
            case ItemType.Currency:
                foreach (var (x, y) in new[] { (0.22f, 0.25f), (0.78f, 0.32f), (0.25f, h - 0.4f), (0.76f, h - 0.46f) })
                    c.Fill(window & Circle(x, y, 0.045f), ink);
                break;
            case ItemType.GachaToken or ItemType.ItemSet:
                foreach (var (x, y) in new[] { (0.22f, 0.24f), (0.8f, 0.3f), (0.24f, h - 0.42f), (0.78f, h - 0.4f) })
                    c.Fill(window & Star(x, y, 0.05f, 0.02f, 4), ink);
                break;
            case ItemType.Fish:
                for (int i = 0; i < 2; i++)
                    c.Fill(window & Stroke(0.012f, Curve(P(0.1f, h - 0.42f + i * 0.06f), P(0.5f, h - 0.5f + i * 0.06f), P(0.9f, h - 0.42f + i * 0.06f))), ink);
                break;
        }
    }

    /// <summary>A soft white glow, tinted by whoever shows it.</summary>
    public static ItemCanvas PaintGlow()
    {
        var c = new ItemCanvas(256);
        c.Glow(0.5f, 0.5f, 0.5f, Color32.White);
        c.Glow(0.5f, 0.5f, 0.3f, Color32.White with { A = 160 });
        return c;
    }

    /// <summary>A soft halo in the shape of a card, a little larger than one, tinted by the card's rarity.</summary>
    public static ItemCanvas PaintCardGlow()
    {
        var c = new ItemCanvas(240, 300);
        float h = c.UnitHeight;
        c.Fill(Box(0.5f, h / 2, 0.3f, h / 2 - 0.2f, 0.1f), Color32.White with { A = 150 }, 0.28f);
        c.Fill(Box(0.5f, h / 2, 0.32f, h / 2 - 0.18f, 0.1f), Color32.White, 0.1f);
        return c;
    }

    /// <summary>Rays of light fading out from the middle, for the rarest cards and the burst of the lid.</summary>
    public static ItemCanvas PaintRays()
    {
        var c = new ItemCanvas(256);
        const int count = 14;
        for (int i = 0; i < count; i++)
        {
            float a = i * MathF.Tau / count;
            float w = MathF.Tau / count * 0.26f;
            var ray = Polygon(P(0.5f, 0.5f), P(0.5f + 0.5f * MathF.Cos(a - w), 0.5f + 0.5f * MathF.Sin(a - w)),
                P(0.5f + 0.5f * MathF.Cos(a + w), 0.5f + 0.5f * MathF.Sin(a + w)));
            c.Fill(ray & Circle(0.5f, 0.5f, 0.5f), Color32.White with { A = 120 }, 0.01f);
        }
        c.Glow(0.5f, 0.5f, 0.5f, Color32.White with { A = 120 });
        return c;
    }
}

/*
 * Registers a painter in the art book for each rarity of crops, player pieces and decos, plus one
 * for the shared card back. Background and Back each paint a fresh canvas from nested rounded
 * boxes, the outer one forming the rim. The rarity's number picks both the tint and the count of
 * sparkles.
 */
using Fieldhollow.Engine.Backend;
using Fieldhollow.Game.Art.Items;
using Fieldhollow.Protocol;
using static Fieldhollow.Game.Art.Items.Shapes;

namespace Fieldhollow.Game.Art.Props;

/// <summary>Card backgrounds tinted by rarity, and the back every card shows before it flips.</summary>
public static class CardArt
{
    public const int Width = 128;
    public const int Height = 176;

    /// <summary>Abundant, common, rare, epic, legendary: from soil to gold. Pieces and decos start one step up.</summary>
    public static readonly string[] CropTints = ["#C9B28E", "#9CCB6A", "#6CB3E0", "#B58CF0", "#F2C454"];

    public static void AddTo(ArtBook book)
    {
        // The enum value is used directly as an index into CropTints, so a new rarity needs a
        // matching tint or the lookup fails when its painter runs. Pieces and decos add 1 and so
        // reach one entry further.
        foreach (var rarity in Enum.GetValues<CropRarity>())
            book.Icon(ItemArtPaths.CardBackgrounds + "Crops/" + rarity, () => Background(CropTints[(int)rarity], (int)rarity));
        foreach (var rarity in Enum.GetValues<PlayerPieceRarity>())
            book.Icon(ItemArtPaths.CardBackgrounds + "PlayerPieces/" + rarity, () => Background(CropTints[(int)rarity + 1], (int)rarity + 1));
        foreach (var rarity in Enum.GetValues<DecoRarity>())
            book.Icon(ItemArtPaths.CardBackgrounds + "Decos/" + rarity, () => Background(CropTints[(int)rarity + 1], (int)rarity + 1));
        book.Icon(ItemArtPaths.CardBack, Back);
    }

    /// <summary>A rounded card: a rim in the rarity's colour, a soft inner gradient, sparkles for the rarest.</summary>
    public static ItemCanvas Background(string tintHex, int sparkle)
    {
        var c = new ItemCanvas(Width, Height);
        float h = c.UnitHeight;
        var tint = Ink.Hex(tintHex);
        c.Blob(Box(0.5f, h / 2, 0.46f, h / 2 - 0.04f, 0.09f), tint);
        c.Gradient(Box(0.5f, h / 2, 0.39f, h / 2 - 0.11f, 0.06f), Ink.Lighten(tint, 0.75f), Ink.Lighten(tint, 0.4f));
        c.Glow(0.5f, h * 0.42f, 0.34f, Color32.White with { A = 160 });
        // Steps 0 and 1 get no twinkles. Step 4 gets three, at heights 0.16, 0.46 and 0.76, going
        // left, right, left.
        for (int i = 0; i < sparkle - 1; i++)
            Garden.Twinkle(c, i % 2 == 0 ? 0.2f : 0.8f, 0.16f + i * 0.3f, 0.045f);
        return c;
    }

    public static ItemCanvas Back()
    {
        var c = new ItemCanvas(Width, Height);
        float h = c.UnitHeight;
        var wood = Theme.Wood;
        c.Blob(Box(0.5f, h / 2, 0.46f, h / 2 - 0.04f, 0.09f), wood);
        c.Fill(Box(0.5f, h / 2, 0.39f, h / 2 - 0.11f, 0.06f), Theme.BarnRed);
        // Seven bars are tilted about the card's centre, and intersecting each with the red panel
        // keeps the stripes off the wooden rim.
        for (int i = -3; i <= 3; i++)
            c.Fill(Box(0.5f, h / 2, 0.39f, h / 2 - 0.11f, 0.06f) & Box(0.5f + i * 0.14f, h / 2, 0.025f, h).Rotate(30, new(0.5f, h / 2)), Ink.Darken(Theme.BarnRed, 0.12f));
        c.Blob(Circle(0.5f, h / 2, 0.17f), Theme.Cream);
        c.Blob(Star(0.5f, h / 2, 0.11f, 0.05f, 5, 0.01f), Theme.Wheat);
        return c;
    }
}

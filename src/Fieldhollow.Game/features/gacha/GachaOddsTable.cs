/*
 * Lays out a chest's odds as rows of scene objects, rebuilt from scratch on each call of Show.
 * Show first works out one scale for the whole table from its natural height, then walks down from
 * the top edge with a running y that Row moves on by each row's height. Line fills a row with its
 * colour dot, name, amounts and chance, all sized from the row's scaled height and width. The
 * static helpers turn a line's type, rarity and group into the localized name and the colour.
 */
using System.Globalization;
using System.Numerics;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Art;
using Fieldhollow.Game.Art.Props;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Features.Gacha;

/// <summary>
/// The odds of a chest laid out as a table: a heading per item set ("3 cards, each one of:") and a line per
/// group with its colour, its name, the amounts and the chance per card. Rows shrink to fit the table's height.
/// </summary>
public sealed class GachaOddsTable : Component
{
    public const float HeadingHeight = 62;
    public const float LineHeight = 50;
    public const float Gap = 14;

    public IReadOnlyList<SceneObject> Rows => rows;
    readonly List<SceneObject> rows = new();

    /// <summary>
    /// Can be called again with other sections: the old rows are destroyed and the list emptied
    /// first, so Rows holds just the current ones.
    /// </summary>
    public void Show(IReadOnlyList<GachaOddsSection> sections)
    {
        SceneObject.DestroyChildren();
        rows.Clear();
        // Must add up the same parts the loop below lays out, including the gap after the last
        // section, or the scaled rows would no longer end at the table's edge.
        float natural = sections.Sum(s => HeadingHeight + s.Lines.Count * LineHeight + Gap);
        float height = RectTransform.Size.Y;
        // Only ever shrinks. Three sets of five lines need 3 * (62 + 250 + 14) = 978; in a height
        // of 830 that gives k = 0.85 and lines about 42 high. A shorter table keeps k = 1 and
        // leaves its free space at the bottom.
        float k = natural > height && natural > 0 ? height / natural : 1;
        float width = RectTransform.Size.X;
        float y = -height / 2;
        for (int s = 0; s < sections.Count; s++)
        {
            var section = sections[s];
            var heading = Row("Set" + s, ref y, HeadingHeight * k, width);
            // The heading's letters shrink less than its row: k = 0.85 gives 0.95 of the size, and
            // from 0.9 up they keep it in full.
            var title = UiArt.LabelAt(heading, "Draws", DrawsText(section.Draws), new Vector2(width, HeadingHeight * k), Vector2.Zero,
                Theme.SmallSize * MathF.Min(1, k + 0.1f), Theme.WoodDark, Theme.TitleFont);
            title.Alignment = TextAlign.MiddleLeft;
            for (int l = 0; l < section.Lines.Count; l++)
                Line(Row("Set" + s + "Line" + l, ref y, LineHeight * k, width), section.Lines[l], width, LineHeight * k, l % 2 == 0);
            y += Gap * k;
        }
    }

    /// <summary>
    /// Takes y as the row's top edge, places the row by its middle, and leaves y at the bottom edge
    /// for the next one. From y = -415, a heading of 62 is centred at -384 and the next row starts
    /// at -353.
    /// </summary>
    SceneObject Row(string name, ref float y, float height, float width)
    {
        var row = UiArt.Centered(SceneObject, name, new Vector2(width, height), new Vector2(0, y + height / 2));
        rows.Add(row);
        y += height;
        return row;
    }

    static void Line(SceneObject row, GachaOddsLine line, float width, float height, bool shaded)
    {
        if (shaded) UiArt.Patch(row, Theme.CreamDeep with { A = 150 }, height / 2);
        // Ties the letters to the row so they still fit when the table is squeezed: a row 40 high
        // allows at most 24.8.
        float size = MathF.Min(Theme.SmallSize - 4, height * 0.62f);
        var dot = UiArt.Centered(row, "Colour", new Vector2(height * 0.5f, height * 0.5f), new Vector2(-width / 2 + height * 0.6f, 0));
        UiArt.Patch(dot, ColourOf(line), height * 0.25f, 3, Color32.White);
        // The x is the label's middle: its left edge, 1.1 row heights in from the row's left to
        // clear the dot, plus half its width of 0.52.
        var name = UiArt.LabelAt(row, "Name", Label(line), new Vector2(width * 0.52f, height), new Vector2(-width / 2 + height * 1.1f + width * 0.26f, 0),
            size, Theme.TextDark);
        name.Alignment = TextAlign.MiddleLeft;
        var amount = UiArt.LabelAt(row, "Amount", line.AmountText, new Vector2(width * 0.2f, height), new Vector2(width * 0.16f, 0), size, Theme.TextMuted);
        amount.Alignment = TextAlign.MiddleCenter;
        var chance = UiArt.LabelAt(row, "Chance", line.ChanceText, new Vector2(width * 0.22f, height), new Vector2(width / 2 - width * 0.12f, 0),
            size, Theme.TextDark, Theme.TitleFont);
        chance.Alignment = TextAlign.MiddleRight;
    }

    static string T(string key) => DIContainer.LocalizationService.GetText(key);

    /// <summary>
    /// A translation with broken braces or a placeholder other than {0} makes Format throw; the raw
    /// text is then shown instead of losing the whole table.
    /// </summary>
    static string Fill(string text, object value)
    {
        try { return string.Format(CultureInfo.InvariantCulture, text, value); }
        catch (FormatException) { return text; }
    }

    /// <summary>
    /// One card has a text of its own, used without a number; every other count, 0 included, is
    /// filled into the plural text.
    /// </summary>
    public static string DrawsText(int draws) =>
        draws == 1 ? T("UI_Gacha_Odds_Draw") : Fill(T("UI_Gacha_Odds_Draws"), draws);

    /// <summary>"Rare crops", "Epic pieces", "Common decorations"; a currency or token by its item name.</summary>
    public static string Label(GachaOddsLine line)
    {
        var kind = line.Type switch
        {
            ItemType.Crop => "UI_Gacha_Odds_Crops",
            ItemType.PlayerPiece => "UI_Gacha_Odds_Pieces",
            ItemType.Deco => "UI_Gacha_Odds_Decos",
            _ => null,
        };
        // Needs both a known kind and a rarity: "Crop/Rare" puts the text of UI_Rarity_Rare into
        // that of UI_Gacha_Odds_Crops, while "Gems" has no slash and reads Item_Gems.
        if (kind is null || line.Rarity is null) return T("Item_" + line.Group);
        return Fill(T(kind), T("UI_Rarity_" + line.Rarity));
    }

    /// <summary>The rarity's card colour; currencies gold, chests violet, anything else wood.</summary>
    public static Color32 ColourOf(GachaOddsLine line) => line.Type switch
    {
        ItemType.Crop when Enum.TryParse<CropRarity>(line.Rarity, out var r) => GachaArt.RarityTint((int)r),
        ItemType.PlayerPiece when Enum.TryParse<PlayerPieceRarity>(line.Rarity, out var r) => GachaArt.RarityTint((int)r + 1),
        ItemType.Deco when Enum.TryParse<DecoRarity>(line.Rarity, out var r) => GachaArt.RarityTint((int)r + 1),
        ItemType.Currency => line.Group switch { "Gems" => Color32.FromHex("#3CC8AE"), "Rolls" => Theme.BarnRed, _ => Theme.Wheat },
        ItemType.GachaToken or ItemType.ItemSet => Color32.FromHex("#8A5AC8"),
        _ => Theme.Wood,
    };
}

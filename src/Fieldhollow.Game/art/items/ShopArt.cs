/*
 * Paints the picture for a shop row. Icon branches on the row's category; gem and roll rows are
 * first ranked by TierOf against the other rows of their category, and that rank picks how lavish
 * the picture is. The painters draw onto a canvas they are handed, back to front, so a later call
 * covers an earlier one. Chests are stamped from ChestArt, while a deco row returns DecoArt's
 * canvas in place of the one Icon made.
 */
using Fieldhollow.Engine.Backend;
using Fieldhollow.Protocol;
using static Fieldhollow.Game.Art.Items.Shapes;
using static Fieldhollow.Game.Art.Items.Trinkets;

namespace Fieldhollow.Game.Art.Items;

/// <summary>Shop pictures: gem pouches that grow with the pack, roll packs, bundles and chests.</summary>
public static class ShopArt
{
    public const int IconSize = 128;

    public static ItemCanvas Icon(ShopEconomyRow row, Economy economy)
    {
        var c = new ItemCanvas(IconSize);
        switch (row.Category)
        {
            case "Gems": GemPack(c, TierOf(row, economy)); break;
            case "Rolls": RollPack(c, TierOf(row, economy)); break;
            case "Bundle": Bundle(c, row.ID); break;
            // A row that opens exactly one gacha borrows that gacha's chest; with none or several,
            // the row's own ID picks the look.
            case "Gacha": PaintChest(c, row.OpensGachaID.Length == 1 ? row.OpensGachaID[0] : row.ID); break;
            // A deco row without content fails this guard and gets the default picture, so
            // Content[0] is not read from an empty list.
            case "Decos" when row.Content.Length > 0: return DecoArt.Paint(row.Content[0].ID, IconSize);
            default: FallbackArt.Paint(c, row.ID); break;
        }
        return c;
    }

    public static ItemCanvas Chest(string id)
    {
        var c = new ItemCanvas(IconSize);
        PaintChest(c, id);
        return c;
    }

    /// <summary>Where a row sits among the rows of its category, by the amount it gives: 0 is the smallest.</summary>
    static int TierOf(ShopEconomyRow row, Economy economy)
    {
        // Amounts of different items are added together, as long so that big packs don't overflow
        // int; a row without content counts as 0.
        static long Amount(ShopEconomyRow r) => r.Content.Sum(i => (long)i.Amount);
        // Counting strictly smaller rows gives equal amounts the same tier and then skips one: 10,
        // 50, 50, 200 become tiers 0, 1, 1, 3.
        return economy.Shop.Where(r => r.Category == row.Category && r.ID != row.ID && Amount(r) < Amount(row)).Count();
    }

    static void GemPack(ItemCanvas c, int tier)
    {
        switch (tier)
        {
            case 0: Gem(c, 0.5f, 0.5f, 0.9f); break;
            case 1: Gem(c, 0.36f, 0.56f, 0.65f); Gem(c, 0.64f, 0.5f, 0.7f); break;
            case 2:
                Sack(c, 0.5f, 0.58f, 1.1f, Ink.Hex("#9B7BD6"));
                Gem(c, 0.5f, 0.28f, 0.45f);
                break;
            case 3:
                Sack(c, 0.5f, 0.6f, 1.1f, Ink.Hex("#9B7BD6"));
                Gem(c, 0.34f, 0.32f, 0.4f); Gem(c, 0.62f, 0.26f, 0.45f); Gem(c, 0.5f, 0.38f, 0.35f);
                break;
            default:
                // The class name is needed here because ShopArt's own Chest hides the imported
                // one.
                Trinkets.Chest(c, 0.5f, 0.6f, 1.1f, Ink.Hex("#8A5AC8"), Ink.Hex("#F2C454"));
                Gem(c, 0.3f, 0.3f, 0.42f); Gem(c, 0.7f, 0.3f, 0.42f); Gem(c, 0.5f, 0.22f, 0.5f);
                Garden.Twinkle(c, 0.84f, 0.14f, 0.06f);
                break;
        }
    }

    static void RollPack(ItemCanvas c, int tier)
    {
        switch (tier)
        {
            case 0: Die(c, 0.5f, 0.5f, 0.26f, 5, -8); break;
            case 1: Die(c, 0.36f, 0.56f, 0.2f, 3, -12); Die(c, 0.64f, 0.46f, 0.2f, 5, 10); break;
            default:
                c.GroundShadow(0.5f, 0.86f, 0.38f, 0.06f);
                c.Blob(Box(0.5f, 0.66f, 0.36f, 0.2f, 0.03f), Ink.Hex("#C8935A"));
                c.Fill(Box(0.5f, 0.62f, 0.36f, 0.02f), Ink.Hex("#9A6B43"));
                c.Fill(Box(0.5f, 0.74f, 0.36f, 0.02f), Ink.Hex("#9A6B43"));
                // The dice come after the crate, whose top edge is at y = 0.46, so they overlap
                // its front.
                Die(c, 0.3f, 0.4f, 0.15f, 6, -15); Die(c, 0.7f, 0.38f, 0.15f, 4, 12); Die(c, 0.5f, 0.32f, 0.17f, 5, 0);
                break;
        }
    }

    static readonly Dictionary<string, (string Box, string Ribbon)> BundleColours = new(StringComparer.Ordinal)
    {
        ["StarterBundle"] = ("#6DB54C", "#F2C454"),
        ["ExpertFarmerBundle"] = ("#8A5AC8", "#F2C454"),
    };

    /// <summary>A gift box with gems and dice spilling over its rim.</summary>
    public static void Bundle(ItemCanvas c, string id)
    {
        // Keys match case-sensitively; an ID missing from the table takes its colours from
        // OfferArt.
        var (box, ribbon) = BundleColours.TryGetValue(id, out var colours) ? colours : OfferArt.Colours(id);
        // Gem and die go first so that the lid, which starts at y = 0.39, hides their lower ends
        // and they seem to stick out of the box.
        Gem(c, 0.3f, 0.3f, 0.42f);
        Die(c, 0.66f, 0.3f, 0.13f, 6, 14);
        var body = Ink.Hex(box);
        c.GroundShadow(0.5f, 0.9f, 0.36f, 0.05f);
        c.Blob(Box(0.5f, 0.66f, 0.32f, 0.22f, 0.04f), body);
        c.Blob(Box(0.5f, 0.46f, 0.36f, 0.07f, 0.03f), Ink.Lighten(body, 0.1f));
        var rib = Ink.Hex(ribbon);
        c.Fill(Box(0.5f, 0.64f, 0.05f, 0.25f), rib);
        c.Blob(Ellipse(0.42f, 0.38f, 0.08f, 0.05f).Rotate(-20, P(0.42f, 0.38f)), rib, 0.5f);
        c.Blob(Ellipse(0.58f, 0.38f, 0.08f, 0.05f).Rotate(20, P(0.58f, 0.38f)), rib, 0.5f);
        c.Blob(Circle(0.5f, 0.4f, 0.035f), Ink.Darken(rib, 0.1f), 0.5f);
    }

    /// <summary>The same chest the opening shows, so a chest looks alike in the shop and when it opens.</summary>
    static void PaintChest(ItemCanvas c, string id) => c.Stamp(ChestArt.Closed(id, c.Width));
}

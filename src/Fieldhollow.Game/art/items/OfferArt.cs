/*
 * Builds the round badge for an offer ID by layering a ring-coloured disc, a paler disc, the
 * bundle from ShopArt and a twinkle. Colours come from one table, and IDs missing there derive
 * theirs from FallbackArt.MainColor.
 */
using Fieldhollow.Engine.Backend;
using static Fieldhollow.Game.Art.Items.Shapes;

namespace Fieldhollow.Game.Art.Items;

/// <summary>The HUD buttons of timed offers: a round seasonal badge around the offer's gift box.</summary>
public static class OfferArt
{
    public const int IconSize = 128;

    static readonly Dictionary<string, (string Box, string Ribbon, string Ring)> Seasons = new(StringComparer.Ordinal)
    {
        ["SpringSeedsOffer"] = ("#F27BA6", "#FFFBF3", "#9CD67A"),
        ["SummerFairOffer"] = ("#F5C936", "#E0483C", "#6CC3E0"),
        ["HarvestFestivalOffer"] = ("#E08A3A", "#F2C454", "#C8463A"),
        ["WinterCocoaOffer"] = ("#5AA0D8", "#FFFBF3", "#8A5A3A"),
    };

    public static (string Box, string Ribbon) Colours(string id)
    {
        if (Seasons.TryGetValue(id, out var s)) return (s.Box, s.Ribbon);
        var main = FallbackArt.MainColor(id);
        // Two hex digits per channel keep the table's format: 5, 160, 255 becomes "#05A0FF".
        return ($"#{main.R:X2}{main.G:X2}{main.B:X2}", "#F2C454");
    }

    public static ItemCanvas Icon(string id)
    {
        var c = new ItemCanvas(IconSize);
        var ring = Seasons.TryGetValue(id, out var s) ? Ink.Hex(s.Ring) : Ink.Lighten(FallbackArt.MainColor(id), 0.3f);
        c.Blob(Circle(0.5f, 0.5f, 0.46f), ring);
        c.Fill(Circle(0.5f, 0.5f, 0.38f), Ink.Lighten(ring, 0.6f));
        // The bundle is painted apart and then stamped over the discs; Stamp throws if the sizes
        // differ, so both canvases use IconSize.
        var inner = new ItemCanvas(IconSize);
        ShopArt.Bundle(inner, id);
        c.Stamp(inner);
        Garden.Twinkle(c, 0.82f, 0.18f, 0.07f);
        return c;
    }
}

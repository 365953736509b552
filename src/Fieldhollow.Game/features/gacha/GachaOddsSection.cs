using System.Globalization;
using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;

namespace Fieldhollow.Game.Features.Gacha;

/// <summary>One item set of a chest as the odds table reads it: how many cards it deals and each group's line.</summary>
public sealed record GachaOddsSection(int Draws, IReadOnlyList<GachaOddsLine> Lines)
{
    public static IReadOnlyList<GachaOddsSection> For(Economy economy, string gachaId) =>
        GachaOdds.For(economy, gachaId)
            .Select(set => new GachaOddsSection(set.Draws, Rounded(set.Groups)))
            .ToList();

    /// <summary>
    /// The groups with their chances in tenths of a percent, rounded so that a set's lines add up to exactly
    /// 100.0%: each gets its share rounded down, and the tenths left over go to the largest remainders.
    /// </summary>
    static IReadOnlyList<GachaOddsLine> Rounded(IReadOnlyList<GachaOdds.GroupOdds> groups)
    {
        var exact = groups.Select(g => g.Chance * 1000).ToArray();
        var tenths = exact.Select(e => (int)Math.Floor(e)).ToArray();
        int left = 1000 - tenths.Sum();
        foreach (var i in Enumerable.Range(0, exact.Length).OrderByDescending(i => exact[i] - tenths[i]).Take(Math.Max(0, left)))
            tenths[i]++;
        return groups.Select((g, i) => GachaOddsLine.From(g) with { Tenths = tenths[i] }).ToList();
    }
}

/// <param name="Group">"Crop/Rare" and the like, or an item id for currencies and tokens.</param>
public sealed record GachaOddsLine(string Group, ItemType Type, double Chance, long MinAmount, long MaxAmount)
{
    /// <summary>The chance as shown, in tenths of a percent.</summary>
    public int Tenths { get; init; } = (int)Math.Round(Chance * 1000, MidpointRounding.AwayFromZero);

    public static GachaOddsLine From(GachaOdds.GroupOdds g) => new(g.Group, g.Type, g.Chance, g.MinAmount, g.MaxAmount);

    /// <summary>The rarity part of a "Kind/Rarity" group, else null.</summary>
    public string? Rarity => Group.IndexOf('/') is var slash and > 0 ? Group[(slash + 1)..] : null;

    /// <summary>The chance per card in percent with one decimal: "12.5%". A chance that rounds to nothing still reads "&lt;0.1%".</summary>
    public string ChanceText => Chance > 0 && Tenths <= 0
        ? "<0.1%"
        : (Tenths / 10.0).ToString("0.0", CultureInfo.InvariantCulture) + "%";

    /// <summary>"x3", or "x2-5" for a range.</summary>
    public string AmountText => MinAmount == MaxAmount
        ? "x" + TextFormatHelper.FormatNumber(MinAmount)
        : "x" + TextFormatHelper.FormatNumber(MinAmount) + "-" + TextFormatHelper.FormatNumber(MaxAmount);
}

/*
 * Fills an ArtBook with prop entries, each joining a path to a delegate that paints it, so AddTo
 * itself paints nothing. ItemArtRegistry.Build calls it after the item, card and gacha art, and
 * Register then hands the entries to the resource store. The loops derive both the path and the
 * painter's arguments from one counter or enum value, which keeps the two in step.
 */
using Fieldhollow.Game.Art.Items;
using static Fieldhollow.Game.Art.ItemArtPaths;

namespace Fieldhollow.Game.Art.Props;

/// <summary>The small props gameplay needs: tools, dice, markers, dogs, currency tiers and particles.</summary>
public static class PropArt
{
    /// <summary>
    /// The position is the currency number passed to CurrencyArt.Paint and the text is part of the
    /// icon path, so reordering changes which picture a path shows.
    /// </summary>
    public static readonly string[] CurrencyNames = ["Coins", "Gems", "Rolls"];
    public const int CurrencyTierCount = 3;

    public static void AddTo(ArtBook book)
    {
        book.World(Tools + "Scoop", ToolArt.Scoop, 0.86f);
        book.World(Tools + "WateringCan", () => ToolArt.WateringCan(ToolArt.CanLook.Plain), 0.86f);
        book.World(Tools + "WateringCanMysteryCommon", () => ToolArt.WateringCan(ToolArt.CanLook.MysteryCommon), 0.86f);
        book.World(Tools + "WateringCanMysteryRare", () => ToolArt.WateringCan(ToolArt.CanLook.MysteryRare), 0.86f);
        book.World(Tools + "Sickle", ToolArt.Sickle, 0.86f);
        book.World(Tools + "Crates", ToolArt.Crates, 0.86f);

        for (int face = 1; face <= 6; face++)
        {
            // A for loop has one counter shared by all its lambdas; without this copy each would
            // paint with the final value, 7.
            int f = face;
            book.Icon(Dice + f, () => DiceArt.Face(f));
        }
        book.Icon(Dice + "Mystery", () => DiceArt.Face(0));

        book.World(Markers + "ClaimFlag", MarkerArt.ClaimFlag, 0.92f);
        book.World(Markers + "CanUpgradeArrow", MarkerArt.UpgradeArrow, 0.92f);
        // The coins a caught visitor left on a square, waiting for the owner to land there.
        book.World(Markers + "VisitorFee", () => CurrencyArt.Paint(0, 1), 0.86f);

        foreach (var pose in Enum.GetValues<DogArt.Pose>())
        {
            var p = pose;
            book.World(Dogs + p, () => DogArt.Paint(p), 0.86f);
        }

        for (int currency = 0; currency < CurrencyNames.Length; currency++)
            for (int tier = 0; tier < CurrencyTierCount; tier++)
            {
                int c = currency, t = tier;
                // Currency 1 at tier 2 becomes CurrencyTiers + "Gems/2", painted by
                // CurrencyArt.Paint(1, 2).
                book.Icon(CurrencyTiers + CurrencyNames[c] + "/" + t, () => CurrencyArt.Paint(c, t));
            }

        book.Icon(Particles + "Sparkle", ParticleArt.Sparkle);
        book.Icon(Particles + "Star", ParticleArt.Star);
        book.Icon(Particles + "DustPuff", ParticleArt.DustPuff);
        book.Icon(Particles + "Confetti", ParticleArt.Confetti);
    }
}

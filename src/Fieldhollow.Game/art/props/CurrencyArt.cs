/*
 * Paints a currency icon by matching the pair of currency and tier to a fixed arrangement of
 * coins, gems or dice. Each arrangement is painted back to front on a new canvas, so pieces named
 * later overlap earlier ones.
 */
using Fieldhollow.Game.Art.Items;
using static Fieldhollow.Game.Art.Items.Trinkets;

namespace Fieldhollow.Game.Art.Props;

/// <summary>Currency icons in three tiers, small amount to large: one, a few, a pile.</summary>
public static class CurrencyArt
{
    public const int Size = 128;

    /// <param name="currency">0 coins, 1 gems, 2 rolls.</param>
    /// <param name="tier">0, 1 or 2.</param>
    public static ItemCanvas Paint(int currency, int tier)
    {
        var c = new ItemCanvas(Size);
        // Clamping makes tier -1 count as 0 and tier 7 as 2. A currency other than 0 or 1 ends up
        // as dice. The cases with a discard must stay below the specific ones, since the first
        // match wins.
        switch (currency, Math.Clamp(tier, 0, 2))
        {
            case (0, 0): Coin(c, 0.5f, 0.5f, 0.34f); break;
            case (0, 1): CoinStack(c, 0.62f, 0.86f, 0.2f, 4); Coin(c, 0.38f, 0.52f, 0.24f); break;
            case (0, _):
                CoinStack(c, 0.3f, 0.88f, 0.16f, 4); CoinStack(c, 0.7f, 0.88f, 0.16f, 5); CoinStack(c, 0.5f, 0.9f, 0.17f, 7);
                Coin(c, 0.5f, 0.26f, 0.16f);
                break;
            case (1, 0): Gem(c, 0.5f, 0.46f, 0.95f); break;
            case (1, 1): Gem(c, 0.34f, 0.56f, 0.6f); Gem(c, 0.66f, 0.56f, 0.6f); Gem(c, 0.5f, 0.36f, 0.65f); break;
            case (1, _):
                // The sack goes first so that the gems lie over its mouth.
                Sack(c, 0.5f, 0.6f, 1.2f, Ink.Hex("#9B7BD6"));
                Gem(c, 0.32f, 0.28f, 0.42f); Gem(c, 0.68f, 0.28f, 0.42f); Gem(c, 0.5f, 0.22f, 0.48f);
                break;
            case (_, 0): Die(c, 0.5f, 0.5f, 0.3f, 5, -8); break;
            case (_, 1): Die(c, 0.36f, 0.58f, 0.2f, 3, -12); Die(c, 0.64f, 0.44f, 0.2f, 6, 10); break;
            default: Die(c, 0.3f, 0.66f, 0.17f, 2, -14); Die(c, 0.7f, 0.66f, 0.17f, 4, 14); Die(c, 0.5f, 0.38f, 0.2f, 6, 0); break;
        }
        return c;
    }
}

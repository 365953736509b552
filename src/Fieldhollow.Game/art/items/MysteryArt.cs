using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Art.Items;

/// <summary>The pictures on mystery cards.</summary>
public static class MysteryArt
{
    public static ItemCanvas Icon(MysteryEffectEconomyRow effect) => FallbackArt.Icon(effect.ID);
}

using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;

namespace Fieldhollow.Game.Features.Barn;

/// <summary>
/// What the barn pays per landing (<see cref="BarnGems.PerLanding"/>, as the server pays it) and what its next level
/// costs, from the board and barn tables.
/// </summary>
public static class BarnUpgradeRules
{
    /// <summary>What the upgrade popup shows. <see cref="CanUpgrade"/> false shows the fully upgraded panel.</summary>
    public readonly record struct View(bool CanUpgrade, int Level, int NextLevel, int CurrentGemGain, int NextGemGain, int UpgradePrice);

    /// <summary>
    /// The popup's numbers for a barn at <paramref name="barnLevel"/>. A level whose row (or the next one) is
    /// missing cannot be priced, so it is not offered rather than sold at a made-up price.
    /// </summary>
    public static View Describe(int barnLevel, int maxBarnLevel, BoardEconomyRow? boardRow, Func<int, BarnEconomyRow?> barn, Action<string>? logError = null)
    {
        int currentGain = BarnGems.PerLanding(boardRow, barn(barnLevel));
        if (barnLevel >= maxBarnLevel) return new View(false, barnLevel, barnLevel, currentGain, currentGain, 0);
        var current = barn(barnLevel);
        var next = barn(barnLevel + 1);
        if (current is null || next is null)
        {
            logError?.Invoke("No barn economy for level " + (current is null ? barnLevel : barnLevel + 1));
            return new View(false, barnLevel, barnLevel, currentGain, currentGain, 0);
        }
        return new View(true, barnLevel, barnLevel + 1, currentGain, BarnGems.PerLanding(boardRow, next), current.UpgradeCost);
    }
}

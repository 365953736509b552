using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Features.Gacha;

/// <summary>
/// The duplicate-crop tutorial of one opening: it is due on the first card that is a crop the player already
/// owned before the chest was opened, unless the player has been through it, and never twice in one opening.
/// </summary>
public sealed class DuplicateCropTutorial
{
    readonly HashSet<string> ownedBefore;
    readonly bool completed;

    public DuplicateCropTutorial(InventoryData? inventoryBefore, TutorialState? tutorial)
    {
        ownedBefore = (inventoryBefore?.Crops ?? []).Where(c => c is not null && !string.IsNullOrEmpty(c.Type))
            .Select(c => c.Type).ToHashSet(StringComparer.Ordinal);
        completed = tutorial?.DuplicateCropCompleted ?? false;
    }

    public bool Shown { get; private set; }

    /// <summary>True for the one card that should stop the reveal; marks the tutorial shown.</summary>
    public bool TakeFor(TypedItemAmount card)
    {
        if (Shown || completed || card.Type != ItemType.Crop || !ownedBefore.Contains(card.ID)) return false;
        Shown = true;
        return true;
    }

    /// <summary>
    /// Cards still missing to the owned crop's next level after this card. The draw itself can reach or pass the
    /// level, and a count below zero means nothing to a player, so it stops at 0.
    /// </summary>
    public static int Missing(int evolutionCost, long cardAmount, int ownedCards) =>
        (int)Math.Clamp(evolutionCost - cardAmount - ownedCards, 0, int.MaxValue);
}

/*
 * Merges the economy's ids into the lists the inventory already holds, then writes the merged
 * arrays back to that inventory and returns it. Running it again adds nothing new.
 */
using Fieldhollow.Protocol;

namespace Fieldhollow.Server.Rules.Debug;

/// <summary>The debug menu's unlocks: every player piece and every crop of the economy, keeping what is owned.</summary>
public static class DebugUnlocks
{
    public static UnlockAllPlayerPiecesDebugResponse UnlockAllPlayerPieces(InventoryData inventory, Economy economy)
    {
        var pieces = (inventory.PlayerPieces ?? []).Where(p => p is not null).ToList();
        foreach (var row in economy.PlayerPieces ?? [])
        {
            // Checking the growing list also keeps an id repeated in the economy from being added
            // twice.
            if (row?.ID is { Length: > 0 } id && !pieces.Contains(id)) pieces.Add(id);
        }
        inventory.PlayerPieces = [.. pieces];
        return new UnlockAllPlayerPiecesDebugResponse { Inventory = inventory };
    }

    public static UnlockAllCropsDebugResponse UnlockAllCrops(InventoryData inventory, Economy economy)
    {
        var crops = (inventory.Crops ?? []).Where(c => c is not null).ToList();
        foreach (var row in economy.Crops ?? [])
        {
            if (row?.Name is not { Length: > 0 } name) continue;
            var owned = crops.Find(c => c.Type == name);
            // An owned crop is raised to level 1 at least and never lowered: 0 becomes 1, 4 stays
            // 4.
            if (owned is null) crops.Add(new CropData { Type = name, Level = 1 });
            else owned.Level = Math.Max(1, owned.Level);
        }
        inventory.Crops = [.. crops];
        return new UnlockAllCropsDebugResponse { Inventory = inventory };
    }
}

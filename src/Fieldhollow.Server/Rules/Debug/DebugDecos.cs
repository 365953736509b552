using Fieldhollow.Protocol;

namespace Fieldhollow.Server.Rules.Debug;

/// <summary>The debug menu's deco unlock: every deco of the economy at least once in the inventory.</summary>
public static class DebugDecos
{
    public static UnlockAllDecosDebugResponse UnlockAll(InventoryData inventory, Economy economy)
    {
        var decos = (inventory.Decos ?? []).Where(d => d is not null).ToList();
        foreach (var row in economy.Decos ?? [])
        {
            if (row?.ID is not { Length: > 0 } id) continue;
            var owned = decos.Find(d => d.ID == id);
            if (owned is null) decos.Add(new DecoData { ID = id, Amount = 1 });
            else owned.Amount = Math.Max(1, owned.Amount);
        }
        inventory.Decos = [.. decos];
        return new UnlockAllDecosDebugResponse { Inventory = inventory };
    }
}

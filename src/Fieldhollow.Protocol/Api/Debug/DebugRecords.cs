/*
 * Holds the request and response bodies of the "/debug/" endpoints that don't reuse a regular
 * gameplay record. The endpoint table ties each one to its path.
 */
namespace Fieldhollow.Protocol;

public sealed class AddDebugGachaTokenRequest
{
    public string Name = "";
}

public sealed class AddDebugGachaTokenResponse
{
    public InventoryData Inventory = new();
}

public sealed class ApplyMysteryEffectDebugRequest
{
    public string EffectID = "";
}

/// <summary>Forced dice for the debug tools; each die 1..6.</summary>
public sealed class PredeterminedRollRequest
{
    public int RollResult1;
    public int RollResult2;
}

/// <summary>
/// A visit is played with one die, so there is a single result here.
/// </summary>
public sealed class PredeterminedVisitRollRequest
{
    public int RollResult;
}

/// <summary>
/// Shared by the coin, gem and roll endpoints, including the one that deducts rolls.
/// </summary>
public sealed class ModifyCurrencyResponse
{
    public InventoryData Inventory = new();
}

/// <summary>
/// Shared by the endpoints that plant or upgrade all plots.
/// </summary>
public sealed class ChangeBoardResponse
{
    public BoardState Board = new();
}

public sealed class UnlockAllPlayerPiecesDebugResponse
{
    public InventoryData Inventory = new();
}

public sealed class UnlockAllCropsDebugResponse
{
    public InventoryData Inventory = new();
}

public sealed class UnlockAllDecosDebugResponse
{
    public InventoryData Inventory = new();
}

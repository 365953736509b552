using Fieldhollow.Protocol;

namespace Fieldhollow.Server.Rules.Turn;

/// <summary>
/// What the last move of the own piece ended on, and the one-shot "tickets" that landing grants. Each ticket is
/// used up by its endpoint and dropped by the next move, a level-up or the start of a visit, so a repeated or
/// replayed request cannot collect a landing twice.
/// </summary>
public sealed class LandingContext
{
    /// <summary>The target square's ID; 0 before the first move on this board.</summary>
    public int SquareID;
    public int Order = -1;
    public int SquareType = Protocol.SquareType.Empty;
    /// <summary>Unix seconds of the move's response, for later plausibility checks (the pond's reaction time).</summary>
    public long LandedAt;
    /// <summary>
    /// Counts landings (and level-ups) over the player's life, so state kept per landing (a mystery deal, the pond's
    /// catches) can tell whether it still belongs to the current one. Never reset.
    /// </summary>
    public long Serial;

    /// <summary>The barn's gems may be claimed once.</summary>
    public bool BarnGems;
    /// <summary>A visit may start from the crossroads.</summary>
    public bool Visit;
    /// <summary>A mystery square was landed on; its cards are dealt by the mystery endpoints.</summary>
    public bool Mystery;
    /// <summary>A catch may be made: a due pond landing, or a bought second catch.</summary>
    public bool Fishing;
    /// <summary>Dogs may be sent out from the yard: it was landed on with dogs waiting.</summary>
    public bool DogSendOut;

    public void Clear()
    {
        Serial++;
        SquareID = 0;
        Order = -1;
        SquareType = Protocol.SquareType.Empty;
        LandedAt = 0;
        ClearTickets();
    }

    public void ClearTickets() => BarnGems = Visit = Mystery = Fishing = DogSendOut = false;

    /// <summary>The inventory flags the client reads at pre-land must show exactly the tickets held.</summary>
    public void CopyFlagsTo(InventoryData inventory)
    {
        inventory.ClaimBarnGemsAvailable = BarnGems;
        inventory.FishingAvailable = Fishing;
        inventory.SendOutDogsAvailable = DogSendOut;
    }
}

namespace Fieldhollow.Server.Rules.Mystery;

/// <summary>The player's mystery deal, if one is open.</summary>
public sealed class MysteryState
{
    public MysterySession? Session;
}

/// <summary>
/// One landing's cards. It belongs to the landing whose <see cref="Turn.LandingContext.Serial"/> it records; a
/// mystery move carries it along to the square it walks to, any other move ends it.
/// </summary>
public sealed class MysterySession
{
    public long LandingSerial;
    public List<MysteryCard> Cards = [];
    public int Reveals;
    public long GemsCharged;
    public bool MoveTaken;
    /// <summary>
    /// What the client will pay again while it walks the mystery move: that walk's hop coins and a currency land
    /// reward. Inventories of this session are sent without them so the walk ends at the stored balance.
    /// </summary>
    public long PendingCoins;
    public long PendingGems;
    public long PendingRolls;
}

public sealed class MysteryCard
{
    public string ID = "";
    public int Amount;
    public bool Revealed;
}

namespace Fieldhollow.Protocol;

/// <summary>One card of a mystery square.</summary>
public sealed class MysteryEffect
{
    public string ID = "";
    public bool WasRevealed;
    public int RewardAmount;
}

public sealed class GetMysteryEffectsResponse
{
    public MysteryEffect[] Effects = [];
}

public sealed class RevealMysteryEffectResponse
{
    public string RevealedEffect = "";
    public ItemAmount Reward = new();
    public InventoryData Inventory = new();
    public BoardState Board = new();
    public MysteryEffect[] MysteryEffects = [];
    /// <summary>Null when the effect does not move the piece; the only field whose absence means something.</summary>
    public MovePlayerData? MovePlayerData;
}

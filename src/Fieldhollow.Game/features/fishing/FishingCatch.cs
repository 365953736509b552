using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Features.Fishing;

/// <summary>What a round of fishing granted: shown at once, handed over to the player data only when claimed.</summary>
public sealed record FishingCatch(TypedRewardItemAmount Reward, InventoryData? Inventory);

using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Boards;

/// <summary>The fees caught visitors left on the own farm's side squares.</summary>
public sealed class VisitorFeeService
{
    /// <summary>Collects the fees; read here, installed by <see cref="ApplyVisitorFee"/>.</summary>
    public void ClaimVisitorFee(Action<ClaimVisitorFeeResponse> onAnswer) =>
        DIContainer.WebService.ClaimVisitorFee(text => onAnswer(
            // A landing waits for this answer; dropping an unreadable one would leave the piece waiting for good.
            Serializer.Read<ClaimVisitorFeeResponse>(text, "visitor fee answer")), null);

    /// <summary>Only the inventory: the next server board drops the fee.</summary>
    public void ApplyVisitorFee(ClaimVisitorFeeResponse response) =>
        DIContainer.PlayerDataService?.UpdateInventory(response.Inventory, false);
}

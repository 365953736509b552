using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Features.Ads;

/// <summary>Claims the free rolls a watched video earned and installs the answer; a refusal is the pipeline's to handle.</summary>
public sealed class AdRollsService
{
    /// <summary>GET "/shop/adrolls": installs inventory and statistics, then hands on how many rolls came.</summary>
    public void Claim(Action<int>? onClaimed) =>
        DIContainer.WebService.GetAdRolls(body =>
        {
            var response = Serializer.Read<GetAdRollsResponse>(body, "free rolls answer");
            var player = DIContainer.PlayerDataService;
            if (player is not null)
            {
                player.UpdateInventory(response.Inventory, true);
                player.UpdateStatistics(response.Statistics);
            }
            onClaimed?.Invoke(response.RollsReceived);
        }, null);
}

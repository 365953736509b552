using System.Globalization;
using Fieldhollow.Game.Boards;
using Fieldhollow.Protocol;
using Fieldhollow.Game.Platform.Analytics;

namespace Fieldhollow.Game.Features.Shop;

/// <summary>Renews the daily deals early for gems and installs the answer; a refusal is the pipeline's to handle.</summary>
public sealed class DirectItemsResetService
{
    public const string SpendType = "ResetDirectShop";

    public bool RequestInProgress { get; private set; }

    /// <summary>GET "/shop/resetdirectitems": inventory and shop data installed, the gems reported, then <paramref name="onDone"/>.</summary>
    public void Reset(int gemCost, Action? onDone)
    {
        if (RequestInProgress) return;
        RequestInProgress = true;
        DIContainer.WebService.ResetDirectShopItems(body =>
        {
            var response = Serializer.Read<ResetDirectItemShopResponse>(body, "deals renewal answer");
            var player = DIContainer.PlayerDataService;
            if (player is not null)
            {
                player.UpdateInventory(response.Inventory, true);
                player.UpdateShopData(response.ShopData);
            }
            BoardAnalytics.Track("Gem_Spend", EventParameters.Spend(SpendType, gemCost));
            RequestInProgress = false;
            onDone?.Invoke();
        }, null);
    }
}

using Fieldhollow.Game.Core;
using Fieldhollow.Game.Net;
using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;

namespace Fieldhollow.Game.Shop;

/// <summary>
/// The player's direct items: whether they are due for renewal and the request that renews them. When the
/// server answers without renewing (its clock or rule disagrees), the client waits a while before asking
/// again instead of asking every frame.
/// </summary>
public sealed class DirectItemShopService
{
    long quietUntil;

    public bool RequestInProgress { get; private set; }

    /// <summary>Unix seconds now; the network time unless a test sets its own clock.</summary>
    public Func<long> NowSeconds { get; set; } = () => DIContainer.NetworkTimeService.Timestamp;

    public bool CanDirectItemsBeRefreshed()
    {
        var player = DIContainer.PlayerDataService;
        var economy = DIContainer.Economy;
        if (player is null || economy is null) return false;
        long now = NowSeconds();
        if (now < quietUntil) return false;
        return DirectItemsDue.CanBeRefreshed(economy.EconomyData, player.BoardState.BoardLevel, player.Inventory, player.ShopData, now);
    }

    /// <summary>
    /// Renews the direct items when due (GET "/shop/directitems"), else hands back the current ones at once.
    /// Nothing happens while a request runs; a failed request is the pipeline's to handle.
    /// </summary>
    public void GetDirectShopItems(Action<ShopData>? onDone)
    {
        if (RequestInProgress) return;
        var player = DIContainer.PlayerDataService;
        if (player is null) return;
        if (!CanDirectItemsBeRefreshed())
        {
            onDone?.Invoke(player.ShopData);
            return;
        }
        RequestInProgress = true;
        long before = player.ShopData?.LastDirectShopRefreshTime ?? 0;
        DIContainer.WebService.GetDirectShopItems(body =>
        {
            var response = Serializer.Read<GetDirectItemShopResponse>(body, "direct items answer");
            var current = DIContainer.PlayerDataService;
            if (response.ShopData is not null) current?.UpdateShopData(response.ShopData);
            if ((response.ShopData?.LastDirectShopRefreshTime ?? before) <= before)
                quietUntil = NowSeconds() + DirectItemsDue.ClientBackOffSeconds;
            RequestInProgress = false;
            if (current is not null) onDone?.Invoke(current.ShopData);
        }, null);
    }
}

using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;

namespace Fieldhollow.Game.Features.Shop;

/// <summary>The daily deals' header: how long until the next free set of deals, rounded up to the minute.</summary>
public sealed class DirectItemsRefreshTimer : Component
{
    // Set by the template.
    public Text? timeText;
    public SceneObject? timerRoot;

    (long Hours, long Minutes) lastShown = (-1, -1);

    protected override void Update()
    {
        var shop = DIContainer.PlayerDataService?.ShopData;
        var economy = DIContainer.Economy;
        if (shop is null || economy is null) return;
        long left = DirectItemsDue.NextRefreshAt(economy.EconomyData, shop) - DIContainer.DirectItemShopService.NowSeconds();
        bool counting = left >= 0;
        if (timerRoot is not null && timerRoot.ActiveSelf != counting) timerRoot.SetActive(counting);
        if (!counting) return;
        // 59 seconds more so the last minute reads "1m", not "0m".
        var shown = ShopTimeText.HoursAndMinutes(left + 59);
        if (shown == lastShown || timeText is null) return;
        lastShown = shown;
        timeText.Content = ShopTimeText.HoursMinutes(left + 59);
    }
}

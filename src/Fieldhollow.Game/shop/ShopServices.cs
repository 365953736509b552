using Fieldhollow.Game.Core;
using Fieldhollow.Game.Core.Launch;

namespace Fieldhollow.Game.Shop;

/// <summary>The shop's slots in the container.</summary>
public static class ShopServices
{
    extension(DIContainer)
    {
        /// <summary>Kept across restarts.</summary>
        public static TimedOfferService TimedOfferService => GameLaunch.Current.Kept.GetOrCreate(() => new TimedOfferService());

        /// <summary>Rebuilt with every start-up, like the store's product list would be.</summary>
        public static InAppPurchaseService InAppPurchaseService => GameLaunch.Current.Session.GetOrCreate(() => new InAppPurchaseService());

        public static DirectItemShopService DirectItemShopService => GameLaunch.Current.Session.GetOrCreate(() => new DirectItemShopService());
    }
}

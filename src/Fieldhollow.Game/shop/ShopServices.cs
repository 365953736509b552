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
    }
}

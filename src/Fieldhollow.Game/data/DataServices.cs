using Fieldhollow.Game.Core;
using Fieldhollow.Game.Core.Launch;

namespace Fieldhollow.Game.Data;

/// <summary>The slots of the player's data, the economy and the texts in the container.</summary>
public static class DataServices
{
    extension(DIContainer)
    {
        public static LocalizationService LocalizationService => GameLaunch.Current.Session.GetOrCreate(() => new LocalizationService());

        /// <summary>Filled by the login; empty until then.</summary>
        public static PlayerDataService? PlayerDataService
        {
            get => GameLaunch.Current.Session.Find<PlayerDataService>();
            set => GameLaunch.Current.Session.Set(value);
        }

        /// <summary>Filled by the start-up; empty until then. The request pipeline reads its ETag through <see cref="IEconomyETag"/>.</summary>
        public static EconomyService? Economy
        {
            get => GameLaunch.Current.Session.Find<EconomyService>();
            set
            {
                GameLaunch.Current.Session.Set(value);
                GameLaunch.Current.Session.Set<IEconomyETag>(value);
            }
        }
    }
}

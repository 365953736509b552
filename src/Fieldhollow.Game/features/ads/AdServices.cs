using Fieldhollow.Game.Core;
using Fieldhollow.Game.Core.Launch;

namespace Fieldhollow.Game.Features.Ads;

/// <summary>The videos' slot in the container.</summary>
public static class AdServices
{
    extension(DIContainer)
    {
        /// <summary>One per launch: a restart must not forget a video that is still running.</summary>
        public static AdVideoService AdVideoService => GameLaunch.Current.Kept.GetOrCreate(() => new AdVideoService());
    }
}

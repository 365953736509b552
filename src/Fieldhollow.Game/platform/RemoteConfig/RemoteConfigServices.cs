using Fieldhollow.Game.Core;
using Fieldhollow.Game.Core.Launch;

namespace Fieldhollow.Game.Platform.RemoteConfig;

/// <summary>The remote configuration's slot in the container.</summary>
public static class RemoteConfigServices
{
    extension(DIContainer)
    {
        /// <summary>
        /// Kept across restarts. The editor's configured segment in the editor, and wherever no
        /// remote-configuration backend exists (desktop).
        /// </summary>
        public static IRemoteConfigService RemoteConfigService => GameLaunch.Current.Kept.GetOrCreate<IRemoteConfigService>(() =>
            GameEnvironment.IsRunningInEditor || FirebaseRemoteConfigService.Backend is null
                ? new EditorRemoteConfigService()
                : new FirebaseRemoteConfigService());
    }
}

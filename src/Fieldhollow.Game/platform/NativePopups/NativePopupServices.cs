/*
 * Adds static service properties to DIContainer through an extension block; each asks a store of
 * the current launch for its instance and supplies the factory for a missing one.
 */
using Fieldhollow.Game.Core;
using Fieldhollow.Game.Core.Launch;

namespace Fieldhollow.Game.Platform.NativePopups;

/// <summary>The native dialogs' slots in the container.</summary>
public static class NativePopupServices
{
    extension(DIContainer)
    {
        /// <summary>Kept across restarts.</summary>
        public static IAdTrackingPopupService AdTrackingPopupService =>
            GameLaunch.Current.Kept.GetOrCreate<IAdTrackingPopupService>(() => new MockAdTrackingPopupService());

        // Lives in Session, not in Kept like the service above.
        public static NativePopupService NativePopupService => GameLaunch.Current.Session.GetOrCreate(() => new NativePopupService());
    }
}

/*
 * Exposes the debug tools as one instance per session, created on first access.
 */
using Fieldhollow.Game.Core.Launch;

namespace Fieldhollow.Game.Features.Debug;

public static class DebugServices
{
    extension(DIContainer)
    {
        public static DebugToolsService DebugTools => GameLaunch.Current.Session.GetOrCreate(() => new DebugToolsService());
    }
}

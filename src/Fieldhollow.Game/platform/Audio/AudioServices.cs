/*
 * Keeps one AudioService per launch session, created on first request.
 */
using Fieldhollow.Game.Core;
using Fieldhollow.Game.Core.Launch;

namespace Fieldhollow.Game.Platform.Audio;

/// <summary>The audio's slot in the container.</summary>
public static class AudioServices
{
    extension(DIContainer)
    {
        // A newly made service only warns on Play until Initialize has run.
        public static AudioService AudioService => GameLaunch.Current.Session.GetOrCreate(() => new AudioService(DIContainer.ResourceService));
    }
}

using System.Collections;

namespace Fieldhollow.Game.Platform.RemoteConfig;

/// <summary>The player's segment from remote configuration; sent with every request as "x-segment".</summary>
public interface IRemoteConfigService
{
    /// <summary>Empty until a fetch delivered one.</summary>
    string LastFetchedSegment { get; }

    /// <summary>Frame task of the start-up.</summary>
    IEnumerator FetchRemoteConfig();
}

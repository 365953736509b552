using System.Collections;
using Fieldhollow.Engine.Logging;

namespace Fieldhollow.Game.Platform.RemoteConfig;

/// <summary>On the development host the configured segment stands in for the remote one.</summary>
public sealed class EditorRemoteConfigService : IRemoteConfigService
{
    public string LastFetchedSegment { get; private set; } = "";

    public IEnumerator FetchRemoteConfig()
    {
        Log.Info("EditorRemoteConfigService FetchRemoteConfig");
        LastFetchedSegment = Seams.Seams.Session.EcoSegment ?? "";
        Log.Info("EditorRemoteConfigService FetchRemoteConfig LastFetchedSegment: " + LastFetchedSegment);
        yield return null;
    }
}

/*
 * Fetches the segment as a frame task in two waits: first the backend's dependency check, then its
 * fetch and activation. Each callback only sets a local flag that the coroutine polls once a
 * frame, so the task must keep being stepped until it ends. LastFetchedSegment changes only after
 * both steps succeed.
 */
using System.Collections;
using System.Globalization;
using Fieldhollow.Engine.Logging;

namespace Fieldhollow.Game.Platform.RemoteConfig;

/// <summary>Reads the segment from the device's remote-configuration backend, when there is one.</summary>
public sealed class FirebaseRemoteConfigService : IRemoteConfigService
{
    public const string SegmentKey = "Segment";

    /// <summary>Set by a device build; without it every fetch ends with no segment.</summary>
    public static IRemoteConfigBackend? Backend
    {
        get => Core.Launch.GameLaunch.Current.Seams.Find<IRemoteConfigBackend>();
        set => Core.Launch.GameLaunch.Current.Seams.Set(value);
    }

    readonly IRemoteConfigBackend? backend;

    /// <summary>
    /// The backend is read once, at construction; setting Backend later does not reach an existing
    /// instance.
    /// </summary>
    public FirebaseRemoteConfigService() : this(Backend) { }

    public FirebaseRemoteConfigService(IRemoteConfigBackend? backend) => this.backend = backend;

    public string LastFetchedSegment { get; private set; } = "";

    public IEnumerator FetchRemoteConfig()
    {
        Log.Info("FirebaseRemoteConfigService FetchRemoteConfig");
        bool checkedDependencies = false;
        // Starts as a failure so that a null backend ends in the error branch below; a successful
        // check overwrites it with null.
        string? problem = "Unavailable";
        if (backend is null) checkedDependencies = true;
        else backend.CheckAndFixDependencies(p => { problem = p; checkedDependencies = true; });
        while (!checkedDependencies) yield return null;

        if (problem is not null)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Could not resolve all Firebase dependencies: {0}", problem));
            yield break;
        }

        bool fetched = false;
        // Backend cannot be null here, since that case left above with "Unavailable".
        backend!.FetchAndActivate(() => fetched = true);
        while (!fetched) yield return null;
        LastFetchedSegment = backend.GetString(SegmentKey) ?? "";
        Log.Info("FirebaseRemoteConfigService FetchRemoteConfig LastFetchedSegment: " + LastFetchedSegment);
    }
}

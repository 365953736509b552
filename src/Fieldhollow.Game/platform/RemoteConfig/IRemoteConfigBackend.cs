namespace Fieldhollow.Game.Platform.RemoteConfig;

/// <summary>The remote-configuration backend of a device build. Callbacks may come on any later frame.</summary>
public interface IRemoteConfigBackend
{
    /// <summary>Reports null when the backend is usable, else the reason it is not.</summary>
    void CheckAndFixDependencies(Action<string?> onChecked);

    /// <summary>Fetches fresh values (no cache) and activates them.</summary>
    void FetchAndActivate(Action onDone);

    string GetString(string key);
}

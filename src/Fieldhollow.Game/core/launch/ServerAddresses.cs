namespace Fieldhollow.Game.Core.Launch;

/// <summary>
/// Base addresses of the game server and of the localization file host, per environment, for one launch. The
/// defaults are the deployment's; the desktop program overrides them (--server, --loca-host) before the first
/// start-up. Addresses are kept without a trailing slash.
/// </summary>
public sealed class ServerAddresses
{
    public const string DefaultLocalServer = "http://127.0.0.1:8080";
    public const string DefaultDevServer = "https://dev.api.fieldhollow.com";
    public const string DefaultStagingServer = "https://staging.api.fieldhollow.com";
    public const string DefaultLiveServer = "https://api.fieldhollow.com";

    public const string DefaultDevLocalizationHost = "https://dev.loca.fieldhollow.com";
    public const string DefaultStagingLocalizationHost = "https://staging.loca.fieldhollow.com";
    public const string DefaultLiveLocalizationHost = "https://loca.fieldhollow.com";

    readonly Dictionary<Environment, string> serverOverrides = new();
    readonly Dictionary<Environment, string> localizationOverrides = new();

    /// <summary>The game server of an environment; "" for a value that names none.</summary>
    public string GetGameServerUrl(Environment environment)
    {
        if (serverOverrides.TryGetValue(environment, out var url)) return url;
        return environment switch
        {
            Environment.LOCAL => DefaultLocalServer,
            Environment.DEV => DefaultDevServer,
            Environment.STAGING => DefaultStagingServer,
            Environment.LIVE => DefaultLiveServer,
            _ => "",
        };
    }

    /// <summary>The localization file host: one for LIVE, one for STAGING, the development host otherwise.</summary>
    public string GetLocalizationHost(Environment environment)
    {
        var key = HostKey(environment);
        if (localizationOverrides.TryGetValue(key, out var url)) return url;
        return key switch
        {
            Environment.LIVE => DefaultLiveLocalizationHost,
            Environment.STAGING => DefaultStagingLocalizationHost,
            _ => DefaultDevLocalizationHost,
        };
    }

    /// <summary>Points an environment at another game server. Only absolute http or https addresses are taken.</summary>
    public void SetOverride(Environment environment, string url) => serverOverrides[environment] = Validate(url);

    /// <summary>Points the localization host used by an environment somewhere else.</summary>
    public void SetLocalizationHostOverride(Environment environment, string url) =>
        localizationOverrides[HostKey(environment)] = Validate(url);

    public void ClearOverrides()
    {
        serverOverrides.Clear();
        localizationOverrides.Clear();
    }

    // LOCAL, DEV and any unknown value share the development host, so they share its override too.
    static Environment HostKey(Environment environment) =>
        environment is Environment.LIVE or Environment.STAGING ? environment : Environment.DEV;

    static string Validate(string url)
    {
        if (!Uri.TryCreate(url?.Trim(), UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            throw new ArgumentException($"Not an http or https address: '{url}'", nameof(url));
        if (!string.IsNullOrEmpty(uri.Query) || !string.IsNullOrEmpty(uri.Fragment))
            throw new ArgumentException($"A base address carries no query or fragment: '{url}'", nameof(url));
        return uri.GetLeftPart(UriPartial.Path).TrimEnd('/');
    }
}

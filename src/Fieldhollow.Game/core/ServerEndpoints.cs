using Fieldhollow.Game.Core.Launch;

namespace Fieldhollow.Game.Core;

/// <summary>The server addresses of the running launch (<see cref="ServerAddresses"/>).</summary>
public static class ServerEndpoints
{
    public const string DefaultLocalServer = ServerAddresses.DefaultLocalServer;
    public const string DefaultDevServer = ServerAddresses.DefaultDevServer;
    public const string DefaultStagingServer = ServerAddresses.DefaultStagingServer;
    public const string DefaultLiveServer = ServerAddresses.DefaultLiveServer;

    public const string DefaultDevLocalizationHost = ServerAddresses.DefaultDevLocalizationHost;
    public const string DefaultStagingLocalizationHost = ServerAddresses.DefaultStagingLocalizationHost;
    public const string DefaultLiveLocalizationHost = ServerAddresses.DefaultLiveLocalizationHost;

    static ServerAddresses Servers => GameLaunch.Current.Servers;

    /// <summary>The game server of an environment; "" for a value that names none.</summary>
    public static string GetGameServerUrl(Environment environment) => Servers.GetGameServerUrl(environment);

    /// <summary>The localization file host: one for LIVE, one for STAGING, the development host otherwise.</summary>
    public static string GetLocalizationHost(Environment environment) => Servers.GetLocalizationHost(environment);

    /// <summary>Points an environment at another game server. Only absolute http or https addresses are taken.</summary>
    public static void SetOverride(Environment environment, string url) => Servers.SetOverride(environment, url);

    public static void SetLocalizationHostOverride(Environment environment, string url) => Servers.SetLocalizationHostOverride(environment, url);

    public static void ClearOverrides() => Servers.ClearOverrides();
}

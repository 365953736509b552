using Fieldhollow.Game.Core.Launch;

namespace Fieldhollow.Game.Core;

/// <summary>The server addresses of the running launch (<see cref="ServerAddresses"/>).</summary>
public static class ServerEndpoints
{
    static ServerAddresses Servers => GameLaunch.Current.Servers;

    /// <summary>The game server of an environment; "" when none was configured.</summary>
    public static string GetGameServerUrl(Environment environment) => Servers.GetGameServerUrl(environment);

    /// <summary>The localization file host of an environment: its own setting, else its game server's file host.</summary>
    public static string GetLocalizationHost(Environment environment) => Servers.GetLocalizationHost(environment);

    /// <summary>Points an environment at a game server. Only absolute http or https addresses are taken.</summary>
    public static void SetOverride(Environment environment, string url) => Servers.SetOverride(environment, url);

    public static void SetLocalizationHostOverride(Environment environment, string url) => Servers.SetLocalizationHostOverride(environment, url);

    /// <summary>Points every environment at one game server and, when given, one localization host.</summary>
    public static void UseEverywhere(string? serverUrl, string? localizationHostUrl) => Servers.UseEverywhere(serverUrl, localizationHostUrl);

    public static void ClearOverrides() => Servers.ClearOverrides();
}

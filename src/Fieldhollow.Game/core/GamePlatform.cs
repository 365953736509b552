using System.Reflection;
using Fieldhollow.Engine.Platform;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Game.Net;
using Fieldhollow.Protocol.Rules;

namespace Fieldhollow.Game;

/// <summary>
/// The engine's platform facts as the services reach them. Services are plain objects made by the container
/// without arguments, so the program (or a test) hands these over once, before the first start-up.
/// </summary>
public static class GamePlatform
{
    static IStoredSettings? settings;
    static DataFiles? files;
    static ResourceStore? resources;
    static IWebTransport? http;

    public static IStoredSettings Settings
    {
        get => settings ?? throw new InvalidOperationException("GamePlatform.Settings is not set");
        set => settings = value;
    }

    /// <summary>Files in the data directory, by plain name.</summary>
    public static DataFiles Files
    {
        get => files ?? throw new InvalidOperationException("GamePlatform.Files is not set");
        set => files = value;
    }

    public static ResourceStore Resources
    {
        get => resources ?? throw new InvalidOperationException("GamePlatform.Resources is not set");
        set => resources = value;
    }

    /// <summary>Where the request pipeline sends its transfers: the engine's HTTP client unless replaced.</summary>
    public static IWebTransport Http
    {
        get => http ??= new EngineWebTransport();
        set => http = value;
    }

    public static bool HasResources => resources is not null;

    /// <summary>The platform's unique device identifier.</summary>
    public static string DeviceId { get; set; } = "";

    /// <summary>"Major.Minor.Patch" of this client, sent with every request.</summary>
    public static string ClientVersionText { get; set; } = VersionOfEntryAssembly();

    /// <summary>The running platform's name, for support mails and analytics.</summary>
    public static string PlatformName { get; set; } = OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "macOS" : "Linux";

    static string VersionOfEntryAssembly()
    {
        var assembly = Assembly.GetEntryAssembly() ?? typeof(GamePlatform).Assembly;
        var text = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "";
        int plus = text.IndexOf('+');
        if (plus >= 0) text = text[..plus];
        return new ClientVersion(text).ToString() is var parsed && parsed != "0.0.0" ? parsed : "1.0.0";
    }
}

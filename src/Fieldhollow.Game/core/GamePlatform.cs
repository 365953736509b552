using Fieldhollow.Engine.Platform;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Game.Core.Launch;
using Fieldhollow.Game.Net;
using Fieldhollow.Protocol.Rules;

namespace Fieldhollow.Game.Core;

/// <summary>
/// The engine's platform facts as the services reach them, read from the running launch. The program (or a
/// test) hands them over once, before the first start-up.
/// </summary>
public static class GamePlatform
{
    static GameLaunch Launch => GameLaunch.Current;

    public static IStoredSettings Settings
    {
        get => Launch.Settings ?? throw new InvalidOperationException("GamePlatform.Settings is not set");
        set => Launch.Settings = value;
    }

    /// <summary>Files in the data directory, by plain name.</summary>
    public static DataFiles Files
    {
        get => Launch.Files ?? throw new InvalidOperationException("GamePlatform.Files is not set");
        set => Launch.Files = value;
    }

    public static ResourceStore Resources
    {
        get => Launch.Resources ?? throw new InvalidOperationException("GamePlatform.Resources is not set");
        set => Launch.Resources = value;
    }

    /// <summary>Where the request pipeline sends its transfers: the engine's HTTP client unless replaced.</summary>
    public static IWebTransport Http
    {
        get => Launch.Http ??= new EngineWebTransport();
        set => Launch.Http = value;
    }

    public static bool HasResources => Launch.Resources is not null;

    /// <summary>The platform's unique device identifier.</summary>
    public static string DeviceId
    {
        get => Launch.DeviceId;
        set => Launch.DeviceId = value;
    }

    /// <summary>"Major.Minor.Patch" of this client, sent with every request.</summary>
    public static string ClientVersionText
    {
        get => Launch.ClientVersionText;
        set => Launch.ClientVersionText = value;
    }

    /// <summary>The running platform's name, for support mails and analytics.</summary>
    public static string PlatformName
    {
        get => Launch.PlatformName;
        set => Launch.PlatformName = value;
    }
}

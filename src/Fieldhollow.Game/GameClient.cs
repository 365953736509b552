using Fieldhollow.Game.Core.Startup;
using Fieldhollow.Engine.Hosting;
using Fieldhollow.Engine.Platform;
using Fieldhollow.Game.Account;
using Fieldhollow.Game.Core.Launch;
using Fieldhollow.Game.Net;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game;

/// <summary>
/// The client as a program starts it: <see cref="Configure"/> begins a launch (once per program run, once per
/// simulated launch in tests), then a <see cref="GameHost"/> built with <see cref="CreateHostOptions"/>.
/// </summary>
public static class GameClient
{
    public const string LocalizationFilesPath = ServerAddresses.LocalizationFilesPath;

    /// <summary>Points the client at its data directory and servers. Returns the platform facts it uses.</summary>
    public static PlatformServices Configure(GameClientOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        ResetProcessState();

        var platform = new PlatformServices(options.DataDirectory);
        GamePlatform.Settings = platform.Settings;
        GamePlatform.Files = platform.Files;
        GamePlatform.DeviceId = platform.DeviceId;
        LoginManager.Credentials = platform.Credentials;
        if (options.Transport is not null) GamePlatform.Http = options.Transport;

        GameEnvironment.Current = options.Environment;
        // Whichever environment is chosen talks to the server the program names; there is no other.
        ServerEndpoints.UseEverywhere(options.ServerUrl, options.LocalizationHostUrl);
        if (options.SupportAddress is { } support) GameLaunch.Current.Servers.SetSupportAddress(support);
        GameLaunch.Current.StartingServer = options.StartingServer;
        GameLaunch.Current.ArtCacheFolder = Path.Combine(platform.Data.Folder("cache"), "art");
        return platform;
    }

    public static GameHostOptions CreateHostOptions(string? contentRoot = null) => new()
    {
        SceneName = MainScene.SceneName,
        BuildScene = MainScene.Build,
        ContentRoot = contentRoot,
    };

    /// <summary>The running start-up driver, if any.</summary>
    public static GameLoader? Loader => GameLoader.Instance;

    /// <summary>True once the own (or a visited) farm is on screen and the start-up has ended.</summary>
    public static bool IsFarmReady => GameLoader.Instance is { IsLoadingGame: false, CurrentBoard: not null };

    /// <summary>The launch this flow runs: its services, seams, platform facts and scene singletons.</summary>
    public static GameLaunch Launch => GameLaunch.Current;

    /// <summary>
    /// Starts a fresh launch for this flow: nothing of the previous one (kept services, seams, server
    /// overrides, scene singletons) is seen again. A program does it through <see cref="Configure"/>; tests
    /// that launch the client twice rely on it.
    /// </summary>
    public static void ResetProcessState() => GameLaunch.Begin();
}

/// <summary>What the program decides about the client before its scene starts.</summary>
public sealed class GameClientOptions
{
    /// <summary>Settings, credentials, files and the device id live here.</summary>
    public required string DataDirectory { get; init; }

    /// <summary>LIVE unless the program was told otherwise.</summary>
    public Environment Environment { get; init; } = Environment.LIVE;

    /// <summary>The game server every environment talks to; null leaves the client without one.</summary>
    public string? ServerUrl { get; init; }

    /// <summary>
    /// The server inside the program while it starts: its address once it listens. The start-up waits for it
    /// before its first request and then points every environment at it. Null when <see cref="ServerUrl"/> says all.
    /// </summary>
    public Task<string>? StartingServer { get; init; }

    /// <summary>The localization file host of every environment; null for the game server's own ("/loca/files").</summary>
    public string? LocalizationHostUrl { get; init; }

    /// <summary>The mailbox the settings' support button writes to; null for the default.</summary>
    public string? SupportAddress { get; init; }

    /// <summary>Carries the game server requests; null for the engine's HTTP client.</summary>
    public IWebTransport? Transport { get; init; }
}

using Fieldhollow.Engine.Platform;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Game.Net;

namespace Fieldhollow.Game.Core.Launch;

/// <summary>
/// Everything one launch of the client owns: platform facts, server addresses, services, seams and the scene's
/// singletons. A launch lives in the async flow that began it, so two launches in one process (parallel tests,
/// benchmarks) never see each other's state, and a new launch starts from nothing. The game's own restart
/// reloads the scene inside the same launch.
/// </summary>
public sealed class GameLaunch
{
    static readonly AsyncLocal<GameLaunch?> current = new();

    /// <summary>The launch of this flow; a flow that never began one gets a fresh launch on first use.</summary>
    public static GameLaunch Current => current.Value ?? Begin();

    /// <summary>Starts a fresh launch for this flow (and the flows it starts) and returns it.</summary>
    public static GameLaunch Begin()
    {
        var launch = new GameLaunch();
        current.Value = launch;
        return launch;
    }

    /// <summary>The services of the container: those kept for the launch and those each start-up rebuilds.</summary>
    public ServiceSlots Kept { get; } = new();
    public ServiceSlots Session { get; private set; } = new();

    /// <summary>The seams features plug into (see <see cref="Seams"/>); registrations last for the launch.</summary>
    public SeamRegistry Seams { get; } = new();

    /// <summary>Who listens to the game's static events.</summary>
    public LaunchEvents Events { get; } = new();

    /// <summary>What the launch opened on the machine (the audio system and its mixer); no reset empties it.</summary>
    public ServiceSlots Devices { get; } = new();

    /// <summary>The scene's single components (board, camera, UI manager …), replaced by each scene built.</summary>
    public ServiceSlots Singletons { get; } = new();

    /// <summary>Empties the services a fresh start-up must rebuild.</summary>
    public void ResetSession() => Session = new ServiceSlots();

    /// <summary>Empties the kept services too, as a fresh process would have them.</summary>
    public void ResetServices()
    {
        ResetSession();
        Kept.Clear();
    }

    // ---- Platform facts (the program or a test hands them over before the first start-up) ----

    public Environment Environment { get; set; } = Environment.LIVE;
    /// <summary>The device's clock, for what waits on the wall clock (reminders); tests move it by hand.</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;
    public bool IsRunningInEditor { get; set; }
    public IStoredSettings? Settings { get; set; }
    public DataFiles? Files { get; set; }
    public ResourceStore? Resources { get; set; }
    public IWebTransport? Http { get; set; }
    public CredentialStore? Credentials { get; set; }
    public string DeviceId { get; set; } = "";
    public string ClientVersionText { get; set; } = ClientVersionOfEntryAssembly.Text;
    public string PlatformName { get; set; } = OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "macOS" : "Linux";
    public ServerAddresses Servers { get; } = new();
    /// <summary>Where painted art is kept between runs (beside the player's files); null keeps it in memory only.</summary>
    public string? ArtCacheFolder { get; set; }
    /// <summary>The game server still starting inside the program; its address arrives when it listens.</summary>
    public Task<string>? StartingServer { get; set; }

    /// <summary>Whether this platform offers the Facebook login at all.</summary>
    public bool FacebookLoginAvailable { get; set; }

    /// <summary>Whether the start-up asks the server for a visit left open (a build without visits turns it off).</summary>
    public bool ResumeOpenVisits { get; set; } = true;

    readonly Dictionary<Type, Random> randoms = new();

    /// <summary>The random draws of one kind of presentation (dog idles, fishing, break-in); tests seed them.</summary>
    public Random RandomOf<TOwner>() => randoms.TryGetValue(typeof(TOwner), out var random) ? random : Random.Shared;

    public void SetRandomOf<TOwner>(Random random) => randoms[typeof(TOwner)] = random;
}

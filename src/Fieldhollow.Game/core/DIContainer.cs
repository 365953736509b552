using Fieldhollow.Game.Core.Launch;

namespace Fieldhollow.Game.Core;

/// <summary>
/// The one static access point for the game's services, over the container of the running launch
/// (<see cref="GameLaunch"/>). Lazy slots create their service on first access; a few slots are filled by the
/// start-up and the login. <see cref="Reset"/> runs at every start-up and empties everything except the
/// services that must outlive a restart. Each service folder adds its own properties beside its service
/// (an extension block on this class), so this one names nothing above core.
/// </summary>
public static class DIContainer
{
    static ServiceSlots Session => GameLaunch.Current.Session;

    // Rebuilt by every start-up.
    public static ResourceService ResourceService => Session.GetOrCreate(() => new ResourceService());
    public static FileService FileService => Session.GetOrCreate(() => new FileService());

    /// <summary>
    /// A feature's request service for the running start-up, made on first use and rebuilt by the next
    /// start-up like the other services (<see cref="Reset"/>).
    /// </summary>
    public static T Service<T>() where T : class, new() => Session.GetOrCreate(() => new T());

    /// <summary>Empties every slot a fresh start-up must rebuild. Nothing is disposed.</summary>
    public static void Reset() => GameLaunch.Current.ResetSession();

    /// <summary>Also empties the slots that survive restarts: a process-fresh container, for tests.</summary>
    internal static void ResetEverything() => GameLaunch.Current.ResetServices();
}

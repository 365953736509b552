namespace Fieldhollow.Engine.Hosting;

public enum EngineLogLevel { Log, Warning, Error }

/// <summary>
/// Where the engine reports problems it survives (missing resources, exceptions in components).
/// The game's logger replaces <see cref="Sink"/> at start-up; until then lines go to standard error.
/// </summary>
public static class EngineLog
{
    public static Action<EngineLogLevel, string> Sink { get; set; } = (level, message) => Console.Error.WriteLine($"[{level}] {message}");

    public static void Log(string message) => Sink(EngineLogLevel.Log, message);
    public static void Warning(string message) => Sink(EngineLogLevel.Warning, message);
    public static void Error(string message) => Sink(EngineLogLevel.Error, message);

    /// <summary>Raised for every exception the engine survives, after its error line: what failed and the exception.</summary>
    public static event Action<string, Exception>? ExceptionCaught;

    /// <summary>Logs "<paramref name="what"/> failed: …" as an error and tells the listeners of <see cref="ExceptionCaught"/>.</summary>
    public static void Exception(string what, Exception ex)
    {
        Error($"{what} failed: {ex}");
        ExceptionCaught?.Invoke(what, ex);
    }
}

namespace Fieldhollow.Engine.Logging;

/// <summary>The game's three log levels.</summary>
public enum LogLevel { Log, Warning, Error }

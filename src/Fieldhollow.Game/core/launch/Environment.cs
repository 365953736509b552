namespace Fieldhollow.Game.Core.Launch;

/// <summary>The server environment the client talks to. LOCAL and DEV switch on the developer aids.</summary>
public enum Environment
{
    LOCAL = 0,
    DEV = 1,
    STAGING = 2,
    LIVE = 3,
}

public static class EnvironmentExtension
{
    public static bool IsLocalOrDev(this Environment env) => env is Environment.LOCAL or Environment.DEV;
}

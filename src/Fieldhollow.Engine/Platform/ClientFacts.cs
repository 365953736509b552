using System.Reflection;

namespace Fieldhollow.Engine.Platform;

/// <summary>Facts about this build and machine that the game tells its server.</summary>
public static class ClientFacts
{
    public const string FallbackVersion = "1.0.0";

    /// <summary>The program's version ("1.0.0"), from the entry assembly's informational version.</summary>
    public static string ClientVersion { get; } = VersionOf(Assembly.GetEntryAssembly());

    /// <summary>"Linux", "Windows" or "macOS"; "Desktop" elsewhere.</summary>
    public static string PlatformName { get; } =
        OperatingSystem.IsLinux() ? "Linux"
        : OperatingSystem.IsWindows() ? "Windows"
        : OperatingSystem.IsMacOS() ? "macOS"
        : "Desktop";

    /// <summary>The informational version without its build metadata ("1.2.3+abc123" gives "1.2.3").</summary>
    public static string VersionOf(Assembly? assembly)
    {
        var text = assembly?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        return Clean(text) ?? Clean(assembly?.GetName().Version?.ToString(3)) ?? FallbackVersion;
    }

    static string? Clean(string? version)
    {
        if (string.IsNullOrWhiteSpace(version)) return null;
        var plus = version.IndexOf('+');
        var core = (plus >= 0 ? version[..plus] : version).Trim();
        return core.Length == 0 ? null : core;
    }
}

using System.ComponentModel;
using System.Diagnostics;
using Fieldhollow.Engine.Logging;

namespace Fieldhollow.Engine.Platform;

/// <summary>
/// Opens web and mail addresses in the user's own programs. Only absolute http, https and mailto addresses
/// pass; the address goes to the system's opener (xdg-open, open, explorer) as one argument, never through a
/// shell, so no address can run a command or smuggle in an option.
/// </summary>
public sealed class AddressOpener
{
    static readonly string[] allowedSchemes = [Uri.UriSchemeHttp, Uri.UriSchemeHttps, Uri.UriSchemeMailto];

    readonly Func<string, string, bool> launch;

    /// <param name="launch">Starts (program, single argument); true when it started. Tests pass a fake.</param>
    public AddressOpener(Func<string, string, bool>? launch = null)
    {
        this.launch = launch ?? StartProcess;
    }

    /// <summary>The address in the form handed to the opener, or null when it is not allowed.</summary>
    public static string? Normalize(string? address)
    {
        if (string.IsNullOrWhiteSpace(address) || address.Any(char.IsControl)) return null;
        if (!Uri.TryCreate(address.Trim(), UriKind.Absolute, out var uri)) return null;
        if (!allowedSchemes.Contains(uri.Scheme, StringComparer.OrdinalIgnoreCase)) return null;
        if (uri.Scheme != Uri.UriSchemeMailto && string.IsNullOrEmpty(uri.Host)) return null;
        if (uri.Scheme == Uri.UriSchemeMailto && uri.AbsoluteUri.Length <= "mailto:".Length) return null;
        return uri.AbsoluteUri;
    }

    public static bool IsAllowed(string? address) => Normalize(address) is not null;

    /// <summary>Opens the address; false (logged) when it is refused or no opener could start.</summary>
    public bool Open(string? address)
    {
        var normalized = Normalize(address);
        if (normalized is null)
        {
            Log.Warning($"Refused to open address '{address}': only http, https and mailto addresses are opened");
            return false;
        }
        var program = OpenerProgram();
        if (program is null)
        {
            Log.Warning("No program to open addresses on this platform");
            return false;
        }
        if (launch(program, normalized)) return true;
        Log.Warning($"Could not open address '{normalized}' with {program}");
        return false;
    }

    static string? OpenerProgram() =>
        OperatingSystem.IsWindows() ? "explorer.exe"
        : OperatingSystem.IsMacOS() ? "open"
        : OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD() ? "xdg-open"
        : null;

    static bool StartProcess(string program, string argument)
    {
        try
        {
            var info = new ProcessStartInfo(program) { UseShellExecute = false };
            info.ArgumentList.Add(argument);
            using var process = Process.Start(info);
            return process is not null;
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"Starting {program} failed: {ex.Message}");
            return false;
        }
    }
}

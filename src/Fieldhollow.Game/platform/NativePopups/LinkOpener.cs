using Fieldhollow.Engine.Logging;
using EngineAddressOpener = Fieldhollow.Engine.Platform.AddressOpener;

namespace Fieldhollow.Game.Platform;

/// <summary>
/// Opens the dialogs' web pages. Addresses can come from downloaded data (the store page is an economy
/// value), so only http, https and mailto addresses are ever handed on, and only through the engine's
/// opener, which never goes through a shell.
/// </summary>
public static class LinkOpener
{
    static readonly EngineAddressOpener systemOpener = new();

    /// <summary>Where allowed addresses go; the system's opener unless a test or the program sets another.</summary>
    public static Func<string, bool> Handler { get; set; } = systemOpener.Open;

    /// <summary>False (and a warning) for an address that is not http, https or mailto.</summary>
    public static bool Open(string? address)
    {
        var normalized = EngineAddressOpener.Normalize(address);
        if (normalized is null)
        {
            Log.Warning("Refusing to open address: " + (address ?? ""));
            return false;
        }
        Log.Info("Opening address: " + normalized);
        return Handler(normalized);
    }

    public static void UseSystemOpener() => Handler = systemOpener.Open;
}

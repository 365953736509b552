using Fieldhollow.Engine.Logging;

namespace Fieldhollow.Game.Platform;

/// <summary>
/// Opens web and mail addresses in the system's handler. Addresses can come from downloaded data (the
/// store page is an economy value), so only http, https and mailto addresses are ever handed on.
/// </summary>
public static class AddressOpener
{
    /// <summary>The platform's way to open an address; set by the program. Unset: the address is only logged.</summary>
    public static Action<string>? Handler { get; set; }

    public static bool IsAllowed(string? address) =>
        Uri.TryCreate(address?.Trim(), UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeMailto);

    /// <summary>False (and a warning) for an address that is not http, https or mailto.</summary>
    public static bool Open(string? address)
    {
        if (!IsAllowed(address))
        {
            Log.Warning("Refusing to open address: " + (address ?? ""));
            return false;
        }
        var clean = address!.Trim();
        Log.Info("Opening address: " + clean);
        try { Handler?.Invoke(clean); }
        catch (Exception ex) { Log.Error("Opening address failed: " + ex.Message); return false; }
        return true;
    }
}

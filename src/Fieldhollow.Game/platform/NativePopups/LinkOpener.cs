using Fieldhollow.Engine.Logging;
using Fieldhollow.Game.Core.Launch;
using Fieldhollow.Game.Seams;
using EngineAddressOpener = Fieldhollow.Engine.Platform.AddressOpener;

namespace Fieldhollow.Game.Platform.NativePopups;

/// <summary>
/// Opens the dialogs' web pages. Addresses can come from downloaded data (the store page is an economy
/// value), so only http, https and mailto addresses are ever handed on, and only through the engine's
/// opener, which never goes through a shell.
/// </summary>
public static class LinkOpener
{
    static readonly SystemOpener systemOpener = new();

    /// <summary>Where allowed addresses go; the system's opener unless a test or the program registers another.</summary>
    public static IAddressOpener Handler
    {
        get => GameLaunch.Current.Seams.Get<IAddressOpener>(systemOpener);
        set => GameLaunch.Current.Seams.Set(value);
    }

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
        return Handler.Open(normalized);
    }

    public static void UseSystemOpener() => GameLaunch.Current.Seams.Set<IAddressOpener>(null);

    sealed class SystemOpener : IAddressOpener
    {
        readonly EngineAddressOpener opener = new();

        public bool Open(string address) => opener.Open(address);
    }
}

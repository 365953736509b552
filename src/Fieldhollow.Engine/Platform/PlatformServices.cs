using Fieldhollow.Engine.Backend;

namespace Fieldhollow.Engine.Platform;

/// <summary>
/// Everything the game asks of the machine, in one place: the data directory with its stored settings,
/// credentials and files, the device id, the client version, the platform name, opening addresses and
/// the clipboard.
/// </summary>
public sealed class PlatformServices
{
    readonly Lazy<string> deviceId;

    public PlatformServices(string? dataDirectory = null, IInputDevice? input = null, AddressOpener? opener = null)
    {
        Data = new DataDirectory(dataDirectory);
        Settings = StoredSettings.Open(Data.SettingsFile);
        Credentials = CredentialStore.Open(Data.CredentialsFile);
        Files = new DataFiles(Data.FilesFolder);
        deviceId = new Lazy<string>(() => Platform.DeviceId.LoadOrCreate(Data.DeviceIdFile));
        Addresses = opener ?? new AddressOpener();
        Clipboard = new Clipboard(input);
    }

    public DataDirectory Data { get; }
    public StoredSettings Settings { get; }
    public CredentialStore Credentials { get; }
    public DataFiles Files { get; }
    public AddressOpener Addresses { get; }
    public Clipboard Clipboard { get; }

    /// <summary>Made on first use and kept from then on.</summary>
    public string DeviceId => deviceId.Value;

    public string ClientVersion { get; init; } = ClientFacts.ClientVersion;
    public string PlatformName { get; init; } = ClientFacts.PlatformName;
}

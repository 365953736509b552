using System.Collections;
using System.Globalization;
using Fieldhollow.Engine.Logging;
using Fieldhollow.Engine.Net;
using Fieldhollow.Engine.Platform;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Tasks;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Data;

/// <summary>
/// Every player-visible text by key. The table is downloaded from the environment's file host at each start
/// and kept in stored settings; the host's "Last-Modified" decides whether the kept copy is still current.
/// </summary>
public sealed partial class LocalizationService
{
    public const string LastLocaDataKey = "Last-Loca-Data";
    public const string LastLocaUpdateKey = "Last-Loca-Update";

    private readonly Func<IStoredSettings> settings;
    private readonly Action<Action<string>, Action> requestFileName;
    private readonly Func<string> fileHost;
    private readonly IHttpTransport? transport;
    private Dictionary<string, LocalizationEntry>? localizationData;

    public LocalizationLanguage CurrentLanguage { get; private set; } = LocalizationLanguage.English;

    /// <summary>True once a table was installed; until then every text is "".</summary>
    public bool IsLoaded => localizationData is not null;

    public LocalizationService()
        : this(() => GamePlatform.Settings,
            (onSuccess, onFail) => DIContainer.WebService.GetLocaVersion(onSuccess, onFail),
            () => ServerEndpoints.GetLocalizationHost(GameEnvironment.Current),
            null)
    {
    }

    /// <param name="requestFileName">Asks the game server for the current file name.</param>
    /// <param name="fileHost">The file host's base address, without trailing slash.</param>
    /// <param name="transport">Carries the file-host requests; null for the engine's shared client.</param>
    internal LocalizationService(Func<IStoredSettings> settings, Action<Action<string>, Action> requestFileName, Func<string> fileHost, IHttpTransport? transport)
    {
        this.settings = settings;
        this.requestFileName = requestFileName;
        this.fileHost = fileHost;
        this.transport = transport;
    }

    /// <summary>
    /// Brings the table up to date; <paramref name="onError"/> runs for every failed file-host request.
    /// Without any usable table the task never ends, so the start-up stays behind the error popup.
    /// </summary>
    public FrameTask GetLatestLocalization(Component invoker, Action? onError) =>
        invoker.StartTask(LoadLatestLocalization(onError));

    public void SetLanguage(LocalizationLanguage language) => CurrentLanguage = language;

    public string GetText(string id)
    {
        if (localizationData is null)
            return "";
        if (localizationData.TryGetValue(id ?? "", out var entry))
            return entry.English ?? "";
        Log.Error(string.Format(CultureInfo.InvariantCulture, "Missing {0} localization: {1}", CurrentLanguage, id));
        return "";
    }

    /// <summary>Installs a table from the text of a localization file; false (table unchanged) when it does not parse.</summary>
    public bool SetLocalizationData(string text)
    {
        if (!TryParse(text, out var table))
            return false;
        localizationData = table;
        return true;
    }

    internal IEnumerator LoadLatestLocalization(Action? onError)
    {
        string? fileName = null;
        // A failure shows the pipeline's error popup; this task waits behind it.
        requestFileName(body => fileName = body ?? "", () => { });
        while (fileName is null)
            yield return null;

        var address = fileHost() + "/" + fileName;
        var head = HttpTransfer.Start(new HttpTransferRequest("HEAD", address), transport);
        while (!head.IsDone)
            yield return new HttpTransferWait(head);
        var lastModified = "";
        if (Succeeded(head, address, onError))
            lastModified = head.GetResponseHeader("Last-Modified");
        Log.Info("Received loca data last modified time: " + lastModified);

        var store = settings();
        var text = store.GetString(LastLocaDataKey);
        if (!IsCachedCopyCurrent(text, lastModified, store.GetString(LastLocaUpdateKey)))
        {
            Log.Info("Local localization data is not valid. Downloading latest version!");
            var get = HttpTransfer.Start(new HttpTransferRequest("GET", address), transport);
            while (!get.IsDone)
                yield return new HttpTransferWait(get);
            if (Succeeded(get, address, onError))
            {
                var body = get.BodyText;
                if (TryParse(body, out _))
                {
                    store.SetString(LastLocaDataKey, body);
                    store.SetString(LastLocaUpdateKey, lastModified);
                    text = body;
                }
                else
                {
                    // Never replace a working copy with a broken file.
                    Log.Error("Error response from request: " + address + " Error: the localization file does not parse");
                    onError?.Invoke();
                }
            }
        }

        if (!SetLocalizationData(text))
        {
            Log.Error("No localization data available");
            while (true)
                yield return null;
        }
    }

    /// <summary>
    /// The kept copy is used only when it parses and the host's time stamp parses and equals the stored one;
    /// anything that cannot be proven current is downloaded again.
    /// </summary>
    internal static bool IsCachedCopyCurrent(string cachedText, string lastModified, string storedLastModified) =>
        !string.IsNullOrEmpty(cachedText)
        && TryParseHttpDate(lastModified, out var remote)
        && !string.IsNullOrEmpty(storedLastModified)
        && TryParseHttpDate(storedLastModified, out var stored)
        && remote == stored
        && TryParse(cachedText, out _);

    private static bool TryParseHttpDate(string text, out DateTimeOffset value) =>
        DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out value);

    private static bool Succeeded(HttpTransfer transfer, string address, Action? onError)
    {
        if (transfer.Status == 200)
        {
            // The file is long and player-facing: only development builds print it.
            var shown = GameEnvironment.Current.IsLocalOrDev() ? transfer.BodyText : "";
            Log.Info("Success response from request: " + address + " Body: " + shown);
            return true;
        }
        var body = transfer.BodyText;
        var error = !string.IsNullOrEmpty(body) ? body : transfer.TransportError ?? ("HTTP " + transfer.Status + " " + transfer.Result?.ReasonPhrase).TrimEnd();
        Log.Error("Error response from request: " + address + " Error: " + error);
        onError?.Invoke();
        return false;
    }

    // A key that occurs twice keeps its last entry.
    private static bool TryParse(string? text, out Dictionary<string, LocalizationEntry> table)
    {
        table = new Dictionary<string, LocalizationEntry>(StringComparer.Ordinal);
        if (!WireJson.TryDeserialize<Localization>(text, out var localization))
            return false;
        foreach (var entry in localization.Entries ?? [])
        {
            if (entry?.ID is not null)
                table[entry.ID] = entry;
        }
        return true;
    }
}

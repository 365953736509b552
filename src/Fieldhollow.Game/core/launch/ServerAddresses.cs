namespace Fieldhollow.Game.Core.Launch;

/// <summary>
/// Base addresses of the game server and of the localization file host, per environment, for one launch. There
/// are no built-in hosts: the program names the server (its own embedded one, or --server) before the first
/// start-up, and an environment nobody pointed anywhere has no server ("") rather than a guessed one. The
/// localization host is the server's own file host unless it was set apart. Addresses are kept without a
/// trailing slash.
/// </summary>
public sealed class ServerAddresses
{
    public const string LocalizationFilesPath = "/loca/files";

    readonly Dictionary<Environment, string> serverOverrides = new();
    readonly Dictionary<Environment, string> localizationOverrides = new();

    /// <summary>The game server of an environment; "" when none was configured.</summary>
    public string GetGameServerUrl(Environment environment) =>
        serverOverrides.TryGetValue(environment, out var url) ? url : "";

    /// <summary>The localization file host of an environment: its own setting, else its game server's file host.</summary>
    public string GetLocalizationHost(Environment environment)
    {
        if (localizationOverrides.TryGetValue(environment, out var url)) return url;
        var server = GetGameServerUrl(environment);
        return server.Length == 0 ? "" : server + LocalizationFilesPath;
    }

    /// <summary>Points an environment at a game server. Only absolute http or https addresses are taken.</summary>
    public void SetOverride(Environment environment, string url) => serverOverrides[environment] = Validate(url);

    /// <summary>Points the localization host of an environment away from its game server.</summary>
    public void SetLocalizationHostOverride(Environment environment, string url) =>
        localizationOverrides[environment] = Validate(url);

    /// <summary>Points every environment at one game server (and, when given, one localization host).</summary>
    public void UseEverywhere(string? serverUrl, string? localizationHostUrl)
    {
        foreach (var environment in Enum.GetValues<Environment>())
        {
            if (serverUrl is not null) SetOverride(environment, serverUrl);
            if (localizationHostUrl is not null) SetLocalizationHostOverride(environment, localizationHostUrl);
        }
    }

    /// <summary>Where players' support mails go unless the deployment names another address.</summary>
    public const string DefaultSupportAddress = "support@fieldhollow.game";

    /// <summary>The support mailbox of this deployment (a plain address, no "mailto:").</summary>
    public string SupportAddress { get; private set; } = DefaultSupportAddress;

    /// <summary>Points support mails at another mailbox. Only a single plain mail address is taken.</summary>
    public void SetSupportAddress(string address) => SupportAddress = ValidateMailAddress(address);

    /// <summary>
    /// A bare address only: no display name, no second recipient, nothing a mail link could carry along.
    /// </summary>
    public static bool IsPlainMailAddress(string? address)
    {
        var trimmed = address?.Trim() ?? "";
        return System.Net.Mail.MailAddress.TryCreate(trimmed, out var parsed) && parsed.Address == trimmed
            && trimmed.IndexOfAny(['?', '&', ',', ';', '%', '/', ' ', '#']) < 0;
    }

    static string ValidateMailAddress(string address) => IsPlainMailAddress(address)
        ? address.Trim()
        : throw new ArgumentException($"Not a plain mail address: '{address}'", nameof(address));

    public void ClearOverrides()
    {
        serverOverrides.Clear();
        localizationOverrides.Clear();
    }

    static string Validate(string url)
    {
        if (!Uri.TryCreate(url?.Trim(), UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            throw new ArgumentException($"Not an http or https address: '{url}'", nameof(url));
        if (!string.IsNullOrEmpty(uri.Query) || !string.IsNullOrEmpty(uri.Fragment))
            throw new ArgumentException($"A base address carries no query or fragment: '{url}'", nameof(url));
        return uri.GetLeftPart(UriPartial.Path).TrimEnd('/');
    }
}

namespace Fieldhollow.Game.Features.Settings;

/// <summary>
/// The support mail a player sends: who they are (account id, not the device id, which is the guest account's
/// login secret), which client and economy they run, and room for their own words.
/// </summary>
public static class SupportMail
{
    public const string Subject = "Contact Fieldhollow Player Support";
    const string NotAvailable = "N/A";

    public static string Body(string? accountId, string clientVersion, string platform, string? economyVersion) =>
        string.Join('\n',
            "",
            "Write your message here...",
            "", "", "", "",
            new string('-', 40),
            "AUTO GENERATED DO NOT REMOVE",
            "AccountId: " + OrNotAvailable(accountId),
            "ClientVersion: " + clientVersion,
            "ClientPlatform: " + platform,
            "EconomyVersion: " + OrNotAvailable(economyVersion),
            "SubjectType: Contact");

    /// <summary>The mail link; every part is escaped, so nothing in the body can add recipients or headers.</summary>
    public static string Address(string mailbox, string body) =>
        "mailto:" + mailbox + "?subject=" + Uri.EscapeDataString(Subject) + "&body=" + Uri.EscapeDataString(body);

    /// <summary>What the player pastes into any mail program when none opens by itself.</summary>
    public static string PlainText(string mailbox, string body) =>
        "To: " + mailbox + "\nSubject: " + Subject + "\n" + body;

    static string OrNotAvailable(string? value) => string.IsNullOrEmpty(value) ? NotAvailable : value;
}

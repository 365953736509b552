using Fieldhollow.Engine.Logging;

namespace Fieldhollow.Game.Features.Settings;

/// <summary>Writes the support mail to the deployment's support mailbox.</summary>
public static class PlayerSupport
{
    /// <summary>The version as players see it: "v" + version + "." + build.</summary>
    public static string VersionText => "v" + ClientVersionWithBuild;

    static string ClientVersionWithBuild => GamePlatform.ClientVersionText + "." + BuildNumber.Number;

    /// <summary>Opens the mail through the address opener; where nothing opens it, copies its text instead.</summary>
    public static SupportOutcome Contact(Action<string> copyToClipboard)
    {
        ArgumentNullException.ThrowIfNull(copyToClipboard);
        var mailbox = GameLaunch.Current.Servers.SupportAddress;
        var body = SupportMail.Body(DIContainer.PlayerDataService?.AccountId, ClientVersionWithBuild, GamePlatform.PlatformName,
            DIContainer.Economy?.ETag);
        if (LinkOpener.Open(SupportMail.Address(mailbox, body))) return SupportOutcome.MailOpened;
        Log.Info("No mail program opened the support mail; its text goes to the clipboard");
        copyToClipboard(SupportMail.PlainText(mailbox, body));
        return SupportOutcome.CopiedToClipboard;
    }
}

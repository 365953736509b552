namespace Fieldhollow.Game.Features.Settings;

/// <summary>How a support request left the game.</summary>
public enum SupportOutcome
{
    /// <summary>The mail program opened with the mail filled in.</summary>
    MailOpened,
    /// <summary>No mail program: the mail's text is on the clipboard instead.</summary>
    CopiedToClipboard,
}

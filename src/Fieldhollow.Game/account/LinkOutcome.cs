namespace Fieldhollow.Game.Account;

/// <summary>How connecting the farm to the farm account ended.</summary>
public enum LinkOutcome
{
    /// <summary>The player closed the sign-in dialog.</summary>
    Cancelled,
    /// <summary>The server refused the link; its error popup is up.</summary>
    Failed,
    /// <summary>The server said no (409: the farm has another account); nothing changed and the game goes on.</summary>
    Refused,
    /// <summary>This farm is now the account's farm.</summary>
    Linked,
    /// <summary>The account has another farm; the game is restarting into it.</summary>
    SwitchingAccount,
}

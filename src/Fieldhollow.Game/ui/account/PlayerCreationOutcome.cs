namespace Fieldhollow.Game.UI.Account;

/// <summary>How the server took a new player's name and piece.</summary>
public enum PlayerCreationOutcome
{
    /// <summary>The player exists; name and inventory are installed.</summary>
    Created,

    /// <summary>The name was refused; nothing was installed and the player may try another.</summary>
    NameRefused,
}

namespace Fieldhollow.Game.Shop.Store;

/// <summary>The store modes the game server's operator chooses between.</summary>
public static class StoreModes
{
    /// <summary>Purchases are confirmed in the window and no money is charged.</summary>
    public const string Simulated = "Simulated";

    /// <summary>Nothing is for sale; the shop leaves store rows out.</summary>
    public const string Disabled = "Disabled";
}

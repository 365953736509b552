using Fieldhollow.Game.Shop.Store;

namespace Fieldhollow.Game.Core.Startup;

public sealed partial class GameLoader
{
    /// <summary>After the login (the journal is the account's), before the farm opens (the shop then knows its prices).</summary>
    static object? OpenStore() => StoreOpening.Open();
}

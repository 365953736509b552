using Fieldhollow.Game.Shop.Store;

namespace Fieldhollow.Game.Features.Store;

/// <summary>The store's view for the launch: its confirmation dialog answers the store's seam.</summary>
public static class StoreTemplates
{
    public static void Register() => GameLaunch.Current.Seams.Set<IStoreConfirmation>(new StoreConfirmationDialog());
}

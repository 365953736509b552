/*
 * Holds the resource paths of the collection's cards and HUD button, and registers the builders
 * behind them. Register passes the store to each template class, which files its own templates;
 * MountHud calls it first, because the HUD button can be instantiated only once its template is
 * known.
 */
using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.Scene;

namespace Fieldhollow.Game.Features.Collection;

/// <summary>Where the collection book's templates live; registering again is a no-op.</summary>
public static class CollectionTemplates
{
    public const string Folder = "UI/Collection/";
    public const string CollectedCropCard = Folder + "CollectedCropCard";
    public const string UncollectedCropCard = Folder + "UncollectedCropCard";
    public const string IdolCard = Folder + "IdolCard";
    public const string UncollectedIdolCard = Folder + "UncollectedIdolCard";
    public const string HudButton = Folder + "HudButton";

    public static void Register(ResourceStore resources)
    {
        CropCardTemplates.Register(resources);
        IdolCardTemplates.Register(resources);
        CollectionPopupTemplate.Register(resources);
        CropDetailsPopupTemplate.Register(resources);
        CropCollectionButtonTemplate.Register(resources);
    }

    /// <summary>Puts the collection button on a freshly built own-farm HUD (once).</summary>
    public static void MountHud(SceneObject hud)
    {
        var resources = hud.Scene.Host.Resources;
        Register(resources);
        // The new button takes the very name this check looks for, so a second call on the same
        // HUD finds it and adds nothing.
        if (hud.FindChild(CropCollectionButtonTemplate.Name) is null)
            resources.Instantiate(HudButton, hud)!.Name = CropCollectionButtonTemplate.Name;
    }
}

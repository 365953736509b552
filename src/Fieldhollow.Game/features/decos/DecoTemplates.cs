using Fieldhollow.Engine.Resources;
using Fieldhollow.Game.Core.Launch;
using Fieldhollow.Game.Seams;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Features.Decos;

/// <summary>Where the deco popup's and the deco HUD's templates live, and how the feature joins a launch.</summary>
public static class DecoTemplates
{
    public const string Folder = "UI/Decos/";
    public const string PopupItem = Folder + "PopupItem";
    public const string PopupEmptySlot = Folder + "PopupEmptySlot";
    public const string EditModeButton = Folder + "EditModeButton";
    public const string ShopButton = Folder + "ShopButton";
    public const string ModeIndicator = Folder + "ModeIndicator";

    /// <summary>Registers every deco template (again is a no-op) and answers the edit-mode seam for the launch.</summary>
    public static void Register(ResourceStore resources)
    {
        DecoPopupItemTemplate.Register(resources);
        DecoPopupTemplate.Register(resources);
        DecoHudTemplates.Register(resources);
        DecoBonusInfoPopupTemplate.Register(resources);
        // A stand-in a test registered first stays.
        if (!GameLaunch.Current.Seams.IsRegistered<IDecoEditMode>()) GameLaunch.Current.Seams.Set<IDecoEditMode>(new DecoEditMode());
    }

    /// <summary>The edit-mode button, the deco shop button and the bonus badge on a freshly built own-farm HUD.</summary>
    public static void MountHud(UIMain hud)
    {
        Register(hud.Resources);
        DecoHudTemplates.Mount(hud.SceneObject);
    }
}

using System.Numerics;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Game.Art;
using Fieldhollow.Game.Boards.Plots.Popups;
using Fieldhollow.Game.Features.Collection;
using Fieldhollow.Game.Features.Decos;
using Fieldhollow.Game.Features.Visits.News;
using Fieldhollow.Game.UI;
using Fieldhollow.Game.UI.Motion;

namespace Fieldhollow.Game.Features.Progression;

/// <summary>
/// Hands the tutorial the HUD buttons it shows, hides and points at, each from the part that built it, and adds
/// its own fingers and glow beside them. Mounted after the other HUD parts, so every owner has built its button.
/// </summary>
public static class TutorialButtons
{
    /// <summary>Right-column buttons are pointed at from their left.</summary>
    static readonly Vector2 FromLeft = new(-150, 0);
    static readonly Vector2 PointRight = new(1, 0);

    public static void HandOver(TutorialManager manager, SceneObject hud)
    {
        TutorialFingerTemplate.Register(hud.Scene.Host.Resources);
        manager.tutorialFingerPrefab = TutorialFingerTemplate.Path;

        if (hud.GetComponentInChildren<CropCollectionButton>(includeInactive: true) is { } collection)
            manager.cropCollectionButton = collection.buttonRoot ?? collection.SceneObject;
        if (hud.GetComponentInChildren<NewsButton>(includeInactive: true) is { } news)
            manager.visitNewsButton = news.visibleRoot ?? news.SceneObject;
        if (hud.GetComponentInChildren<PlotOverviewButton>(includeInactive: true) is { } overview)
        {
            manager.plotOverviewButton = overview.SceneObject;
            manager.plotManagementTutorialFinger = Finger(manager, overview.SceneObject, FromLeft, PointRight);
        }
        if (hud.GetComponentInChildren<AutoUpgradeButton>(includeInactive: true) is { } autoUpgrade)
        {
            manager.autoUpgradeButton = autoUpgrade.SceneObject;
            manager.autoUpgradeTutorialFinger = Finger(manager, autoUpgrade.SceneObject, FromLeft, PointRight);
        }
        if (hud.GetComponentInChildren<DecoEditModeButton>(includeInactive: true) is { } edit)
        {
            manager.decoEditModeButton = edit.button;
            manager.decoEditModeButtonRoot = edit.buttonRoot ?? edit.SceneObject;
            manager.decoEditModeButtonGlow = Glow(manager.decoEditModeButtonRoot);
        }
        if (hud.GetComponentInChildren<DecoShopButton>(includeInactive: true) is { } inventory)
            manager.decoInventoryButton = inventory.button;
    }

    static SceneObject? Finger(TutorialManager manager, SceneObject parent, Vector2 offset, Vector2 pointing)
    {
        var finger = manager.Resources.Instantiate<TutorialFinger>(manager.tutorialFingerPrefab, parent);
        if (finger is null) return null;
        finger.PointFrom(offset, pointing);
        finger.SceneObject.SetActive(false);
        return finger.SceneObject;
    }

    /// <summary>A warm ring behind the edit-mode button: tap here to finish.</summary>
    static SceneObject Glow(SceneObject button)
    {
        var glow = UiArt.Disc(button, "TutorialGlow", new Vector2(210, 210), Vector2.Zero, new Color32(255, 230, 150, 150));
        glow.AddComponent<Pulse>(p => { p.minAlpha = 0.35f; p.scaleAmount = 0.08f; });
        // Behind the face, not over it.
        glow.SetAsFirstSibling();
        glow.SetActive(false);
        return glow;
    }
}

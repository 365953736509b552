using System.Numerics;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Art;

namespace Fieldhollow.Game.UI;

/// <summary>
/// The common shape of a popup: a full-screen root that dims and blocks what lies beneath, a "Window"
/// card in the middle, and the controls as direct children of the root placed over the card, so
/// their name paths stay short ("ErrorPopup/RestartButton").
/// </summary>
public static class PopupFrame
{
    /// <summary>Builds dim and window under root and returns the window.</summary>
    public static SceneObject Build(SceneObject root, Vector2 windowSize, Vector2 windowOffset = default)
    {
        if (root.GetComponent<Canvas>() is null) root.RectTransform!.Stretch();
        UiArt.Dim(root);
        var window = UiArt.Centered(root, "Window", windowSize, windowOffset);
        UiArt.Card(window);
        // A wheat-coloured band along the top, like a painted sign board.
        var band = window.CreateUiChild("Band");
        band.RectTransform!.PlaceTopLeft(Theme.PanelBorder, Theme.PanelBorder, windowSize.X - 2 * Theme.PanelBorder, 150);
        var bandPanel = band.AddComponent<Panel>();
        bandPanel.Color = Theme.CreamDeep;
        bandPanel.CornerRadius = Theme.PanelRadius - Theme.PanelBorder;
        bandPanel.RaycastTarget = false;
        return window;
    }

    /// <summary>A managed popup: the frame plus the shared animation ending in <see cref="BaseUI.DestroyItself"/>.</summary>
    public static SceneObject BuildManaged(SceneObject root, Vector2 windowSize, Vector2 windowOffset = default)
    {
        var window = Build(root, windowSize, windowOffset);
        PopupAnimation.Attach(root, () => root.GetComponent<BaseUI>()?.DestroyItself());
        return window;
    }
}

/*
 * Supplies the layout of the credits popup. Register files Build under the popup path of
 * UIType.CreditsPopup, and Build fills the root it is given from top to bottom, then adds the
 * CreditsPopup component and hands it the close button.
 */
using System.Numerics;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Game.Art;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Features.Settings;

/// <summary>The credits card: a title, a sheaf of wheat, the thanks and a close button.</summary>
public static class CreditsPopupTemplate
{
    static readonly Vector2 WindowSize = new(820, 860);

    public static void Register(ResourceStore resources) =>
        UITemplates.RegisterOnce(resources, UITemplates.PopupPath(UIType.CreditsPopup), Build);

    static void Build(SceneObject root)
    {
        PopupFrame.BuildManaged(root, WindowSize);
        // Offsets run from the card's centre with y growing downwards, so the top edge is -860 / 2
        // = -430 and the title's centre lands at -350.
        float top = -WindowSize.Y / 2;
        UiArt.LabelAt(root, "Title", SettingsTexts.Get(SettingsTexts.CreditsTitle, "Credits"), new Vector2(700, 110),
            new Vector2(0, top + 80), Theme.TitleSize, Theme.TextDark, Theme.TitleFont);
        UiArt.Icon(root, "Crop", ItemArtPaths.CropIcons + "Wheat", new Vector2(160, 160), new Vector2(0, top + 270));
        var body = UiArt.LabelAt(root, "Body", SettingsTexts.Get(SettingsTexts.CreditsBody, ""), new Vector2(680, 240),
            new Vector2(0, top + 490), Theme.BodySize, Theme.TextDark);
        body.Wrap = true;
        var close = UiArt.GreenButton(root, "CloseButton", SettingsTexts.Get(SettingsTexts.Close, "Close"),
            new Vector2(420, Theme.ButtonHeight), new Vector2(0, WindowSize.Y / 2 - 110));
        root.AddComponent<CreditsPopup>(p => p.closeButton = close);
    }
}

/*
 * Supplies the layout of the popup that confirms an account deletion. Register files Build under
 * the path of UIType.DeleteAccountPopup; Build lays out title, warning and two buttons, then
 * passes the buttons to a DeleteAccountPopup component, which holds all the behaviour.
 */
using System.Numerics;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Game.Art;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Features.Settings;

/// <summary>The last question before an account goes: the warning, then cancel (green) beside delete (red).</summary>
public static class DeleteAccountPopupTemplate
{
    static readonly Vector2 WindowSize = new(840, 700);
    static readonly Vector2 ButtonSize = new(330, Theme.ButtonHeight);

    public static void Register(ResourceStore resources) =>
        UITemplates.RegisterOnce(resources, UITemplates.PopupPath(UIType.DeleteAccountPopup), Build);

    static void Build(SceneObject root)
    {
        PopupFrame.BuildManaged(root, WindowSize);
        float top = -WindowSize.Y / 2;
        UiArt.LabelAt(root, "Title", SettingsTexts.Get(SettingsTexts.DeleteAccountTitle, "Delete account"), new Vector2(720, 110),
            new Vector2(0, top + 80), Theme.TitleSize, Theme.TextDark, Theme.TitleFont);
        var body = UiArt.LabelAt(root, "Body", SettingsTexts.Get(SettingsTexts.DeleteAccountBody, "Delete your account and start over? This can't be undone."),
            new Vector2(700, 220), new Vector2(0, top + 300), Theme.BodySize, Theme.TextDark);
        body.Wrap = true;
        // Half the height less 110 puts both button centres at y = 350 - 110 = 240, near the
        // bottom edge.
        float buttonsY = WindowSize.Y / 2 - 110;
        // The cancel button carries the back-key name, so Escape backs out rather than deletes.
        var cancel = UiArt.GreenButton(root, "CloseButton", SettingsTexts.Get(SettingsTexts.Cancel, "Cancel"), ButtonSize, new Vector2(-180, buttonsY));
        // With a width of 330, cancel spans -345 to -15 and delete 15 to 345, leaving a gap of 30;
        // wider buttons need new offsets.
        var delete = UiArt.RedButton(root, "DeleteButton", SettingsTexts.Get(SettingsTexts.Delete, "Delete"), ButtonSize, new Vector2(180, buttonsY));
        root.AddComponent<DeleteAccountPopup>(p =>
        {
            p.deleteAccountButton = delete;
            p.cancelButton = cancel;
        });
    }
}

/*
 * Registers the connect popup's layout and attaches the fishing-round reminder to a HUD. MountHud
 * does both, so the popup's template is already registered when the reminder queues it. BuildPopup
 * lays out the window and passes its widgets to ConnectToFacebookPopup, which switches between
 * offer and spinner.
 */
using System.Numerics;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Game.Art;
using Fieldhollow.Game.UI;
using Fieldhollow.Game.UI.Account;

namespace Fieldhollow.Game.Features.Friends;

/// <summary>The connect offer's popup, and the reminder that counts fishing rounds on the own-farm HUD.</summary>
public static class FriendsTemplates
{
    public const string ReminderName = "ConnectToFacebookReminder";
    static readonly Vector2 WindowSize = new(860, 760);

    public static void Register(ResourceStore resources) =>
        UITemplates.RegisterOnce(resources, UITemplates.PopupPath(UIType.ConnectToFacebookPopup), BuildPopup);

    public static void MountHud(SceneObject hud)
    {
        Register(hud.Scene.Host.Resources);
        // Looking the child up by name keeps a repeated mount on the same HUD from adding a second
        // listener to FishingMinigamePopup.OnExit.
        if (hud.FindChild(ReminderName) is null) hud.CreateChild(ReminderName).AddComponent<ConnectToFacebookReminder>();
    }

    static void BuildPopup(SceneObject root)
    {
        PopupFrame.BuildManaged(root, WindowSize);
        // Half of 760 puts the top edge at -380, so the title lands at y -300 and the body at -60.
        float top = -WindowSize.Y / 2;
        UiArt.LabelAt(root, "Title", AccountTexts.Get(TitleKey, "Farm friends"), new Vector2(720, 110), new Vector2(0, top + 80),
            Theme.TitleSize, Theme.TextDark, Theme.TitleFont);
        // Holds just what disappears while connecting. The title and spinner hang on the root
        // instead, so hiding this part leaves them visible.
        var part = UiArt.Stretched(root, "LoginPart");
        var body = UiArt.LabelAt(part, "Body", AccountTexts.Get(BodyKey, "Make a farm account to visit friends and take your farm to any computer."),
            new Vector2(700, 260), new Vector2(0, top + 320), Theme.BodySize, Theme.TextDark);
        body.Wrap = true;
        var connect = UiArt.GreenButton(part, "ConnectButton", AccountTexts.Get(ConnectKey, "Connect"), new Vector2(460, Theme.ButtonHeight),
            new Vector2(0, WindowSize.Y / 2 - 120));
        var close = Boards.Plots.Popups.PlotUiParts.CloseButton(root, new Vector2(WindowSize.X / 2 - 46, top + 40));
        var spinner = UiArt.Icon(root, "Spinner", IconArt.Spinner, new Vector2(160, 160), new Vector2(0, 40));
        spinner.SceneObject.AddComponent<UI.Motion.Spinner>();
        // The fields have to be set before Awake, which adds the button listeners and hides the
        // spinner.
        root.AddComponent<ConnectToFacebookPopup>(p =>
        {
            p.loginToFacebookParent = part;
            p.bodyText = body;
            p.connectButton = connect;
            p.closeButton = close;
            p.loadingSpinner = spinner.SceneObject;
        });
    }

    const string TitleKey = "UI_Popup_ConnectFacebook_Title";
    const string BodyKey = "UI_Popup_ConnectFacebook_Body";
    const string ConnectKey = "UI_Button_ConnectFacebook";
}

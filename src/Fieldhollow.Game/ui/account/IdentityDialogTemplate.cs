/*
 * Builds the farm account dialog in code and returns its IdentityDialog component. Show makes a
 * new root on every call, lays out the controls, and only then adds the component that receives
 * them together with the client and the callback. From there IdentityDialog runs by itself: it
 * sends the credentials, shows a refusal, and destroys the root when it closes.
 */
using System.Numerics;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Art;
using Fieldhollow.Game.Platform.Facebook;

using Fieldhollow.Protocol;

namespace Fieldhollow.Game.UI.Account;

/// <summary>
/// The farm account dialog on its own canvas, above the loading screen's login buttons and below the error popup,
/// so it shows on a first start as well as from the settings.
/// </summary>
public static class IdentityDialogTemplate
{
    public const int SortOrder = UITemplates.LoginButtonsSortOrder + 10;
    /// <summary>
    /// Show's top of -530 is minus half this height, written out as a constant, so the two must
    /// change together. Offsets are from the window's centre, with y growing downwards.
    /// </summary>
    static readonly Vector2 WindowSize = new(900, 1060);
    static readonly Vector2 FieldSize = new(720, 120);

    public static IdentityDialog Show(Scene scene, IdentityClient client, Action<IdentityToken?> onDone)
    {
        var root = scene.CreateUiObject(IdentityDialog.ObjectName);
        root.AddComponent<Canvas>(c => c.SortOrder = SortOrder);
        PopupFrame.Build(root, WindowSize);
        const float top = -530;

        UiArt.LabelAt(root, "Title", IdentityTexts.Get(IdentityTexts.Title, "Farm account"), new Vector2(760, 100),
            new Vector2(0, top + 90), Theme.TitleSize, Theme.TextDark, Theme.TitleFont);
        UiArt.LabelAt(root, "Body", IdentityTexts.Get(IdentityTexts.Body, "Sign in to play with friends and to take your farm to any computer."),
            new Vector2(760, 130), new Vector2(0, top + 210), Theme.SmallSize, Theme.TextMuted).Wrap = true;

        var name = Field(root, "NameInput", IdentityTexts.Get(IdentityTexts.NameHint, "Name"), new Vector2(0, top + 360), InputContentType.Standard, 20);
        // The 8 in the hint is only told to the player: IdentityDialog itself checks for an empty
        // password and leaves the rest to the service's answer.
        var password = Field(root, "PasswordInput", IdentityTexts.Get(IdentityTexts.PasswordHint, "Password (8 or more characters)"),
            new Vector2(0, top + 510), InputContentType.Password, 128);
        // Also carries the working note while a request runs. It wraps because a refusal's text
        // comes with the answer, so its length is not known here.
        var error = UiArt.LabelAt(root, "ErrorText", "", new Vector2(760, 100), new Vector2(0, top + 630), Theme.SmallSize, Theme.BarnRed);
        error.Wrap = true;

        var signIn = UiArt.GreenButton(root, "SignInButton", IdentityTexts.Get(IdentityTexts.SignIn, "Sign in"), new Vector2(360, Theme.ButtonHeight),
            new Vector2(-195, top + 780));
        var signUp = UiArt.WheatButton(root, "SignUpButton", IdentityTexts.Get(IdentityTexts.SignUp, "New account"), new Vector2(360, Theme.ButtonHeight),
            new Vector2(195, top + 780));
        var cancel = UiArt.WheatButton(root, "CloseButton", IdentityTexts.Get(IdentityTexts.Cancel, "Cancel"), new Vector2(360, 104),
            new Vector2(0, top + 940));

        // Awake attaches its listeners through these fields and passes over a null one without an
        // error, so a control missed here would not react.
        var dialog = root.AddComponent<IdentityDialog>(d =>
        {
            d.nameInput = name;
            d.passwordInput = password;
            d.signInButton = signIn;
            d.signUpButton = signUp;
            d.cancelButton = cancel;
            d.errorText = error;
            d.client = client;
            d.onDone = onDone;
        });
        root.AddComponent<PopupBackKey>();
        return dialog;
    }

    static TextInput Field(SceneObject root, string objectName, string hint, Vector2 offset, InputContentType type, int limit) =>
        TextFieldArt.Build(root, objectName, FieldSize, offset, hint,
            new TextFieldLook(30, 5, true, 36, 10, Theme.BodySize, Theme.BodyFont, Theme.SmallSize, LeftAligned: true), limit, type);
}

using System.Numerics;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Game.Art;

namespace Fieldhollow.Game.UI;

/// <summary>The hint's look: a titled frame, a picture the caller paints, the text and a continue button.</summary>
public static class HintPopupTemplate
{
    public static readonly Vector2 Size = new(860, 760);
    public static readonly Vector2 PictureSize = new(300, 220);

    static string T(string key) => DIContainer.LocalizationService.GetText(key);

    public static void Build(SceneObject root, string titleKey, string bodyKey, Action<SceneObject> paintPicture)
    {
        PopupFrame.BuildManaged(root, Size);
        UiArt.LabelAt(root, "Title", T(titleKey), new Vector2(760, 110), new Vector2(0, -Size.Y / 2 + 84),
            Theme.TitleSize, Theme.TextDark, Theme.TitleFont);
        // The picture sits below the frame's header band, not on it.
        paintPicture(UiArt.Centered(root, "Picture", PictureSize, new Vector2(0, -120)));
        var body = UiArt.LabelAt(root, "Body", T(bodyKey), new Vector2(720, 200), new Vector2(0, 100), Theme.BodySize, Theme.TextDark);
        body.Wrap = true;
        var close = UiArt.GreenButton(root, "CloseButton", T("UI_Button_Continue"), new Vector2(440, Theme.ButtonHeight), new Vector2(0, 280));
        root.AddComponent<HintPopup>(p => p.closeButton = close);
    }
}

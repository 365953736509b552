/*
 * Builds the popup shown after a store purchase, in its success or its error form. Register hands
 * UITemplates two builders for two popup paths, and both run the same Build with a different
 * success flag. Build lays out the frame, title, picture, text and button, then attaches the
 * component that closes the popup.
 */
using System.Numerics;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Art;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Features.Shop;

/// <summary>The two small screens after a store purchase: thank you, and it did not go through.</summary>
public static class IapPopupTemplates
{
    static readonly Vector2 WindowSize = new(860, 760);

    public static void Register(ResourceStore resources)
    {
        IconArt.Register(resources);
        UITemplates.RegisterOnce(resources, UITemplates.PopupPath(UIType.IapSuccessfulPopup), root => Build(root, success: true));
        UITemplates.RegisterOnce(resources, UITemplates.PopupPath(UIType.IapErrorPopup), root => Build(root, success: false));
    }

    static void Build(SceneObject root, bool success)
    {
        PopupFrame.BuildManaged(root, WindowSize);
        // Offsets count from the window's centre with y growing downward: -760 / 2 + 82 = -298
        // puts the title 82 units below the top edge.
        UiArt.LabelAt(root, "Title", UIText.Get(success ? "UI_Popup_IapSuccess_Title" : "UI_Popup_IapError_Title"), new Vector2(700, 110),
            new Vector2(0, -WindowSize.Y / 2 + 82), Theme.TitleSize - 6, success ? Theme.TextDark : Theme.BarnRed, Theme.TitleFont);
        var picture = UiArt.Disc(root, "Picture", new Vector2(210, 210), new Vector2(0, -90),
            success ? new Color32(242, 196, 84, 110) : new Color32(200, 70, 58, 60));
        var gem = UiArt.Icon(picture, "Gem", IconArt.Gems, new Vector2(150, 150), Vector2.Zero);
        // Both outcomes share the gem picture: success makes it bob, failure tints it a dull grey.
        if (success) gem.SceneObject.AddComponent<UI.Motion.Breathe>(b => b.bob = 8);
        else gem.Color = new Color32(190, 180, 170, 200);
        var body = UiArt.LabelAt(root, "Body", UIText.Get(success ? "UI_Popup_IapSuccess_Body" : "UI_Popup_IapError_Body"),
            new Vector2(720, 150), new Vector2(0, 110), Theme.BodySize, Theme.TextDark);
        body.Wrap = true;
        var button = success
            ? UiArt.GreenButton(root, "CloseButton", UIText.Get("UI_Button_Continue"), new Vector2(440, Theme.ButtonHeight), new Vector2(0, 270))
            : UiArt.RedButton(root, "CloseButton", UIText.Get("UI_Button_Close"), new Vector2(440, Theme.ButtonHeight), new Vector2(0, 270));
        // Awake in either popup subscribes Close to closeButton and skips a null one, so the
        // button has to be assigned by then or pressing it would do nothing.
        if (success) root.AddComponent<IapSuccessfulPopup>(p => p.closeButton = button);
        else root.AddComponent<IapErrorPopup>(p => p.closeButton = button);
    }
}

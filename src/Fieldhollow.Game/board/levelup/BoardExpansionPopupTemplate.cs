/*
 * Builds the expansion popup's scene tree and ties it to its component. Register files Build under
 * the popup's resource path; Build then lays out the frame, title, ring picture, text lines and
 * button, and hands the widgets to BoardExpansionPopup. The texts that depend on the level start
 * empty, because the popup's Initialize fills them.
 */
using System.Numerics;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Game.Art;
using Fieldhollow.Game.UI;
using Fieldhollow.Game.UI.Motion;

namespace Fieldhollow.Game.Boards.LevelUp;

/// <summary>The expansion popup: a titled card with the new ring drawn on a meadow patch, the level, the figures and one button.</summary>
public static class BoardExpansionPopupTemplate
{
    static readonly Vector2 Size = new(860, 900);

    static string T(string key) => DIContainer.LocalizationService.GetText(key);

    public static void Register(ResourceStore resources) =>
        UITemplates.RegisterOnce(resources, UITemplates.PopupPath(UIType.BoardExpansionPopup), Build);

    static void Build(SceneObject root)
    {
        PopupFrame.BuildManaged(root, Size);
        // Offsets count from the card's middle with y growing downward: top is -450, so the title
        // sits at -450 + 84 = -366 and the button at 450 - 110 = 340.
        float top = -Size.Y / 2;
        UiArt.LabelAt(root, "Title", T("UI_Popup_BoardExpansion_Title"), new Vector2(760, 110), new Vector2(0, top + 84),
            Theme.TitleSize, Theme.TextDark, Theme.TitleFont);
        var meadow = UiArt.Centered(root, "Picture", new Vector2(340, 280), new Vector2(0, top + 330));
        UiArt.Patch(meadow, Theme.Meadow, 120, 6, Theme.MeadowDark);
        var ring = UiArt.Centered(meadow, "Board", new Vector2(260), Vector2.Zero).AddComponent<BoardRingPicture>();
        var level = UiArt.LabelAt(root, "LevelText", "", new Vector2(720, 90), new Vector2(0, top + 530), Theme.TitleSize, Theme.LeafDark, Theme.TitleFont);
        level.SceneObject.AddComponent<PopIn>();
        var plots = UiArt.LabelAt(root, "NewPlotsText", "", new Vector2(720, 60), new Vector2(0, top + 610), Theme.BodySize, Theme.TextDark);
        var crops = UiArt.LabelAt(root, "MaxLevelText", "", new Vector2(720, 60), new Vector2(0, top + 670), Theme.BodySize, Theme.TextMuted);
        var button = UiArt.GreenButton(root, "ContinueButton", T("UI_Button_Continue"), new Vector2(440, Theme.ButtonHeight), new Vector2(0, Size.Y / 2 - 110));
        // The popup's Awake adds the continue listener only if continueButton is set, so the
        // button has to be assigned here, before Awake runs.
        root.AddComponent<BoardExpansionPopup>(p =>
        {
            p.levelText = level;
            p.newPlotsText = plots;
            p.maxLevelText = crops;
            p.continueButton = button;
            p.picture = ring;
        });
    }
}

/*
 * Builds the widgets of two popups in code: the chest details with their odds, and the
 * duplicate-crop tutorial. Each build method lays out its frame, pictures, labels and buttons
 * first and adds the popup component last, because that component is given references to them.
 * Texts that depend on the payload start empty and are filled by the popup's Initialize; the fixed
 * ones are looked up while building. Places count from the middle of the parent with y growing
 * downwards, so a negative y lies in the upper half.
 */
using System.Numerics;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Art;
using Fieldhollow.Game.UI;
using Fieldhollow.Game.UI.Helpers;
using Fieldhollow.Game.UI.Motion;

namespace Fieldhollow.Game.Features.Gacha;

/// <summary>The chest details with their odds table, and the duplicate-crop tutorial.</summary>
static class GachaDetailsPopupTemplate
{
    static string T(string key) => DIContainer.LocalizationService.GetText(key);

    public static void Build(SceneObject root)
    {
        var size = new Vector2(920, 1560);
        PopupFrame.BuildManaged(root, size);
        // The header's y is the top edge plus 78: -780 + 78 = -702. Measured from the edge like
        // this, it keeps its distance to the top if the popup's height changes, unlike the
        // picture, plaque and table below, which have fixed places.
        var header = UiArt.LabelAt(root, "Header", "", new Vector2(700, 100), new Vector2(0, -size.Y / 2 + 78), Theme.TitleSize, Theme.TextDark, Theme.TitleFont);
        header.Wrap = false;
        CloseControl(root, UIType.GachaDetailsPopup, UiArt.RedButton(root, "CloseButton", "X", new Vector2(96, 96), new Vector2(size.X / 2 - 40, -size.Y / 2 + 40)));

        var picture = UiArt.Centered(root, "Picture", new Vector2(250, 250), new Vector2(-250, -440));
        UiArt.Patch(picture, Theme.Sky, 125, 6, Color32.FromHex("#9ACFE2"));
        // Kept apart from the picture behind it because GachaDetailsPopup destroys the children of
        // this object before it puts in the shop icon; a backdrop placed in here would go with
        // them.
        var iconRoot = UiArt.Centered(picture, "IconRoot", new Vector2(210, 210), new Vector2(0, -6));
        iconRoot.AddComponent<Breathe>(b => b.bob = 6);
        var details = UiArt.LabelAt(root, "Details", "", new Vector2(480, 230), new Vector2(140, -440), Theme.BodySize - 6, Theme.TextDark);
        details.Wrap = true;
        details.Alignment = TextAlign.MiddleLeft;

        var plaque = UiArt.Centered(root, "OddsHeader", new Vector2(820, 76), new Vector2(0, -262));
        UiArt.Patch(plaque, Theme.Wheat, 38, 4, Theme.WheatDark);
        var inside = UiArt.LabelAt(plaque, "Title", T("UI_Gacha_Odds_Title"), new Vector2(460, 64), new Vector2(-160, -2), Theme.SmallSize + 4, Theme.TextDark, Theme.TitleFont);
        inside.Alignment = TextAlign.MiddleLeft;
        var chance = UiArt.LabelAt(plaque, "Chance", T("UI_Gacha_Odds_Chance"), new Vector2(300, 64), new Vector2(230, -2), Theme.SmallSize - 4, Theme.WoodDark, Theme.TitleFont);
        chance.Alignment = TextAlign.MiddleRight;

        // The table's size is the room its rows must fit: 830 high around y = 200 spans -215 to
        // 615, just below the plaque, which ends at -224. GachaOddsTable reads this size in Show
        // and shrinks its rows to it, so resizing the box is enough to give them more or less
        // space.
        var table = UiArt.Centered(root, "Odds", new Vector2(800, 830), new Vector2(0, 200));
        var odds = table.AddComponent<GachaOddsTable>();

        // Second control for the same popup; it reuses the helper that the X button's call added
        // to the root.
        CloseControl(root, UIType.GachaDetailsPopup,
            UiArt.GreenButton(root, "OkButton", T("UI_Button_Close"), new Vector2(420, Theme.ButtonHeight - 10), new Vector2(0, size.Y / 2 - 90)));
        root.AddComponent<GachaDetailsPopup>(p =>
        {
            p.headerText = header;
            p.detailsText = details;
            p.iconRoot = iconRoot;
            p.oddsTable = odds;
        });
    }

    public static void BuildDuplicateTutorial(SceneObject root)
    {
        var size = new Vector2(860, 820);
        PopupFrame.BuildManaged(root, size);
        UiArt.LabelAt(root, "Title", T("Tutorial_DuplicateCropCard_1"), new Vector2(700, 100), new Vector2(0, -size.Y / 2 + 78), Theme.TitleSize, Theme.TextDark, Theme.TitleFont);

        // Two of the same card, one behind the other, and an arrow up: duplicates make the crop grow.
        var picture = UiArt.Centered(root, "Picture", new Vector2(360, 260), new Vector2(0, -110));
        UiArt.Patch(picture, Theme.Meadow, 130, 6, Theme.MeadowDark);
        var first = UiArt.Icon(picture, "CardBehind", ItemArtPaths.CardBack, new Vector2(130, 178), new Vector2(-40, 0));
        first.Transform.LocalRotation = -10;
        var second = UiArt.Icon(picture, "CardFront", ItemArtPaths.CardBack, new Vector2(130, 178), new Vector2(30, 6));
        second.Transform.LocalRotation = 8;
        var arrow = UiArt.Centered(picture, "Arrow", new Vector2(70, 90), new Vector2(130, -40));
        // Corners are fractions of the arrow's box, from its top left, going round from the tip at
        // (0.5, 0). The head takes the upper half at full width; the shaft runs from 0.32 to 0.68,
        // about 25 of the 70 units.
        UiArt.RimmedPolygon(arrow, [new(0.5f, 0), new(1, 0.5f), new(0.68f, 0.5f), new(0.68f, 1), new(0.32f, 1), new(0.32f, 0.5f), new(0, 0.5f)],
            Theme.LeafDark, Theme.Leaf, 5);
        arrow.AddComponent<Bounce>(b => { b.height = 8; b.speed = 3; });

        var text = UiArt.LabelAt(root, "Text", "", new Vector2(720, 170), new Vector2(0, 140), Theme.BodySize, Theme.TextDark);
        text.Wrap = true;
        // The type has to be the one GachaOpeningPopup shows and then waits on: its reveal goes on
        // with the next card only once this popup is no longer active.
        CloseControl(root, UIType.DuplicateCropCardTutorialPopup,
            UiArt.GreenButton(root, "ContinueButton", T("UI_Button_Continue"), new Vector2(440, Theme.ButtonHeight), new Vector2(0, size.Y / 2 - 100)));
        root.AddComponent<DuplicateCropCardTutorialPopup>(p => p.tutorialText = text);
    }

    /// <summary>Closes the popup of <paramref name="type"/> through the shared close helper, animated.</summary>
    static void CloseControl(SceneObject root, UIType type, PillButton button)
    {
        // One helper per root serves all its buttons. The type is set only when the helper is
        // created, so later calls on the same root must pass the same type as the first.
        var helper = root.GetComponent<CloseUIHelper>() ?? root.AddComponent<CloseUIHelper>(h => h.type = type);
        button.OnClick.AddListener(helper.CloseUI);
    }
}

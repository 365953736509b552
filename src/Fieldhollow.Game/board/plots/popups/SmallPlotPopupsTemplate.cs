/*
 * Builds the scene trees for two small popups, the instant-harvest confirmation and the plot
 * management tutorial, entirely in code. Register ties each popup's path to a builder, and a
 * builder receives an empty root to fill. Both builders work in the same order: frame first, then
 * texts, art and buttons, and last the popup component, which is handed the controls it drives.
 * Offsets are measured from the popup's centre, with negative Y towards the top.
 */
using System.Numerics;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Art;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Boards.Plots.Popups;

/// <summary>The instant-harvest confirmation and the plot management tutorial popup.</summary>
public static class SmallPlotPopupsTemplate
{
    public static void Register(ResourceStore resources)
    {
        var harvest = UITemplates.PopupPath(UIType.HarvestNowConfimationPopup);
        UITemplates.RegisterOnce(resources, harvest, BuildHarvestNow);
        var tutorial = UITemplates.PopupPath(UIType.PlotManagementTutorialPopup);
        UITemplates.RegisterOnce(resources, tutorial, BuildTutorial);
    }

    static void BuildHarvestNow(SceneObject root)
    {
        var size = new Vector2(840, 700);
        PopupFrame.BuildManaged(root, size);
        // "Dim" is a child the frame brings, so this lookup has to come after BuildManaged. Making
        // it a button lets a tap outside the panel reach the popup as a close.
        var backgroundClose = root.FindChild("Dim")!.AddComponent<Button>();
        backgroundClose.PressedTint = Color32.White;
        UiArt.LabelAt(root, "Title", PlotTexts.Get("UI_Button_HarvestNow"), new Vector2(640, 100), new Vector2(0, -275),
            Theme.TitleSize, Theme.TextDark, Theme.TitleFont);
        // Half the panel size less 40 on both axes puts the button at (380, -310), inside the top
        // right corner.
        var close = PlotUiParts.CloseButton(root, new Vector2(size.X / 2 - 40, -size.Y / 2 + 40));
        var body = UiArt.LabelAt(root, "Body", PlotTexts.Get("UI_Popup_HarvestNow_Body"), new Vector2(700, 160), new Vector2(0, -80),
            Theme.BodySize, Theme.TextDark);
        body.Wrap = true;

        // A little sheaf of wheat beside the sickle's promise.
        var sheaf = UiArt.Centered(root, "Sheaf", new Vector2(150, 110), new Vector2(0, 70));
        // Stalks are 22 wide and 22 apart, at X -44, -22, 0, 22 and 44, so they touch without
        // overlapping and stay centred. The even ones are the lighter colour, which gives three
        // light and two dark.
        for (int i = 0; i < 5; i++)
        {
            var stalk = UiArt.Centered(sheaf, "Stalk" + i, new Vector2(22, 96), new Vector2(-44 + i * 22, 0));
            UiArt.Patch(stalk, i % 2 == 0 ? Theme.Wheat : Theme.WheatDark, 11);
        }
        var tie = UiArt.Centered(sheaf, "Tie", new Vector2(120, 16), new Vector2(0, 20));
        UiArt.Patch(tie, Theme.BarnRed, 8);

        var buy = UiArt.Button(root, "BuyButton", "", new Vector2(480, 140), new Vector2(0, 230), Theme.Leaf, Theme.LeafDark);
        // The stock label is removed because the gem icon and the price text share the button's
        // face instead.
        buy.SceneObject.FindChild("Label")?.Destroy();
        var gem = UiArt.Icon(buy.SceneObject, "Gem", ItemArtPaths.CurrencyTiers + "Gems/0", new Vector2(84, 84), new Vector2(-110, -4));
        // The icon lies over the button, so it must not catch the tap meant for it.
        gem.RaycastTarget = false;
        var price = UiArt.ButtonText(buy.SceneObject, "GemPrice", "", new Vector2(260, 100), new Vector2(50, -4),
            Theme.ButtonSize + 6, Theme.TextLight, Theme.LeafDark);

        // The component comes last because its initialiser needs the price text and all three
        // buttons to exist. The price text is still empty here and is passed on as gemPriceText.
        root.AddComponent<HarvestNowConfimationPopup>(p =>
        {
            p.gemPriceText = price;
            p.buyButton = buy;
            p.closeButton = close;
            p.backgroundClosingButton = backgroundClose;
        });
    }

    static void BuildTutorial(SceneObject root)
    {
        var size = new Vector2(860, 620);
        PopupFrame.BuildManaged(root, size);
        UiArt.LabelAt(root, "Title", PlotTexts.Get("UI_Popup_PlotOverview_Title"), new Vector2(640, 100), new Vector2(0, -235),
            Theme.TitleSize, Theme.TextDark, Theme.TitleFont);
        var body = UiArt.LabelAt(root, "Body", PlotTexts.Get("Tutorial_PlotManagement_Body"), new Vector2(720, 200), new Vector2(0, -30),
            Theme.BodySize, Theme.TextDark);
        body.Wrap = true;
        var close = UiArt.GreenButton(root, "CloseButton", PlotTexts.Get("UI_Button_Continue"), new Vector2(440, Theme.ButtonHeight), new Vector2(0, 200));
        // Continue is the one close control passed on; unlike the harvest popup, no button is put
        // on the dim here.
        root.AddComponent<PlotManagementTutorialPopup>(p => p.closeButton = close);
    }
}

/*
 * Registers a builder for the bonus popup's path and lays the popup out from top to bottom. Build
 * ends by adding DecoBonusInfoPopup with the total's text, which starts at "+0" until Initialize
 * writes the farm's real total. The OK button closes the popup through a CloseUIHelper on the same
 * root.
 */
using System.Numerics;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Game.Art;
using Fieldhollow.Game.UI;
using Fieldhollow.Game.UI.Helpers;

namespace Fieldhollow.Game.Features.Decos;

/// <summary>The bonus explained: a coin over a row of decos, the farm's total bonus, one sentence and an OK.</summary>
public static class DecoBonusInfoPopupTemplate
{
    static readonly Vector2 Size = new(860, 860);

    public static void Register(ResourceStore resources) =>
        UITemplates.RegisterOnce(resources, UITemplates.PopupPath(UIType.DecoBonusInfoPopup), Build);

    static void Build(SceneObject root)
    {
        PopupFrame.BuildManaged(root, Size);
        // Offsets run from the popup's centre with y growing downwards: the top edge is at -430,
        // which puts the picture at -230 and the total at -110.
        float top = -Size.Y / 2;
        var picture = UiArt.Centered(root, "Picture", new Vector2(520, 230), new Vector2(0, top + 200));
        UiArt.Patch(picture, Theme.Meadow, 115, 6, Theme.MeadowDark);
        // Centres at -170, 0 and 170 leave 30 units between the 140-wide icons and keep the row
        // centred.
        float x = -170;
        foreach (var deco in new[] { "FlowerPot", "StoneWell", "TulipBed" })
        {
            UiArt.Icon(picture, deco, ItemArtPaths.DecoIcons + deco, new Vector2(140, 140), new Vector2(x, 20));
            x += 170;
        }
        var total = UiArt.Centered(root, "Total", new Vector2(260, 96), new Vector2(0, top + 320));
        UiArt.Patch(total, Theme.Cream, 48, 6, Theme.Wood, Theme.Shadow, new Vector2(0, 6));
        UiArt.Icon(total, "Coin", IconArt.Coins, new Vector2(70, 70), new Vector2(-76, -3));
        var totalText = UiArt.ButtonText(total, "Bonus", "+0", new Vector2(150, 76), new Vector2(36, -5), Theme.HeadingSize - 6, Theme.LeafDark, Theme.TextLight);
        totalText.OutlineWidth = 5;

        var body = UiArt.LabelAt(root, "Body", UIText.Get("UI_Popup_DecoBonusInfo_Body"), new Vector2(720, 200), new Vector2(0, 110), Theme.BodySize, Theme.TextDark);
        body.Wrap = true;

        var ok = UiArt.GreenButton(root, "OkButton", UIText.Get("UI_Button_Ok"), new Vector2(380, Theme.ButtonHeight - 10), new Vector2(0, Size.Y / 2 - 100));
        var close = root.AddComponent<CloseUIHelper>(h => h.type = UIType.DecoBonusInfoPopup);
        ok.OnClick.AddListener(close.CloseUI);
        root.AddComponent<DecoBonusInfoPopup>(p => p.totalText = totalText);
    }
}

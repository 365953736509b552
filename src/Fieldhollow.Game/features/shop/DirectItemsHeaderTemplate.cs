/*
 * Builds the header row of the daily deals and attaches the two components that run it. The left
 * half is a countdown that DirectItemsRefreshTimer fills and hides; the right half holds the gem
 * button and the limit marker, which DirectItemsRefreshButton switches. The texts that change,
 * time and cost, start empty and are written by those components.
 */
using System.Numerics;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Art;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Features.Shop;

/// <summary>The row under the daily deals' sign: "New deals in 7h 59m" and the gem button that renews them now.</summary>
public static class DirectItemsHeaderTemplate
{
    public const float RowHeight = 100;

    /// <summary>Adds the row to the deals' divider; its centre sits 56 below the divider's middle.</summary>
    public static void Build(SceneObject divider)
    {
        var row = UiArt.Centered(divider, "RefreshRow", new Vector2(920, RowHeight - 8), new Vector2(0, 56));

        // The timer spans -440 to 0 and the button 20 to 440, which keeps both inside the 920 wide
        // row with 20 between them.
        var timer = UiArt.Centered(row, "RefreshTimer", new Vector2(440, 80), new Vector2(-220, 0));
        UiArt.Patch(timer, Theme.CreamDeep, 40, 4, Theme.Wood);
        UiArt.LabelAt(timer, "Label", UIText.Get("UI_Shop_DirectItems_Refresh"), new Vector2(220, 56), new Vector2(-90, -2), Theme.SmallSize - 4, Theme.TextMuted, Theme.TitleFont).Wrap = false;
        var time = UiArt.LabelAt(timer, "Time", "", new Vector2(180, 56), new Vector2(115, -2), Theme.SmallSize + 2, Theme.TextDark, Theme.TitleFont);
        time.Wrap = false;
        // The component sits on the divider, outside the timerRoot it switches off, so hiding the
        // countdown does not hide the component that has to bring it back.
        divider.AddComponent<DirectItemsRefreshTimer>(t =>
        {
            t.timeText = time;
            t.timerRoot = timer;
        });

        // A holder of the button's own size, so that face, label and price are shown and hidden as
        // one.
        var buttonRoot = UiArt.Centered(row, "Refresh", new Vector2(420, 88), new Vector2(230, 0));
        var button = UiArt.GreenButton(buttonRoot, "RefreshButton", "", new Vector2(420, 88), Vector2.Zero);
        var label = button.SceneObject.FindChild("Label")!;
        // The right inset of 150 ends the label at 210 - 150 = 60, exactly where the price plate
        // begins (130 - 70). Moving or widening the plate means changing this inset too.
        label.RectTransform!.Stretch(28, 6, 150, 12);
        label.GetComponent<Text>()!.Content = UIText.Get("UI_Shop_DirectItems_RefreshNow");
        label.GetComponent<Text>()!.FontSize = Theme.SmallSize + 2;
        var price = UiArt.Centered(button.SceneObject, "Price", new Vector2(140, 64), new Vector2(130, -4));
        UiArt.Patch(price, new Color32(74, 50, 32, 70), 32);
        UiArt.Icon(price, "Gem", IconArt.Gems, new Vector2(54, 54), new Vector2(-38, 0));
        var cost = UiArt.ButtonText(price, "Cost", "", new Vector2(80, 54), new Vector2(24, -2), Theme.SmallSize + 4, Theme.TextLight, Theme.LeafDark);

        var marker = UiArt.Centered(row, "RefreshLimit", new Vector2(420, 80), new Vector2(230, 0));
        UiArt.Patch(marker, new Color32(125, 100, 80, 50), 40, 4, new Color32(125, 100, 80, 120));
        var markerText = UiArt.LabelAt(marker, "Label", UIText.Get("UI_Shop_DirectItems_RefreshLimit"), new Vector2(380, 56), new Vector2(0, -2), Theme.SmallSize - 2, Theme.TextMuted, Theme.TitleFont);
        markerText.Wrap = false;
        // The marker shares the button's place, so it starts hidden;
        // DirectItemsRefreshButton.Update shows it once the day's limit is reached.
        marker.SetActive(false);

        divider.AddComponent<DirectItemsRefreshButton>(b =>
        {
            b.refreshButton = button;
            b.buttonRoot = buttonRoot;
            b.costText = cost;
            b.limitMarker = marker;
        });
    }
}

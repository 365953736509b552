/*
 * Asks the player to confirm a store offer in a dialog built entirely in code, without a
 * registered template. Ask finds a scene, creates a canvas there and lets Build fill it. The
 * caller's callback is wrapped in one StorePurchaseAnswer, which the two buttons, the dismissal
 * and the failure path share. Buy completes it with true and the other routes with false.
 */
using System.Numerics;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Logging;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Art;
using Fieldhollow.Game.Boards.Plots.Popups;
using Fieldhollow.Game.Shop.Store;
using Fieldhollow.Game.UI;
using Fieldhollow.Game.UI.Helpers;

namespace Fieldhollow.Game.Features.Store;

/// <summary>
/// The store's confirmation, drawn as a system dialog above the game: what is bought, its price, and plainly
/// that no money is charged. Buy confirms; Cancel, the back key or a tap beside the window declines.
/// </summary>
public sealed class StoreConfirmationDialog : IStoreConfirmation
{
    public const string DialogName = "StoreDialog";
    public const string BuyButton = "BuyButton";
    public const string CancelButton = "CancelButton";

    const float width = 920, height = 660;
    static readonly Color32 noticeFill = Color32.FromHex("#E8F0FE");
    static readonly Color32 iconFill = Color32.FromHex("#F1F3F4");

    public void Ask(StoreOffer offer, Action<bool> onAnswer)
    {
        var answer = new StorePurchaseAnswer(onAnswer);
        // The pattern fails for a null manager as well as a destroyed one; both lead to the
        // fallback scene.
        var scene = UIManager.Instance is { IsDestroyed: false } manager ? manager.Scene : NativePopupService.FallbackScene;
        if (scene is null || scene.IsUnloading)
        {
            Log.Error("No scene to show the store dialog in; the purchase is declined");
            // The caller still gets an answer when nothing can be shown, so its purchase is not
            // left waiting.
            answer.Complete(false);
            return;
        }
        var root = scene.CreateUiObject(DialogName);
        root.AddComponent<Canvas>(c => c.SortOrder = UITemplates.SystemDialogSortOrder);
        root.AddComponent<NativeAlertDialog>(dialog => Build(root, dialog, offer, answer));
    }

    /// <summary>
    /// The texts, tile and buttons are siblings of the window, not its children. Their offsets work
    /// because both count from the root's centre; moving the window alone would leave its contents
    /// behind.
    /// </summary>
    static void Build(SceneObject root, NativeAlertDialog dialog, StoreOffer offer, StorePurchaseAnswer answer)
    {
        var dim = UiArt.Dim(root, Theme.SystemDim);
        // Reacts to the press itself, not to a finished click. The dismissal handler it relies on
        // is set at the end of this method.
        dim.SceneObject.AddComponent<PointerDownInvoker>().onPointerDown.AddListener(dialog.Dismiss);

        var window = UiArt.Centered(root, "Window", new Vector2(width, height));
        var card = window.AddComponent<Panel>();
        card.Color = Theme.SystemPanel;
        card.CornerRadius = Theme.SystemRadius;
        card.ShadowColor = new Color32(0, 0, 0, 70);
        card.ShadowOffset = new Vector2(0, 14);

        var title = UiArt.LabelAt(root, "Title", Text("System_Store_Confirm_Title", "Confirm purchase"),
            new Vector2(width - 120, 80), new Vector2(0, -height / 2 + 80), 52, Theme.SystemText);
        title.Alignment = TextAlign.MiddleLeft;

        // The item: its shop icon on a soft tile, its name and its price.
        var tile = UiArt.Centered(root, "IconTile", new Vector2(170, 170), new Vector2(-width / 2 + 60 + 85, -70));
        UiArt.Patch(tile, iconFill, 24);
        var icon = UiArt.Centered(tile, "Icon", new Vector2(140, 140));
        PlotUiParts.ReplaceIcon(icon, ItemArtPaths.ShopIcons + offer.ShopItemID);

        // The text column starts right of the tile: -460 + 60 + 170 + 40 = -190. It ends 60 before
        // the window's edge, which makes it 460 - 60 + 190 = 590 wide, centred on X 105.
        float textLeft = -width / 2 + 60 + 170 + 40, textWidth = width / 2 - 60 - textLeft;
        var name = UiArt.LabelAt(root, "ItemName", ItemName(offer), new Vector2(textWidth, 70), new Vector2(textLeft + textWidth / 2, -105), 44, Theme.SystemText);
        name.Alignment = TextAlign.MiddleLeft;
        var price = UiArt.LabelAt(root, "Price", offer.PriceText, new Vector2(textWidth, 70), new Vector2(textLeft + textWidth / 2, -35), 48, Theme.SystemAccent, Theme.TitleFont);
        price.Alignment = TextAlign.MiddleLeft;

        var notice = UiArt.Centered(root, "Notice", new Vector2(width - 120, 110), new Vector2(0, 85));
        UiArt.Patch(notice, noticeFill, 20);
        var noticeText = UiArt.LabelAt(notice, "Text", Text("System_Store_Simulated_Notice", "This is a simulated store: no money is charged."),
            new Vector2(width - 180, 90), Vector2.Zero, 36, Theme.SystemAccent);
        noticeText.Alignment = TextAlign.MiddleLeft;

        // The right edge of the next button. The row is laid out from right to left, so the first
        // entry, Buy, ends up outermost.
        float x = width / 2 - 50;
        foreach (var (buttonName, label, main, accepted) in new[]
                 {
                     (BuyButton, Text("System_Store_Buy", "Buy"), true, true),
                     (CancelButton, Text("System_Store_Cancel", "Cancel"), false, false),
                 })
        {
            // Grows with the label so that a translation fits. "Buy" needs 40 + 3 * 26 = 118 and
            // gets the minimum of 220; from seven characters on (222) the button widens.
            float w = MathF.Max(220, 40 + label.Length * 26);
            var button = UiArt.Centered(root, buttonName, new Vector2(w, 104), new Vector2(x - w / 2, height / 2 - 90));
            var face = button.AddComponent<Panel>();
            face.CornerRadius = 52;
            face.Color = main ? Theme.SystemAccent : new Color32(26, 115, 232, 24);
            var b = button.AddComponent<Button>();
            b.TargetGraphic = face;
            var text = UiArt.Label(UiArt.Stretched(button, "Label"), label, 40, main ? Theme.TextLight : Theme.SystemAccent);
            text.Wrap = false;
            // The answer goes through the dialog instead of being completed directly. Each loop
            // pass has its own accepted value, so the two handlers do not share one.
            b.OnClick.AddListener(() => dialog.Choose(() => answer.Complete(accepted)));
            // With two buttons of 220, Buy is centred on X 300 and Cancel on 410 - 244 - 110 = 56.
            x -= w + 24;
        }
        dialog.onDismiss = () => answer.Complete(false);
        PopupAnimation.Attach(root, root.Destroy);
    }

    static string ItemName(StoreOffer offer)
    {
        // A missing text can come back empty or as the key itself; in both cases the item's id is
        // shown, so the player still sees what is being bought.
        var text = UIText.Get("ShopItem_" + offer.ShopItemID);
        return string.IsNullOrEmpty(text) || text == "ShopItem_" + offer.ShopItemID ? offer.ShopItemID : text;
    }

    // The dialog must say something even when the texts are missing.
    static string Text(string key, string fallback)
    {
        var text = UIText.Get(key);
        return string.IsNullOrEmpty(text) || text == key ? fallback : text;
    }
}

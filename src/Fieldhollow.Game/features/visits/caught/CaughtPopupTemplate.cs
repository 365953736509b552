/*
 * Builds the caught popup's object tree in code and registers that builder under the popup's
 * resource path. Register hands Build to the resource store; Build lays out title, scene, texts
 * and buttons from top to bottom, then adds the CaughtPopup component and passes it the objects it
 * works with. Catcher and BribeButton assemble the composite pieces, and Fill paints plain shapes.
 * Offsets are measured from the parent's centre with y growing downwards, and later siblings are
 * drawn over earlier ones, so the order of creation matters.
 */
using Fieldhollow.Game.Boards.Plots.Popups;
using System.Numerics;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Art;
using Fieldhollow.Game.Boards.Plots;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Features.Visits.Caught;

/// <summary>
/// The caught popup: a little scene with the catcher bounding at the visitor (seen from behind), what escaping
/// costs, and the ways out: bribe with gems or a video, or run.
/// </summary>
public static class CaughtPopupTemplate
{
    static readonly Vector2 WindowSize = new(920, 1420);

    /// <summary>
    /// Can be called repeatedly: once the path has a template, further calls leave it as it is.
    /// </summary>
    public static void Register(ResourceStore resources)
    {
        var path = UITemplates.PopupPath(UIType.CaughtPopup);
        if (!resources.HasTemplate(path)) resources.RegisterTemplate(path, Build);
    }

    static void Build(SceneObject root)
    {
        PopupFrame.BuildManaged(root, WindowSize);
        // Half of 1420 above the centre is -710, the window's upper edge, so "top + n" reads as n
        // units below that edge; the title lands at -626.
        float top = -WindowSize.Y / 2;
        UiArt.LabelAt(root, "Title", PlotTexts.Get("UI_Popup_Caught_Title"), new Vector2(700, 110), new Vector2(0, top + 84),
            Theme.TitleSize, Theme.BarnRed, Theme.TitleFont);

        var scene = UiArt.Centered(root, "Scene", new Vector2(820, 600), new Vector2(0, top + 490));
        var sky = scene.AddComponent<Panel>();
        sky.Color = Theme.Sky;
        sky.CornerRadius = 36;
        sky.RaycastTarget = false;
        // The hill is 1100 wide and reaches down to y 460, while the scene is 820 wide and ends at
        // y 300. The mask cuts off what hangs over.
        scene.AddComponent<RectMask>();
        Fill(UiArt.Centered(scene, "Hill", new Vector2(1100, 420), new Vector2(0, 250)), Theme.MeadowDark, 210);
        Fill(UiArt.Centered(scene, "Meadow", new Vector2(900, 300), new Vector2(-60, 250)), Theme.Meadow, 150);
        // Picket centres run from -330 to -90 in steps of 48. The rail, centred at -210 and 290
        // wide, covers -355 to -65 and so reaches past both end pickets; change the count or step
        // and the rail has to follow.
        for (int i = 0; i < 6; i++)
            Fill(UiArt.Centered(scene, "Picket" + i, new Vector2(26, 110), new Vector2(-330 + i * 48, 20)), Theme.CreamDeep, 10);
        Fill(UiArt.Centered(scene, "Rail", new Vector2(290, 16), new Vector2(-210, 10)), Theme.Wood, 6);

        // Dog and crop stand on the same spot, so they would overlap if both were active. The dog
        // starts visible and the crop hidden.
        var dog = Catcher(scene, "DogSkeleton", ItemArtPaths.Dogs + "Guard", new Vector2(400, 400), new Vector2(170, 40), "Woof!", 34f);
        var crop = Catcher(scene, "CropSkeleton", ItemArtPaths.CropIcons + "Cactus", new Vector2(330, 330), new Vector2(170, 40), "Snap!", 18f);
        crop.SetActive(false);

        // The visitor, from behind, caught in the act.
        var pieceRoot = UiArt.Centered(scene, "PlayerPiece", new Vector2(250, 250), new Vector2(-190, 140));
        Fill(UiArt.Centered(scene, "PieceShadow", new Vector2(200, 40), new Vector2(-190, 262)), new Color32(40, 70, 30, 70), 20);
        // The shadow was added after the piece and would be drawn over it; moving the piece to the
        // end of the scene's children puts it in front.
        pieceRoot.SetAsLastSibling();

        var caughtBy = UiArt.LabelAt(root, "CaughtBy", "", new Vector2(800, 80), new Vector2(0, top + 850), Theme.HeadingSize - 10, Theme.TextDark, Theme.TitleFont);
        // With wrapping off, a long line shrinks, down to size 34, instead of breaking into a
        // second row towards the money pill below.
        caughtBy.Wrap = false;
        caughtBy.AutoSize = true;
        caughtBy.MinFontSize = 34;

        var lose = UiArt.Centered(root, "MoneyToLose", new Vector2(600, 96), new Vector2(0, top + 950));
        Fill(lose, Theme.CreamDeep, 48);
        // Three parts share the 600-wide pill: the label ends at x 10, the coin covers 19 to 91
        // and the amount runs from 110 to the edge at 300. Aligning both texts towards the coin
        // keeps them beside it whatever their length.
        var loseLabel = UiArt.LabelAt(lose, "Label", PlotTexts.Get("UI_Caught_MoneyToLose"), new Vector2(280, 80), new Vector2(-130, 0), Theme.BodySize - 4, Theme.TextMuted);
        loseLabel.Alignment = TextAlign.MiddleRight;
        loseLabel.Wrap = false;
        UiArt.Icon(lose, "Coin", IconArt.Coins, new Vector2(72, 72), new Vector2(55, 0));
        var amount = UiArt.LabelAt(lose, "Amount", "", new Vector2(190, 80), new Vector2(205, -2), Theme.HeadingSize, Theme.BarnRed, Theme.TitleFont);
        amount.Alignment = TextAlign.MiddleLeft;
        amount.Wrap = false;

        var (bribe, price) = BribeButton(root, new Vector2(0, top + 1100));
        // Takes the same place as the gem bribe button, so it starts hidden; showing both at once
        // would stack them.
        var bribeAd = UiArt.GreenButton(root, "BribeAdButton", PlotTexts.Get("UI_Button_BribeAd"), new Vector2(620, Theme.ButtonHeight), new Vector2(0, top + 1100));
        bribeAd.SceneObject.SetActive(false);
        var escape = UiArt.RedButton(root, "EscapeButton", PlotTexts.Get("UI_Button_Escape"), new Vector2(620, Theme.ButtonHeight), new Vector2(0, top + 1260));

        root.AddComponent<CaughtPopup>(p =>
        {
            p.dogSkeleton = dog;
            p.cropSkeleton = crop;
            // Relies on Catcher naming its icon "Body". If that name changes, the lookup gives
            // null and cropImage stays unset without an error.
            p.cropImage = crop.FindChild("Body")?.GetComponent<Image>();
            p.playerPieceRoot = pieceRoot;
            p.escapeButton = escape;
            p.bribeButton = bribe;
            p.bribeAdButton = bribeAd;
            p.canAffordBribeText = price;
            p.moneyToLoseText = amount;
            p.caughtByText = caughtBy;
        });
    }

    /// <summary>A bounding catcher with a bark bubble over its head.</summary>
    static SceneObject Catcher(SceneObject parent, string name, string sprite, Vector2 size, Vector2 offset, string bark, float bounce)
    {
        var root = UiArt.Centered(parent, name, size, offset);
        Fill(UiArt.Centered(root, "Shadow", new Vector2(size.X * 0.6f, 44), new Vector2(0, size.Y * 0.42f)), new Color32(40, 70, 30, 70), 22);
        var body = UiArt.Icon(root, "Body", sprite, size, Vector2.Zero);
        var rt = body.RectTransform;
        // Moves the pivot to the bottom edge and shifts the body by half its height to match, so
        // it stays in place (for the 400-high dog the pivot is at y 200) but scales and turns
        // about its feet.
        rt.Pivot = new Vector2(0.5f, 1f);
        rt.AnchoredPosition = new Vector2(0, size.Y / 2);

        var bubble = UiArt.Centered(root, "Bark", new Vector2(190, 100), new Vector2(-size.X * 0.32f, -size.Y * 0.42f));
        var bubblePanel = bubble.AddComponent<Panel>();
        bubblePanel.Color = Theme.TextLight;
        bubblePanel.CornerRadius = 50;
        bubblePanel.BorderWidth = 5;
        bubblePanel.BorderColor = Theme.TextDark;
        bubblePanel.RaycastTarget = false;
        // The tail's box starts at y 41, inside the bubble's lower edge at 50, so the two overlap
        // without a gap. Its tip points down and to the right, back towards the catcher, because
        // the bubble sits up and to the left.
        var tail = UiArt.Centered(bubble, "Tail", new Vector2(34, 30), new Vector2(50, 56));
        var tailShape = tail.AddComponent<Shape>();
        tailShape.Kind = ShapeKind.Polygon;
        tailShape.Points = [new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.9f, 1)];
        tailShape.Color = Theme.TextDark;
        tailShape.RaycastTarget = false;
        var text = UiArt.LabelAt(bubble, "Text", bark, new Vector2(180, 90), new Vector2(0, -3), 44, Theme.BarnRed, Theme.TitleFont);
        text.Wrap = false;

        // Only the body and the bubble are handed to the motion, not the shadow. The bounce height
        // is 34 for the dog and 18 for the crop.
        root.AddComponent<CatcherMotion>(m =>
        {
            m.body = body.SceneObject;
            m.barkBubble = bubble;
            m.bounceHeight = bounce;
        });
        return root;
    }

    static (PillButton Button, Text Price) BribeButton(SceneObject root, Vector2 offset)
    {
        var button = UiArt.WheatButton(root, "BribeButton", PlotTexts.Get("UI_Button_Bribe"), new Vector2(620, Theme.ButtonHeight), offset);
        var label = button.SceneObject.FindChild("Label")!.RectTransform!;
        // Keeps 260 units free on the button's right side: of the 620 width the label ends at x
        // 50, the gem covers 48 to 132 and the price 145 to 305. The lookup needs the button to
        // have a child named "Label".
        label.Stretch(24, 8, 260, 14);
        UiArt.Icon(button.SceneObject, "Gem", ItemArtPaths.CurrencyTiers + "Gems/0", new Vector2(84, 84), new Vector2(90, -4));
        // The price starts right of the gem; left-aligned text would otherwise run under it.
        var priceObject = UiArt.Centered(button.SceneObject, "Price", new Vector2(160, 100), new Vector2(225, -4));
        var price = UiArt.Label(priceObject, "", Theme.ButtonSize + 6, Theme.TextLight, Theme.TitleFont);
        price.OutlineWidth = 3;
        price.OutlineColor = Theme.WheatDark;
        price.Wrap = false;
        price.Alignment = TextAlign.MiddleLeft;
        return (button, price);
    }

    /// <summary>
    /// Adds a new Panel on each call, so use it once per object. The panel is no raycast target,
    /// which keeps decoration from taking presses.
    /// </summary>
    static void Fill(SceneObject o, Color32 color, float radius)
    {
        var p = o.AddComponent<Panel>();
        p.Color = color;
        p.CornerRadius = radius;
        p.RaycastTarget = false;
    }
}

using Fieldhollow.Game.UI.Motion;
using System.Numerics;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Art;
using Fieldhollow.Game.Boards.Plots;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Features.Progression;

/// <summary>
/// The tutorial's popups. The intro card has no dim and takes no taps: it floats over the farm above the roll
/// button, with a bobbing arrow pointing down at it, so the first roll is one tap away.
/// </summary>
public static class ProgressionTemplates
{
    // Offsets from the screen's centre on the reference canvas; the roll button sits 190 above the bottom edge.
    static readonly Vector2 CardSize = new(900, 300);
    static readonly Vector2 CardOffset = new(0, 250);
    static readonly Vector2 ArrowOffset = new(0, 560);

    public static void Register(ResourceStore resources)
    {
        var intro = UITemplates.PopupPath(UIType.IntroTutorialPopup);
        UITemplates.RegisterOnce(resources, intro, BuildIntro);
    }

    static void BuildIntro(SceneObject root)
    {
        root.RectTransform!.Stretch();
        PopupAnimation.Attach(root, () => root.GetComponent<BaseUI>()?.DestroyItself());
        var group = root.GetComponent<CanvasGroup>()!;
        group.BlocksRaycasts = false;

        var card = UiArt.Centered(root, "Window", CardSize, CardOffset);
        var panel = UiArt.Card(card);
        panel.RaycastTarget = false;

        // A round sign with the player's own piece on it.
        var badge = UiArt.Centered(card, "Badge", new Vector2(190, 190), new Vector2(-CardSize.X / 2 + 130, 0));
        var disc = badge.AddComponent<Shape>();
        disc.Kind = ShapeKind.Circle;
        disc.Color = Theme.Meadow;
        disc.RaycastTarget = false;
        var piece = UiArt.Icon(badge, "PieceIcon", ItemArtPaths.PieceIcons + "RedWateringCan", new Vector2(150, 150), new Vector2(0, 4));

        var textObject = UiArt.Centered(card, "IntroText", new Vector2(CardSize.X - 290, CardSize.Y - 60), new Vector2(110, 0));
        var text = UiArt.Label(textObject, "", Theme.BodySize, Theme.TextDark, Theme.BodyFont, TextAlign.MiddleLeft);
        text.Wrap = true;

        // The bob lives one level down: the popup's own animation moves the direct children.
        var arrowRoot = UiArt.Centered(root, "Arrow", new Vector2(110, 120), ArrowOffset);
        var arrow = UiArt.Centered(arrowRoot, "Pointer", new Vector2(110, 120));
        var arrowShape = arrow.AddComponent<Shape>();
        arrowShape.Kind = ShapeKind.Polygon;
        arrowShape.Points = [new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 1)];
        arrowShape.Color = Theme.Wheat;
        arrowShape.RaycastTarget = false;
        var inner = UiArt.Centered(arrow, "Shine", new Vector2(60, 52), new Vector2(0, -22));
        var innerShape = inner.AddComponent<Shape>();
        innerShape.Kind = ShapeKind.Polygon;
        innerShape.Points = [new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 1)];
        innerShape.Color = new Color32(255, 236, 170);
        innerShape.RaycastTarget = false;
        arrow.AddComponent<Bounce>(b => { b.height = 28; b.speed = 4.5f; });

        root.AddComponent<IntroTutorialPopup>(p =>
        {
            p.introText = text;
            p.pieceIcon = piece;
        });
    }
}

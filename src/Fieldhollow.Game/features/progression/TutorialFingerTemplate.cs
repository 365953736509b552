using System.Numerics;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Game.Art;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Features.Progression;

/// <summary>
/// The pointing hand the tutorial moves from control to control: a cream glove with a wheat cuff. It is drawn
/// once for each of the four ways it can point, so its rounded shapes stay upright.
/// </summary>
public static class TutorialFingerTemplate
{
    public const string Path = "UI/Tutorial/TutorialFinger";
    public static readonly Vector2 Size = new(180, 180);
    /// <summary>The hand is drawn on a 110 × 140 grid, pointing down, and shown this much larger.</summary>
    const float Scale = 1.25f;

    public static void Register(ResourceStore resources) => UITemplates.RegisterOnce(resources, Path, Build);

    static void Build(SceneObject root)
    {
        root.RectTransform!.SizeDelta = Size;
        var hands = new SceneObject[4];
        for (int i = 0; i < 4; i++)
        {
            var way = TutorialFinger.Ways[i];
            var hand = UiArt.Centered(root, "Hand" + TutorialFinger.WayNames[i], Size);
            var glow = UiArt.Disc(hand, "Glow", new Vector2(96, 96) * Scale, Turn(new Vector2(0, 44), way) * Scale, new Color32(255, 236, 170, 120));
            glow.AddComponent<UI.Motion.Pulse>(p => { p.minAlpha = 0.35f; p.scaleAmount = 0.12f; });
            Part(hand, way, "Cuff", new Vector2(78, 26), new Vector2(0, -58), 10, Theme.Wheat, Theme.WheatDark);
            Part(hand, way, "Palm", new Vector2(82, 66), new Vector2(0, -20), 26, Theme.Cream, Theme.Wood);
            Part(hand, way, "Finger", new Vector2(30, 70), new Vector2(-14, 26), 15, Theme.Cream, Theme.Wood);
            Part(hand, way, "Knuckles", new Vector2(48, 14), new Vector2(14, 6), 7, Theme.CreamDeep, Theme.Wood);
            hand.SetActive(i == 0);
            hands[i] = hand;
        }
        root.AddComponent<TutorialFinger>(f => f.hands = hands);
    }

    static void Part(SceneObject hand, Vector2 way, string name, Vector2 size, Vector2 offset, float radius, Color32 fill, Color32 rim)
    {
        bool sideways = way.X != 0;
        var o = UiArt.Centered(hand, name, (sideways ? new Vector2(size.Y, size.X) : size) * Scale, Turn(offset, way) * Scale);
        UiArt.Patch(o, fill, radius * Scale, 4, rim).RaycastTarget = false;
    }

    /// <summary>A point of the downward hand, moved to the hand pointing <paramref name="way"/>.</summary>
    static Vector2 Turn(Vector2 p, Vector2 way) =>
        way.X > 0 ? new Vector2(p.Y, -p.X)
        : way.X < 0 ? new Vector2(-p.Y, p.X)
        : way.Y < 0 ? new Vector2(p.X, -p.Y)
        : p;
}

using System.Numerics;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Game.Art;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Features.Progression;

/// <summary>The pointing hand the tutorial moves from control to control: a cream glove with a wheat cuff.</summary>
public static class TutorialFingerTemplate
{
    public const string Path = "UI/Tutorial/TutorialFinger";
    public static readonly Vector2 Size = new(140, 180);
    /// <summary>The hand is drawn on a 110 × 140 grid and shown this much larger.</summary>
    const float Scale = 1.25f;

    public static void Register(ResourceStore resources) => UITemplates.RegisterOnce(resources, Path, Build);

    static void Build(SceneObject root)
    {
        var rt = root.RectTransform!;
        rt.SizeDelta = Size;
        var hand = UiArt.Centered(root, "Hand", Size);
        var glow = UiArt.Disc(hand, "Glow", new Vector2(96, 96) * Scale, new Vector2(0, 44) * Scale, new Color32(255, 236, 170, 120));
        glow.AddComponent<UI.Motion.Pulse>(p => { p.minAlpha = 0.35f; p.scaleAmount = 0.12f; });
        Part(hand, "Cuff", new Vector2(78, 26), new Vector2(0, -58), 10, Theme.Wheat, Theme.WheatDark);
        Part(hand, "Palm", new Vector2(82, 66), new Vector2(0, -20), 26, Theme.Cream, Theme.Wood);
        Part(hand, "Finger", new Vector2(30, 70), new Vector2(-14, 26), 15, Theme.Cream, Theme.Wood);
        Part(hand, "Knuckles", new Vector2(48, 14), new Vector2(14, 6), 7, Theme.CreamDeep, Theme.Wood);
        root.AddComponent<TutorialFinger>(f => f.hand = hand.Transform);
    }

    static void Part(SceneObject hand, string name, Vector2 size, Vector2 offset, float radius, Color32 fill, Color32 rim)
    {
        var o = UiArt.Centered(hand, name, size * Scale, offset * Scale);
        UiArt.Patch(o, fill, radius * Scale, 4, rim).RaycastTarget = false;
    }
}

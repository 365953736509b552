/*
 * Registers the template of the HUD button and draws its wrench from plain patches. Build pins the
 * root, creates the face, then adds DebugMenuButton with the button assigned, because its Awake
 * attaches the listener that opens the menu.
 */
using System.Numerics;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Game.Art;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Features.Debug;

/// <summary>A small wrench button at the top right, under the gem counter, clear of both HUD columns.</summary>
public static class DebugMenuButtonTemplate
{
    public const string Path = "UI/DebugMenuButton";
    public const string Name = "DebugMenuButton";
    static readonly Vector2 Size = new(120, 120);
    public static readonly Vector2 Position = new(-100, 240);

    public static void Register(ResourceStore resources) => UITemplates.RegisterOnce(resources, Path, Build);

    static void Build(SceneObject root)
    {
        root.Name = Name;
        // Pinned to the top right corner, 100 units in from the right edge and 240 down.
        HudButtonParts.Pin(root, new Vector2(1, 0), Size, Position);
        var (_, button) = HudButtonParts.Face(root, Size, Theme.Cream, Theme.WoodDark, 32);
        Wrench(button.SceneObject);
        root.AddComponent<DebugMenuButton>(b => b.button = button);
    }

    /// <summary>A grey wrench leaning across the face.</summary>
    static void Wrench(SceneObject parent)
    {
        var wrench = UiArt.Centered(parent, "Wrench", new Vector2(34, 92), new Vector2(0, -2));
        // The turn is applied to the parent, so handle, head and jaw lean as one.
        wrench.Transform.LocalRotation = 45;
        var steel = Engine.Backend.Color32.FromHex("#8E98A3");
        var rim = Engine.Backend.Color32.FromHex("#5C6670");
        UiArt.Patch(UiArt.Centered(wrench, "Handle", new Vector2(20, 70), new Vector2(0, 12)), steel, 10, 3, rim);
        UiArt.Patch(UiArt.Centered(wrench, "Head", new Vector2(46, 34), new Vector2(0, -30)), steel, 14, 3, rim);
        // Painted in the face's own cream, the jaw reads as a notch. It reaches to -49 while the
        // head ends at -47, which opens the notch at the top.
        UiArt.Patch(UiArt.Centered(wrench, "Jaw", new Vector2(14, 18), new Vector2(0, -40)), Theme.Cream, 5);
    }
}

using System.Numerics;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Art;
using Fieldhollow.Game.Art.Board;
using Fieldhollow.Game.UI;
using Fieldhollow.Game.UI.Motion;

namespace Fieldhollow.Game.Features.Barn;

/// <summary>The HUD's barn button: a round sign with the barn on it and an upgrade arrow, in the left column under the settings.</summary>
public static class BarnUpgradeButtonTemplate
{
    public const string Path = "UI/HUD/BarnUpgradeButton";
    const string Name = "BarnUpgradeButton";
    static readonly Vector2 Size = new(164, 164);
    /// <summary>From the top-left corner: below the level badge and the settings gear.</summary>
    public static readonly Vector2 Position = new(112, 440);

    public static void Mount(SceneObject hud)
    {
        var resources = hud.Scene.Host.Resources;
        UITemplates.RegisterOnce(resources, Path, Build);
        if (hud.FindChild(Name) is null) resources.Instantiate(Path, hud)!.Name = Name;
    }

    static void Build(SceneObject root)
    {
        HudButtonParts.Pin(root, Vector2.Zero, Size, Position);
        var (body, button) = HudButtonParts.Face(root, Size, Theme.Cream, Theme.Wood, Size.X / 2);
        UiArt.Icon(button.SceneObject, "Barn", BoardArt.Barn, new Vector2(130, 130), new Vector2(0, 4));
        var arrow = UiArt.Icon(body, "Arrow", ItemArtPaths.Markers + "CanUpgradeArrow", new Vector2(56, 68), new Vector2(52, -52));
        arrow.SceneObject.AddComponent<Bounce>(b => { b.height = 10; b.speed = 4; });
        body.SetActive(false);

        var component = root.AddComponent<BarnUpgradeButton>(b => b.button = body);
        button.OnClick.AddListener(component.OnPressed);
    }
}

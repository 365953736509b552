/*
 * Makes the settings feature available to the game. Register files the templates of the three
 * popups and of the gear button, and MountHud calls it before it instantiates the gear from that
 * template. Pressing the gear reaches SettingsHudButton, which opens the popup.
 */
using System.Numerics;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Game.Art;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Features.Settings;

/// <summary>Registers the settings popups and puts the gear on the own-farm HUD.</summary>
public static class SettingsTemplates
{
    public const string HudButtonName = "SettingsButton";
    const string HudButton = "UI/HUD/SettingsButton";
    static readonly Vector2 ButtonSize = new(108, 108);
    /// <summary>Top left, under the level badge and above the barn button.</summary>
    public static readonly Vector2 ButtonPosition = new(112, 240);

    public static void Register(ResourceStore resources)
    {
        SettingsPopupTemplate.Register(resources);
        CreditsPopupTemplate.Register(resources);
        DeleteAccountPopupTemplate.Register(resources);
        UITemplates.RegisterOnce(resources, HudButton, BuildHudButton);
    }

    public static void MountHud(SceneObject hud)
    {
        var resources = hud.Scene.Host.Resources;
        Register(resources);
        // Mounting the same HUD twice leaves one gear: the new object is given the very name this
        // check looks for, so the two must stay the same constant.
        if (hud.FindChild(HudButtonName) is null) resources.Instantiate(HudButton, hud)!.Name = HudButtonName;
    }

    static void BuildHudButton(SceneObject root)
    {
        HudButtonParts.Pin(root, Vector2.Zero, ButtonSize, ButtonPosition);
        // Half the width, 54, as corner radius turns the square face into a circle.
        var (_, button) = HudButtonParts.Face(root, ButtonSize, Theme.Cream, Theme.Wood, cornerRadius: ButtonSize.X / 2);
        Gear(button.SceneObject);
        root.AddComponent<SettingsHudButton>(b => b.button = button);
    }

    /// <summary>A wooden gear: eight teeth round a wheel with a cream hub.</summary>
    static void Gear(SceneObject parent)
    {
        var gear = UiArt.Centered(parent, "Gear", new Vector2(74, 74), new Vector2(0, -3));
        // Each bar crosses the whole wheel and makes two opposite teeth, so four bars at 0, 45, 90
        // and 135 degrees give eight. They reach 39 from the centre and the wheel 29, which leaves
        // 10 showing. The wheel is added afterwards to cover the crossing, and the hub after that.
        for (int i = 0; i < 4; i++)
        {
            var tooth = UiArt.Centered(gear, "Teeth" + i, new Vector2(20, 78), Vector2.Zero);
            tooth.Transform.LocalRotation = i * 45;
            UiArt.Patch(tooth, Theme.Wood, 5);
        }
        UiArt.Disc(gear, "Wheel", new Vector2(58, 58), Vector2.Zero, Theme.Wood);
        UiArt.Disc(gear, "Hub", new Vector2(24, 24), Vector2.Zero, Theme.Cream);
    }
}

/*
 * Registers a popup template for each tutorial note under the path its UIType gives. Register
 * pairs a type with its title key, body key and painter; Add wraps these in a builder that has
 * HintPopupTemplate lay out the note, then colours the scene and runs the painter on it. Painters
 * combine the small icon helpers at the end of the class. No state is kept here, as the templates
 * go into the ResourceStore passed in.
 */
using System.Numerics;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Game.Art;
using Fieldhollow.Game.UI;
using Fieldhollow.Game.UI.Motion;

namespace Fieldhollow.Game.Features.Progression;

/// <summary>
/// The tutorial's one-page notes (the first upgrade, the harvest, the bigger farm, the gem harvest, auto-upgrade,
/// crop rarity, the first decoration's three notes) and the note after an update: each a hint with its own little scene on the meadow.
/// </summary>
public static class TutorialHintTemplates
{
    public static void Register(ResourceStore resources)
    {
        // Offsets grow downwards, so (80, -70) puts the arrow 80 to the right of the tomato and 70
        // above it.
        Add(resources, UIType.PlotUpgradeTutorialPopup, "Tutorial_PlotUpgrade_Title", "Tutorial_PlotUpgrade_Body",
            s => { Crop(s, "Tomato", Vector2.Zero); Arrow(s, new Vector2(80, -70)); });
        Add(resources, UIType.HarvestTutorialPopup, "Tutorial_Harvest_Title", "Tutorial_Harvest_Body",
            s => { Crop(s, "Wheat", new Vector2(-40, 0)); Tool(s, "Sickle", new Vector2(70, -20)); });
        Add(resources, UIType.GemHarvestTutorialPopup, "Tutorial_GemHarvest_Title", "Tutorial_GemHarvest_Body",
            s => { Crop(s, "Wheat", new Vector2(-50, 0)); Currency(s, IconArt.Gems, new Vector2(70, -30)); });
        // Three crops share the scene, so they are drawn at 110 instead of 150. Standing 80 apart,
        // their boxes overlap by 30; at the default size they would overlap by 70.
        Add(resources, UIType.ExpansionTutorialPopup, "Tutorial_Expansion_Title", "Tutorial_Expansion_Body",
            s => { Crop(s, "Wheat", new Vector2(-80, 10), 110); Crop(s, "Tomato", new Vector2(0, -10), 110); Crop(s, "Pumpkin", new Vector2(80, 10), 110); });
        Add(resources, UIType.AutoUpgradeTutorialPopup, "Tutorial_AutoUpgrade_Title", "Tutorial_AutoUpgrade_Body",
            s => { Currency(s, IconArt.Coins, new Vector2(-50, 10)); Arrow(s, new Vector2(60, -10)); });
        Add(resources, UIType.CropRarityTutorialPopup, "Tutorial_CropRarity_Title", "Tutorial_CropRarity_Body",
            s => { Card(s, "Common", "Wheat", new Vector2(-70, 0)); Card(s, "Epic", "Pumpkin", new Vector2(70, 0)); });
        Add(resources, UIType.DecoTutorialEntryDecoPopup, "Tutorial_DecoEntry_Title", "Tutorial_DecoEntry_Body",
            s => { Deco(s, "FlowerPot", new Vector2(-60, 0)); Deco(s, "TulipBed", new Vector2(70, 10)); });
        Add(resources, UIType.DecoTutorialInventoryDecoPopup, "Tutorial_DecoInventory_Title", "Tutorial_DecoInventory_Body",
            s => { Deco(s, "TulipBed", new Vector2(-50, 10)); Arrow(s, new Vector2(70, -10)); });
        Add(resources, UIType.DecoTutorialPlacedDecoPopup, "Tutorial_DecoPlaced_Title", "Tutorial_DecoPlaced_Body",
            s => { Deco(s, "FlowerPot", new Vector2(-40, 0)); Crop(s, "Tomato", new Vector2(70, 10), 110); });
        Add(resources, UIType.NewUpdatePopup, "UI_Popup_NewUpdate_Title", "UI_Popup_NewUpdate_Body",
            s => { var piece = UiArt.Icon(s, "Piece", ItemArtPaths.PieceIcons + "RedWateringCan", new Vector2(170, 170), new Vector2(0, -12)); piece.SceneObject.AddComponent<Hop>(); });
    }

    /// <summary>
    /// The painter runs inside the builder, so a scene is painted when its template is built, not
    /// when Add is called.
    /// </summary>
    static void Add(ResourceStore resources, UIType type, string titleKey, string bodyKey, Action<SceneObject> paint) =>
        UITemplates.RegisterOnce(resources, UITemplates.PopupPath(type), root => HintPopupTemplate.Build(root, titleKey, bodyKey, scene =>
        {
            // The meadow goes on the scene object itself and the painter adds children to it, so
            // the icons show in front. It takes no raycasts, so it doesn't catch taps.
            UiArt.Patch(scene, Theme.Meadow, 110, 6, Theme.MeadowDark).RaycastTarget = false;
            paint(scene);
        }));

    /// <summary>
    /// The crop name is both the object's name and the end of its icon path, so it must match the
    /// art's name exactly.
    /// </summary>
    static void Crop(SceneObject scene, string crop, Vector2 offset, float size = 150) =>
        UiArt.Icon(scene, crop, ItemArtPaths.CropIcons + crop, new Vector2(size, size), offset).SceneObject.AddComponent<Breathe>(b => b.bob = 4);

    static void Deco(SceneObject scene, string deco, Vector2 offset) =>
        UiArt.Icon(scene, deco, ItemArtPaths.DecoIcons + deco, new Vector2(130, 130), offset).SceneObject.AddComponent<Breathe>(b => b.bob = 4);

    static void Tool(SceneObject scene, string tool, Vector2 offset) =>
        UiArt.Icon(scene, tool, ItemArtPaths.Tools + tool, new Vector2(120, 120), offset).SceneObject.AddComponent<Hop>();

    /// <summary>
    /// Unlike the other icon helpers this takes a whole icon path, hence the fixed object name.
    /// </summary>
    static void Currency(SceneObject scene, string icon, Vector2 offset) =>
        UiArt.Icon(scene, "Currency", icon, new Vector2(100, 100), offset).SceneObject.AddComponent<Hop>();

    static void Arrow(SceneObject scene, Vector2 offset) =>
        UiArt.Icon(scene, "Arrow", ItemArtPaths.Markers + "CanUpgradeArrow", new Vector2(90, 110), offset).SceneObject.AddComponent<Bounce>(b => { b.height = 18; b.speed = 4; });

    /// <summary>
    /// The crop is a child of its card, so a zero offset centres it there and it follows the card.
    /// Cards are 120 wide, so offsets of -70 and 70 leave a gap of 20 between them.
    /// </summary>
    static void Card(SceneObject scene, string rarity, string crop, Vector2 offset)
    {
        var card = UiArt.Icon(scene, rarity + "Card", ItemArtPaths.CardBackgrounds + "Crops/" + rarity, new Vector2(120, 160), offset);
        UiArt.Icon(card.SceneObject, crop, ItemArtPaths.CropIcons + crop, new Vector2(100, 100), Vector2.Zero);
    }
}

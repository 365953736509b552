/*
 * Fills the own-farm HUD with its dice controls, rolls display and level badge. Both template sets
 * are registered before anything is instantiated from them, and a null check on each HUD field
 * lets Mount run again without adding parts that are already there.
 */
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Boards.Dice;

namespace Fieldhollow.Game.UI.Hud;

/// <summary>Puts the dice controls, the roll stock and the level badge into the own-farm HUD frame.</summary>
public static class MainHudMount
{
    public static void Mount(UIMain hud)
    {
        var resources = hud.Resources;
        DiceTemplates.Register(resources);
        HudTemplates.Register(resources);
        var root = hud.SceneObject;
        if (root.GetComponent<EditModeHud>() is null) root.AddComponent<EditModeHud>();
        if (hud.diceRollingUI is null)
        {
            hud.diceRollingUI = resources.Instantiate<DiceRollingUI>(DiceTemplates.DiceRolling, root);
            // The rolls display has no field of its own, so it shares the dice check and is added
            // just once with them.
            resources.Instantiate(DiceTemplates.RollsLeft, root);
        }
        if (hud.boardLevelText is null)
        {
            var top = root.FindChild("Top") ?? root;
            var badge = resources.Instantiate(HudTemplates.LevelBadge, top);
            hud.boardLevelText = badge?.FindChild("LevelText")?.GetComponent<Text>();
        }
    }
}

using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Boards.Dice;

/// <summary>The HUD frames' roll controls as the dice they are.</summary>
public static class HudDice
{
    extension(UIMain hud)
    {
        public DiceRollingUI? DiceRollingUI => hud.diceRollingUI as DiceRollingUI;
    }

    extension(UIVisiting hud)
    {
        public DiceRollingUI? DiceRollingUI => hud.diceRollingUI as DiceRollingUI;
    }
}

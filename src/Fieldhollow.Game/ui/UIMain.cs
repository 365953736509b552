using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Boards.Dice;
using Fieldhollow.Game.UI.Hud;

namespace Fieldhollow.Game.UI;

/// <summary>The HUD over the player's own farm. Its buttons and counters are added by the features that own them.</summary>
public class UIMain : Component
{
    public int BoardLevel { get; private set; }

    // Mounted into the frame at set-up when the template has not placed them.
    public DiceRollingUI? diceRollingUI;
    public Text? boardLevelText;

    public DiceRollingUI? DiceRollingUI => diceRollingUI;

    public bool Show
    {
        set => SceneObject.SetActive(value);
    }

    public virtual void Initialize(int boardLevel)
    {
        BoardLevel = boardLevel;
        MainHudMount.Mount(this);
        Boards.Plots.PlotHudButtonsTemplate.Mount(SceneObject);
        HarvestSeasonIndicatorTemplate.Create(Resources, SceneObject)?.Initialize(this);
        Features.Visits.News.NewsTemplates.Mount(SceneObject);
        Features.Dogs.DogTemplates.MountHud(SceneObject);
        if (boardLevelText is not null) boardLevelText.Content = boardLevel.ToString();
        // Before the dice: the roll button waits while the tutorial's intro runs.
        Features.Progression.TutorialManager.Mount(this);
        // The dice come last: they read the rest of the HUD.
        diceRollingUI?.Initialize(this);
    }
}

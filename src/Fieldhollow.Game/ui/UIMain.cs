using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;

namespace Fieldhollow.Game.UI;

/// <summary>
/// The HUD over the player's own farm. Its buttons and counters are added by the features that own them, through
/// <see cref="HudParts"/>.
/// </summary>
public class UIMain : Component
{
    public int BoardLevel { get; private set; }

    // Mounted into the frame at set-up when the template has not placed them.
    public IHudDice? diceRollingUI;
    public Text? boardLevelText;

    public bool Show
    {
        set => SceneObject.SetActive(value);
    }

    public virtual void Initialize(int boardLevel)
    {
        BoardLevel = boardLevel;
        foreach (var mount in HudParts.Current.OwnFarm) mount(this);
        if (boardLevelText is not null) boardLevelText.Content = boardLevel.ToString();
        // The dice come last: they read the rest of the HUD.
        diceRollingUI?.Initialize(this);
    }
}

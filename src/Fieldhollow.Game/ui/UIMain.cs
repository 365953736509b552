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
    /// <summary>What the debug menu's hide toggle takes away; left empty, every part of the HUD.</summary>
    public readonly List<SceneObject> objectsToHide = new();
    public Graphic? imageToHide;
    bool areObjectsHidden;
    // Only what was on screen comes back: a part that had hidden itself stays hidden.
    readonly List<SceneObject> hiddenByToggle = new();

    public bool AreObjectsHidden => areObjectsHidden;

    public bool Show
    {
        set => SceneObject.SetActive(value);
    }

    public virtual void Initialize(int boardLevel)
    {
        BoardLevel = boardLevel;
        foreach (var mount in HudParts.Current.OwnFarm) mount(this);
        if (boardLevelText is not null) boardLevelText.Content = boardLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (objectsToHide.Count == 0) objectsToHide.AddRange(SceneObject.Children);
        // The dice come last: they read the rest of the HUD.
        diceRollingUI?.Initialize(this);
    }

    /// <summary>Debug menu: hides the HUD's parts and the coin and gem counters for a clean screenshot, or brings them back.</summary>
    public void ToggleDebugObjects()
    {
        bool show = areObjectsHidden;
        if (imageToHide is not null) imageToHide.Alpha = show ? 1 : 0;
        if (show)
        {
            foreach (var o in hiddenByToggle)
                if (!o.IsDestroyed) o.SetActive(true);
            hiddenByToggle.Clear();
        }
        else
        {
            foreach (var o in objectsToHide)
            {
                if (o.IsDestroyed || !o.ActiveSelf) continue;
                o.SetActive(false);
                hiddenByToggle.Add(o);
            }
        }
        UIManager.Instance?.CurrencyHud?.SetActive(show);
        areObjectsHidden = !areObjectsHidden;
    }
}

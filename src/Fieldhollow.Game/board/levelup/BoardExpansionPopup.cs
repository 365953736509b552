/*
 * Shows the player what a claimed level-up brought. Initialize takes a BoardExpansion as the first
 * payload item, keeps it in Shown, formats the localized texts from its figures and has the ring
 * picture draw the new board. The widgets come from the template, and each is skipped when
 * missing. Awake connects the continue button to OnContinuePressed, which asks the UI manager to
 * hide the popup.
 */
using System.Globalization;
using Fieldhollow.Engine.Logging;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Boards.LevelUp;

/// <summary>After a claimed level-up: the new board level, how many plots came with it and how far crops now grow.</summary>
public sealed class BoardExpansionPopup : BaseUI
{
    public const string LevelKey = "UI_Popup_BoardExpansion_Level";
    public const string NewPlotsKey = "UI_Popup_BoardExpansion_NewPlots";
    public const string MaxLevelKey = "UI_Popup_BoardExpansion_MaxLevel";

    // Set by the template.
    public Text? levelText;
    public Text? newPlotsText;
    public Text? maxLevelText;
    public Button? continueButton;
    public BoardRingPicture? picture;

    /// <summary>
    /// Set by the first press, so a double tap asks for the hide only once.
    /// </summary>
    bool closed;

    public BoardExpansion? Shown { get; private set; }

    protected override void Awake() => continueButton?.OnClick.AddListener(OnContinuePressed);

    public override void Initialize(object?[] payload)
    {
        // A null or empty payload, or a first item of another type, leaves the texts and Shown as
        // they were.
        if (payload is not { Length: > 0 } || payload[0] is not BoardExpansion expansion)
        {
            Log.Error("BoardExpansionPopup needs the expansion it tells of");
            return;
        }
        Shown = expansion;
        var loca = DIContainer.LocalizationService;
        string F(string key, params object[] values) => string.Format(CultureInfo.InvariantCulture, loca.GetText(key), values);
        if (levelText is not null) levelText.Content = F(LevelKey, expansion.NewLevel);
        if (newPlotsText is not null)
        {
            newPlotsText.Content = F(NewPlotsKey, expansion.NewPlots, expansion.PlotsAfter);
            // NewPlots is never negative; at 0 the line is hidden rather than announcing no plots.
            newPlotsText.SceneObject.SetActive(expansion.NewPlots > 0);
        }
        if (maxLevelText is not null) maxLevelText.Content = F(MaxLevelKey, expansion.MaxCropLevel);
        picture?.Draw(expansion.SquaresAfter);
    }

    public void OnContinuePressed()
    {
        if (closed) return;
        closed = true;
        UIManager.Instance?.HideUI(uiType);
    }
}

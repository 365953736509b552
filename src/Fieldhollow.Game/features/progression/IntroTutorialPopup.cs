using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Features.Progression;

/// <summary>
/// Welcomes the freshly created farmer by name and points at the roll button. It leaves the board and the
/// button free, and goes by itself as soon as the first roll has been made.
/// </summary>
public sealed class IntroTutorialPopup : BaseUI
{
    public const string TextKey = "Tutorial_Intro";

    // Set by the template.
    public Text? introText;
    public Image? pieceIcon;

    bool hiding;

    public override void Initialize(object?[] payload)
    {
        var player = DIContainer.PlayerDataService;
        var name = player?.PlayerName ?? "";
        if (pieceIcon is not null && !string.IsNullOrEmpty(player?.Inventory.ActivePlayerPiece))
            pieceIcon.Sprite = Resources.GetSprite(Art.ItemArtPaths.PieceIcons + player.Inventory.ActivePlayerPiece);
        if (introText is not null) introText.Content = TutorialTexts.Format(TutorialTexts.Get(TextKey), name);
    }

    protected override void Update()
    {
        if (hiding || (DIContainer.PlayerDataService?.TutorialState.Step ?? 0) <= 1) return;
        hiding = true;
        UIManager.Instance?.HideUI(uiType);
    }
}

using Fieldhollow.Engine.Logging;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;

namespace Fieldhollow.Game.UI.Account;

/// <summary>
/// Greets a returning player with the coins the farm made while they were away. The start-up held those coins
/// back from the counter; claiming pays them back, so the counter climbs to the server's amount.
/// </summary>
public sealed class WelcomeBackPopup : BaseUI
{
    // Set by the template.
    public Text? profitsGeneratedText;
    public RectTransform? popupBackgroundRect;
    public Button? claimButton;

    int profitsGenerated;
    bool claimed;

    public int ProfitsGenerated => profitsGenerated;

    protected override void Awake() => claimButton?.OnClick.AddListener(OnClaimButtonPressed);

    public override void Initialize(object?[] payload)
    {
        if (payload.Length == 0)
        {
            Log.Error("Missing payload in WelcomeBackPopup");
            return;
        }
        profitsGenerated = payload[0] switch
        {
            int i => i,
            long l => (int)Math.Clamp(l, int.MinValue, int.MaxValue),
            _ => 0,
        };
        if (profitsGeneratedText is not null) profitsGeneratedText.Content = TextFormatHelper.FormatNumber(profitsGenerated);
    }

    public void OnClaimButtonPressed()
    {
        // A second tap while the popup animates away would pay twice.
        if (claimed) return;
        claimed = true;
        if (DIContainer.PlayerDataService is { } player) player.Inventory.SoftCurrency += profitsGenerated;
        UIManager.Instance?.HideUI(uiType);
    }
}

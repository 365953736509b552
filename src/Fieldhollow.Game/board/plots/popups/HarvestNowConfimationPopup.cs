/*
 * Shows the gem price of an instant harvest and passes on at most one answer. Initialize takes the
 * price and the callback from the payload, and Awake wires the buttons to a buy path and a close
 * path. Both paths share the answered flag, so the first tap decides and later ones do nothing.
 */
using Fieldhollow.Engine.Logging;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Boards.Plots.Popups;

/// <summary>Asks before the instant harvest spends gems; buying hides the popup and then calls back.</summary>
public sealed class HarvestNowConfimationPopup : BaseUI
{
    // Set by the template.
    public Text? gemPriceText;
    public Button? buyButton;
    public Button? closeButton;
    public Button? backgroundClosingButton;

    Action? onBuyButtonPressed;
    bool answered;

    public int GemPrice { get; private set; }

    protected override void Awake()
    {
        buyButton?.OnClick.AddListener(OnBuyButtonPressed);
        closeButton?.OnClick.AddListener(Close);
        backgroundClosingButton?.OnClick.AddListener(Close);
    }

    public override void Initialize(object?[] payload)
    {
        if (payload is not { Length: >= 2 }) return;
        if (payload[0] is not int price)
        {
            Log.Error("HarvestNowConfimationPopup needs the gem price first");
            return;
        }
        GemPrice = price;
        // A payload entry that isn't an Action becomes null, and buying then only hides the popup.
        onBuyButtonPressed = payload[1] as Action;
        if (gemPriceText is not null) gemPriceText.Content = TextFormatHelper.FormatNumber(price);
    }

    public void OnBuyButtonPressed()
    {
        // One purchase per popup, however fast the taps come.
        if (answered) return;
        answered = true;
        UIManager.Instance?.HideUI(UIType.HarvestNowConfimationPopup);
        onBuyButtonPressed?.Invoke();
    }

    void Close()
    {
        // Stops a close tap after a purchase from hiding the popup a second time.
        if (answered) return;
        answered = true;
        UIManager.Instance?.HideUI(UIType.HarvestNowConfimationPopup);
    }
}

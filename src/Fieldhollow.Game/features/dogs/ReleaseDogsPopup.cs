/*
 * Shows how many dogs wait and what releasing them costs, then buys the release or leads to the
 * gem shop. Unlike the dog purchase, it stays open until the server answers, and only then hands
 * the new dog list to its callback and hides. Closing it without a release calls nothing back.
 */
using Fieldhollow.Game.Boards.Squares;
using System.Globalization;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Art.Sound;
using Fieldhollow.Game.Boards;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Features.Dogs;

/// <summary>Sends the dogs still waiting in the yard out onto the plots, for a flat gem price. The server charges.</summary>
public sealed class ReleaseDogsPopup : BaseUI
{
    public const string SingularKey = "UI_Popup_ReleaseDogs_Description_Singular";
    public const string PluralKey = "UI_Popup_ReleaseDogs_Description_Plural";

    // Set by the template.
    public Text? description;
    public Text? gemPriceText;
    public Button? buyButton;
    public Button? closeButton;

    bool requestInProgress;
    bool closed;
    Action<int[]>? onSendOutDogsCallback;

    protected override void Awake()
    {
        buyButton?.OnClick.AddListener(OnBuyDogReleaseButtonPressed);
        closeButton?.OnClick.AddListener(OnCloseButtonPressed);
    }

    /// <summary>
    /// Read from the economy at each use, for the label and again at the press; 0 when no economy
    /// is loaded.
    /// </summary>
    static int Price => DIContainer.Economy?.GetBaseEconomyValue(BaseKeys.ReleaseDogsWithGemsPrice) ?? 0;

    public override void Initialize(object?[] payload)
    {
        if (payload is not { Length: >= 1 }) return;
        onSendOutDogsCallback = payload[0] as Action<int[]>;
        int n = DIContainer.PlayerDataService?.GetAvailableDogsToRelease() ?? 0;
        if (description is not null)
        {
            // Only exactly one dog takes the singular; 0 and 3 both use the plural text, with the
            // number filled in.
            var text = DIContainer.LocalizationService.GetText(n == 1 ? SingularKey : PluralKey);
            // A translation with broken placeholders is shown unformatted instead of stopping the
            // popup from opening.
            try { description.Content = string.Format(CultureInfo.InvariantCulture, text, n); }
            catch (FormatException) { description.Content = text; }
        }
        if (gemPriceText is not null) gemPriceText.Content = Price.ToString(CultureInfo.InvariantCulture);
    }

    public void OnBuyDogReleaseButtonPressed()
    {
        if (requestInProgress || closed || DIContainer.PlayerDataService is not { } player) return;
        // Hidden on both paths, so a second press can't start another request or shop visit; only
        // the shop path brings it back.
        buyButton?.SceneObject.SetActive(false);
        int price = Price;
        long gems = player.Inventory.HardCurrency;
        if (gems >= price)
        {
            // From here until the answer the popup can't be closed: the button is hidden and
            // OnCloseButtonPressed also checks this flag.
            requestInProgress = true;
            closeButton?.SceneObject.SetActive(false);
            DIContainer.Service<DogService>().ReleaseDogs(price, dogSquareIDs =>
            {
                DIContainer.AudioService.Play(SoundEvents.Dog_Buy);
                // DogService has already updated the inventory by now. The yard's callback then
                // queues the leaving delays and installs the list, before the popup hides.
                onSendOutDogsCallback?.Invoke(dogSquareIDs);
                closed = true;
                UIManager.Instance?.HideUI(UIType.ReleaseDogsPopup);
            });
            return;
        }
        // After the shop the player can press again, and the gems are then compared afresh. The
        // same button returns at once if the shop can't be shown.
        Action<bool> afterShop = _ => buyButton?.SceneObject.SetActive(true);
        if (!SquareScreens.Show(UIType.NotEnoughGemsPopup, afterShop, (long)price - gems)) buyButton?.SceneObject.SetActive(true);
    }

    public void OnCloseButtonPressed()
    {
        if (closed || requestInProgress) return;
        closed = true;
        UIManager.Instance?.HideUI(UIType.ReleaseDogsPopup);
    }
}

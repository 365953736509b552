/*
 * Shows the barn's next level and runs its purchase. Initialize calls UpdateState, which has
 * BarnUpgradeRules work out the numbers and picks one of two panels. A press either starts
 * BarnService.Upgrade or, when gems are short, goes to OfferGems; the reply arrives in OnUpgraded,
 * which runs UpdateState again. requestInProgress links these steps, blocking a second press and
 * Close until the reply is in.
 */
using Fieldhollow.Game.Boards.Squares;
using Fieldhollow.Engine.Animation;
using Fieldhollow.Engine.Logging;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Boards;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Features.Barn;

/// <summary>
/// Sells the barn's next level for gems: the gems per landing now and after, and the price. The server charges
/// and upgrades; the popup stays open and shows the next level, or the fully upgraded panel.
/// </summary>
public sealed class BarnUpgradePopup : BaseUI
{
    public const string PlayTrigger = "Play";

    // Set by the template.
    public SceneObject? fullyUpgradedState;
    public SceneObject? upgradeAvailableState;
    public Text? nextLevelText;
    public Text? currentGemGainText;
    public Text? nextGemGainText;
    public Button? upgradeButton;
    public SceneObject? upgradeButtonParent;
    public SceneObject? loadingSpinner;
    public Text? upgradeButtonText;
    public Animator? upgradeAnimation;
    public BarnPicture? barnPicture;
    public Button? closeButton;
    public Button? backgroundClosingButton;

    /// <summary>
    /// The price UpdateState last put on the button. A press compares this number with the player's
    /// gems and sends it to the service, so it must match what is shown.
    /// </summary>
    int currentUpgradePrice;
    /// <summary>
    /// True from the moment the request is sent until OnUpgraded runs.
    /// </summary>
    bool requestInProgress;

    public int CurrentUpgradePrice => currentUpgradePrice;
    public bool RequestInProgress => requestInProgress;

    protected override void Awake()
    {
        upgradeButton?.OnClick.AddListener(OnUpgradeButtonPressed);
        closeButton?.OnClick.AddListener(Close);
        backgroundClosingButton?.OnClick.AddListener(Close);
    }

    public override void Initialize(object?[] payload)
    {
        UpdateState();
        loadingSpinner?.SetActive(false);
    }

    public void UpdateState()
    {
        var player = DIContainer.PlayerDataService;
        var economy = DIContainer.Economy;
        if (player is null || economy is null) return;
        var board = player.BoardState;
        // CanUpgrade is false at the maximum level and also when the row for this level or the
        // next is missing, so both cases show the fully upgraded panel.
        var view = BarnUpgradeRules.Describe(board.BarnLevel, economy.GetBaseEconomyValue(BaseKeys.MaxBarnLevel),
            economy.GetBoardEconomy(board.BoardLevel), economy.GetBarn, Log.Error);
        barnPicture?.ShowLevel(board.BarnLevel);
        bool canUpgrade = view.CanUpgrade;
        upgradeAvailableState?.SetActive(canUpgrade);
        fullyUpgradedState?.SetActive(!canUpgrade);
        if (!canUpgrade) return;
        SetText(nextLevelText, "UI_Popup_UpgradeBarn_Description", view.NextLevel);
        SetText(currentGemGainText, "UI_Popup_UpgradeBarn_CurrentLevelDescription", view.CurrentGemGain);
        SetText(nextGemGainText, "UI_Popup_UpgradeBarn_NextLevelDescription", view.NextGemGain);
        if (upgradeButtonText is not null) upgradeButtonText.Content = TextFormatHelper.FormatNumber(view.UpgradePrice);
        currentUpgradePrice = view.UpgradePrice;
    }

    static void SetText(Text? target, string key, int value)
    {
        if (target is not null) target.Content = BarnTexts.Format(BarnTexts.Get(key), value);
    }

    public void OnUpgradeButtonPressed()
    {
        if (requestInProgress) return;
        var player = DIContainer.PlayerDataService;
        if (player is null) return;
        int price = currentUpgradePrice;
        long gems = player.Inventory.HardCurrency;
        if (gems < price)
        {
            // With a price of 50 and 20 gems in hand, 30 is passed on as the missing amount.
            OfferGems(price - gems);
            return;
        }
        // Set before the service is called, so a reply that came at once would still find it true
        // and clear it.
        requestInProgress = true;
        upgradeButtonParent?.SetActive(false);
        loadingSpinner?.SetActive(true);
        DIContainer.Service<BarnService>().Upgrade(price, OnUpgraded);
    }

    void OnUpgraded(UpgradeBarnResponse response)
    {
        requestInProgress = false;
        // The reply can come after the popup is destroyed; its objects must not be touched then.
        if (IsDestroyed) return;
        loadingSpinner?.SetActive(false);
        // Reads the board again, so the picture, gains and price are those of the level the barn
        // has now.
        UpdateState();
        upgradeButtonParent?.SetActive(true);
        upgradeAnimation?.SetTrigger(PlayTrigger);
        barnPicture?.Celebrate();
    }

    /// <summary>Short of gems: the shop offers the difference and the barn popup comes back whatever the answer.</summary>
    void OfferGems(long missing)
    {
        var manager = UIManager.Instance;
        if (manager is null || !SquareScreens.IsAvailable(UIType.NotEnoughGemsPopup))
        {
            // Nowhere to buy gems yet: stay open and let the price shake its head.
            barnPicture?.Refuse(upgradeButtonParent);
            return;
        }
        // Hidden before the offer is shown. The callback ignores its bool, so buying and declining
        // both lead to ReopenLater.
        manager.HideUI(UIType.BarnUpgradePopup);
        manager.ShowUI(UIType.NotEnoughGemsPopup, (Action<bool>)(_ => ReopenLater()), missing);
    }

    /// <summary>The barn popup may still be on its way out when the gem offer answers; open it once it is gone.</summary>
    static void ReopenLater()
    {
        var manager = UIManager.Instance;
        if (manager is null) return;
        if (!manager.IsUIActive(UIType.BarnUpgradePopup)) manager.ShowUI(UIType.BarnUpgradePopup);
        else manager.StartTask(WaitAndReopen(manager));
    }

    /// <summary>
    /// Checks once per frame until the popup is no longer active. It runs on the manager and is
    /// static, so it doesn't depend on the popup it is waiting for.
    /// </summary>
    static System.Collections.IEnumerator WaitAndReopen(UIManager manager)
    {
        while (manager.IsUIActive(UIType.BarnUpgradePopup)) yield return null;
        manager.ShowUI(UIType.BarnUpgradePopup);
    }

    void Close()
    {
        // The close button and the backdrop both end up here, and neither does anything while a
        // request is waiting for its reply.
        if (requestInProgress) return;
        UIManager.Instance?.HideUI(UIType.BarnUpgradePopup);
    }
}

/*
 * Runs the free chest entry, polling the inventory's cooldown and the video service every frame to
 * choose one of three buttons: open, watch or timer. Both pressable buttons lead to OnOpenPressed,
 * which checks the state again and then opens a held chest, claims directly or claims after a
 * video. The host's PurchaseInProgress flag is raised before a claim starts, and it freezes the
 * display and blocks further presses until it is cleared.
 */
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Boards;
using Fieldhollow.Game.Boards.Plots.Popups;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Features.Shop;

/// <summary>
/// The free chest: one every "AdGachaCooldownMinutes", after a video when one is ready, claimed at once when
/// none is. A held free chest opens without a claim.
/// </summary>
public sealed class ShopGachaItemAd : BaseShopItem
{
    public const string AdPlacement = "DailyGacha";

    // Set by the template.
    public string gachaID = "AdGacha";
    public Text? nameText;
    public SceneObject? iconRoot;
    public Button? openButton;
    public Text? openButtonText;
    public Button? openWithAdButton;
    public Button? timerButton;
    public Text? timerText;
    public SceneObject? notificationRoot;
    public Text? notificationText;

    IPurchasePopup? host;
    /// <summary>
    /// The minute last written to the timer, so the text is formatted only when the minute changes
    /// and not on every frame.
    /// </summary>
    long lastTimerMinute = -1;

    public override string ShopItemID => gachaID;

    protected override void Awake()
    {
        openButton?.OnClick.AddListener(OnOpenPressed);
        openWithAdButton?.OnClick.AddListener(OnOpenPressed);
    }

    public void Initialize(IPurchasePopup popup)
    {
        host = popup;
        if (nameText is not null) nameText.Content = UIText.Get("ShopItem_" + gachaID);
        PlotUiParts.ReplaceIcon(iconRoot, Art.ItemArtPaths.ShopIcons + gachaID);
        UpdateState();
    }

    protected override void Update() => UpdateState();

    void UpdateState()
    {
        // While the host is busy or a chest is being opened, the entry keeps its last look, so
        // buttons do not swap behind the popup.
        if (host is null || host.PurchaseInProgress || UIManager.Instance?.IsUIActive(UIType.GachaOpeningPopup) == true) return;
        var inventory = DIContainer.PlayerDataService?.Inventory;
        if (inventory is null) return;
        long seconds = inventory.SecondsUntilAdGacha();
        bool has = GachaTokens.Holds(inventory.GachaTokens, gachaID);
        bool ready = Seams.Seams.RewardedVideo.ReadyToShowAd();
        bool due = seconds <= 0;
        // Exactly one button shows. A held chest gives open; none held and due gives watch if a
        // video is ready, otherwise open; none held and not due gives the timer.
        SetActive(openButton, has || (due && !ready));
        SetActive(openWithAdButton, !has && due && ready);
        SetActive(timerButton, !due && !has);
        if (!due && !has && timerText is not null)
        {
            // Whole minutes, rounded down: 125 seconds gives 2, and the text is next rewritten at
            // 119 seconds, when the result drops to 1.
            long minute = seconds / 60;
            if (minute != lastTimerMinute)
            {
                lastTimerMinute = minute;
                timerText.Content = ShopTimeText.HoursMinutes(seconds);
            }
        }
        // The open button serves two cases, a held chest and a free claim without a video, so its
        // caption has to follow has.
        if (openButtonText is not null) openButtonText.Content = UIText.Get(has ? "UI_Button_Open" : "UI_Button_Free");
        if (openButton is not null) openButton.Interactable = !host.IsInTutorial;
        if (openWithAdButton is not null) openWithAdButton.Interactable = !host.IsInTutorial;
        notificationRoot?.SetActive(due || has);
        if (notificationText is not null) notificationText.Content = "1";
    }

    static void SetActive(Button? button, bool on)
    {
        // Called every frame, so it touches the object only when the state really changes.
        if (button is not null && button.SceneObject.ActiveSelf != on) button.SceneObject.SetActive(on);
    }

    public void OnOpenPressed()
    {
        if (host is null || host.PurchaseInProgress) return;
        var inventory = DIContainer.PlayerDataService?.Inventory;
        if (inventory is null) return;
        // A held chest needs no claim, so it is opened before the cooldown is looked at and also
        // works while the timer is still running.
        if (GachaTokens.Holds(inventory.GachaTokens, gachaID))
        {
            SquareScreens.Show(UIType.GachaOpeningPopup, gachaID);
            return;
        }
        // The press may come a frame after the timer ran out the other way: claim only a due chest.
        if (inventory.SecondsUntilAdGacha() > 0) return;
        // Raised before the video or claim begins, so a second press stops at the guard above. A
        // video not completed lowers it; after a claim, ShopGachaOpening lowers it.
        host.PurchaseInProgress = true;
        var video = Seams.Seams.RewardedVideo;
        if (!video.ReadyToShowAd())
        {
            Claim(host);
            return;
        }
        // The callback runs later, when the host field may have been set again by Initialize. The
        // local keeps hold of the popup whose flag was raised.
        var waiting = host;
        video.ShowAd(AdPlacement, success =>
        {
            // Not watched to the end: the video service has said why; the chest stays for another try.
            if (success) Claim(waiting);
            else waiting.PurchaseInProgress = false;
        });
    }

    /// <summary>
    /// Opens the id the service hands back, not gachaID, and only once the claim has called back.
    /// </summary>
    static void Claim(IPurchasePopup host) =>
        DIContainer.Service<ShopService>().ClaimAdGacha(token => ShopGachaOpening.Open(host, token));
}

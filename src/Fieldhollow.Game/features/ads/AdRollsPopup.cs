using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Features.Ads;

/// <summary>
/// Free rolls for a video, offered when the player declined the roll pack with none left. Watching hides the
/// popup; a video watched to the end claims the rolls, anything else leaves the service's notice and no rolls.
/// </summary>
public sealed class AdRollsPopup : BaseUI
{
    // Set by the template.
    public Text? descriptionText;
    public Text? amountText;
    public Button? watchButton;
    public Button? closeButton;

    bool adInProgress;

    public bool AdInProgress => adInProgress;

    protected override void Awake()
    {
        watchButton?.OnClick.AddListener(WatchAdAndGetRolls);
        closeButton?.OnClick.AddListener(Close);
    }

    public override void Initialize(object?[] payload) => Refresh();

    protected override void Update() => Refresh();

    static int RewardAmount() => DIContainer.Economy?.GetBaseEconomyValue(BaseKeys.AdRollRewardAmount) ?? 0;

    static bool CanWatch() =>
        DIContainer.PlayerDataService?.Inventory is { } inventory && inventory.CanGetAdRolls() && Seams.Seams.RewardedVideo.ReadyToShowAd();

    void Refresh()
    {
        int amount = RewardAmount();
        if (descriptionText is not null) descriptionText.Content = UIText.Format(UIText.Get("UI_Popup_AdRolls_Description"), amount);
        if (amountText is not null) amountText.Content = "+" + amount;
        if (watchButton is not null) watchButton.Interactable = !adInProgress && CanWatch();
    }

    /// <summary>Once per popup: the video, then the rolls if it was watched to the end.</summary>
    public void WatchAdAndGetRolls()
    {
        if (adInProgress || !CanWatch()) return;
        adInProgress = true;
        UIManager.Instance?.HideUI(UIType.AdRollsPopup);
        Seams.Seams.RewardedVideo.ShowAd(AdPlacements.AdRolls, watched =>
        {
            if (watched) DIContainer.Service<AdRollsService>().Claim(_ => DIContainer.AudioService.Play(Art.Sound.SoundEvents.Rolls_Gain));
        });
    }

    public void Close()
    {
        if (adInProgress) return;
        adInProgress = true;
        UIManager.Instance?.HideUI(UIType.AdRollsPopup);
    }
}

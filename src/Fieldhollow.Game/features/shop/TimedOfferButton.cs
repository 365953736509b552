/*
 * Polls the timed offer service each frame and mirrors its state into the HUD: visibility first,
 * then the icon, then the clock. Icon and text are rewritten only when they differ from the
 * remembered values, so a quiet frame leaves both alone. A click asks the service again, since the
 * offer may have ended after the last frame.
 */
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Boards.Plots.Popups;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Features.Shop;

/// <summary>The HUD's button for the running timed offer: its picture and the time it has left; it opens the offer.</summary>
public sealed class TimedOfferButton : Component
{
    // Set by the template.
    public Button? button;
    public SceneObject? container;
    public SceneObject? iconContainer;
    public Text? timerText;

    string? shownOffer;
    string lastTime = "";

    public string? ShownOffer => shownOffer;

    protected override void Awake() => button?.OnClick.AddListener(OnOfferButtonClicked);

    // Hidden until the first frame has looked at the offers.
    protected override void Start() => SetActive(container, false);

    protected override void Update()
    {
        var service = DIContainer.TimedOfferService;
        var offer = service.ActiveOffer;
        bool visible = offer is not null && !Seams.Seams.DecoEditMode.IsActive && !ShopTutorialRule.IsInShopTutorial();
        SetActive(container, visible);
        if (!visible) return;
        // shownOffer is kept while the button is hidden, so the same offer coming back keeps its
        // picture and only a new id loads another.
        if (offer!.ShopItemID != shownOffer)
        {
            shownOffer = offer.ShopItemID;
            PlotUiParts.ReplaceIcon(iconContainer, Art.ItemArtPaths.OfferIcons + shownOffer);
        }
        // The cast drops the fraction: 3599.9 seconds count as 3599, shown as 59 minutes and 59
        // seconds.
        var time = ShopTimeText.TimeLeft((long)service.TimeLeft.TotalSeconds);
        if (time != lastTime && timerText is not null)
        {
            lastTime = time;
            timerText.Content = time;
        }
    }

    static void SetActive(SceneObject? o, bool on)
    {
        if (o is not null && o.ActiveSelf != on) o.SetActive(on);
    }

    public void OnOfferButtonClicked()
    {
        var ui = UIManager.Instance;
        if (ui is null || ui.IsUIActive() || DIContainer.TimedOfferService.ActiveOffer is null) return;
        ui.ShowUI(UIType.TimedOfferPopup);
    }
}

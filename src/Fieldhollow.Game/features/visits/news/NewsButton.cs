using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Features.Visits.News;

/// <summary>The HUD's news button: opens the news popup and shows how many entries are new since the seen mark.</summary>
public sealed class NewsButton : Component
{
    // Set by the template.
    public Button? button;
    public SceneObject? notifyParent;
    public Text? notifyCount;
    public SceneObject? visibleRoot;
    public int lastSeenUpdate;

    bool counted;

    public int UnseenCount { get; private set; }

    protected override void Awake()
    {
        button?.OnClick.AddListener(OnPressed);
        notifyParent?.SetActive(false);
    }

    protected override void Update()
    {
        var news = DIContainer.VisitNewsService;
        if (!counted || news.UpdateCounter > lastSeenUpdate)
        {
            counted = true;
            lastSeenUpdate = news.UpdateCounter;
            long seenMark = DIContainer.PlayerDataService?.Inventory.LastSeenVisitNewsTime ?? long.MaxValue;
            UnseenCount = VisitNewsRules.CountUnseen(news.LatestVisitNews, seenMark);
            notifyParent?.SetActive(UnseenCount > 0);
            if (notifyCount is not null) notifyCount.Content = UnseenCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        // Whether the button shows (once the player has had a visitor) is the tutorial's call.
        if (button is not null) button.Interactable = !Seams.Seams.Tutorial.IsInDecoTutorial;
    }

    public void OnPressed()
    {
        if (UIManager.Instance is { } ui && !ui.IsUIActive(UIType.NewsPopup)) ui.ShowUI(UIType.NewsPopup);
    }
}

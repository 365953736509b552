/*
 * Fills the news window from the news service's latest entries. Initialize picks a row template by
 * news type, lets the NewsPopupListItem built from it fill itself in, and finally marks the feed
 * seen. Both close buttons lead to Close, which hides the popup through UIManager.
 */
using Fieldhollow.Engine.Logging;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Features.Visits.News;

/// <summary>Lists the latest visit news, one row template per kind of news, and then marks the feed seen.</summary>
public sealed class NewsPopup : BaseUI
{
    public sealed class RowTemplate
    {
        public VisitNewsType Type;
        public string Template = "";
    }

    // Set by the template.
    public SceneObject? container;
    public readonly List<RowTemplate> rowTemplates = new();
    public Button? closeButton;
    public Button? backgroundClosingButton;
    public SceneObject? emptyState;

    /// <summary>
    /// Lets only the first press of either button reach HideUI.
    /// </summary>
    bool closing;

    protected override void Awake()
    {
        closeButton?.OnClick.AddListener(Close);
        backgroundClosingButton?.OnClick.AddListener(Close);
    }

    public override void Initialize(object?[] payload)
    {
        container?.DestroyChildren();
        int shown = 0;
        foreach (var news in DIContainer.VisitNewsService.LatestVisitNews)
        {
            // An entry without data is listed as a plain visit.
            var type = news.DATA?.Type ?? VisitNewsType.VisitedNews;
            var row = rowTemplates.Find(r => r.Type == type);
            if (row is null)
            {
                Log.Error("No news row template for type: " + type);
                continue;
            }
            var item = Resources.Instantiate<NewsPopupListItem>(row.Template, container);
            if (item is null) continue;
            item.SceneObject.Name = "Row" + shown;
            item.Initialize(news);
            shown++;
        }
        emptyState?.SetActive(shown == 0);
        // Must follow the loop: each row compares its entry with the seen mark while initialising,
        // so marking earlier would lose the "new" badges.
        DIContainer.VisitNewsService.MarkLatestNewsSeen();
    }

    void Close()
    {
        if (closing) return;
        closing = true;
        UIManager.Instance?.HideUI(UIType.NewsPopup);
    }
}

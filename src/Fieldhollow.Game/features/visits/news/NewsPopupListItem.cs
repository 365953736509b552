/*
 * Turns one news entry into the texts and pictures of a row. Initialize, called by NewsPopup,
 * fills the texts, shows the visitor's piece if there is one, and stores the Facebook ID. Update
 * then tries each frame to swap the photo in, until ProfilePicture reports success.
 */
using Fieldhollow.Game.Boards.Plots.Popups;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Art;
using Fieldhollow.Game.Data;
using Fieldhollow.Protocol;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Features.Visits.News;

/// <summary>One line of the news: who, how long ago, what it was worth, and their piece or picture.</summary>
public sealed class NewsPopupListItem : Component
{
    // Set by the template.
    public Text? playerNameText;
    public Text? timeAgoText;
    public Text? valueText;
    public SceneObject? isNewIndicator;
    public SceneObject? actionImageRoot;
    public SceneObject? playerPieceIconRoot;
    public Image? facebookImage;

    public string facebookIdForPicture = "";
    public bool ignoreFacebookPicture;

    public void Initialize(VisitNews visitNews)
    {
        var data = visitNews.DATA ?? new VisitNewsData();
        if (playerNameText is not null) playerNameText.Content = data.PlayerName ?? "";
        if (timeAgoText is not null) timeAgoText.Content = VisitNewsRules.AgeText(DIContainer.NetworkTimeService.TimestampMs, visitNews.TIME);
        if (valueText is not null)
        {
            // The sentence's key is carried by the LocalizedText on the value label, so one class
            // serves all kinds of news; the formatted value goes into that sentence.
            var key = valueText.SceneObject.GetComponent<LocalizedText>()?.ID ?? "";
            valueText.Content = Boards.Plots.Popups.PlotTexts.Format(DIContainer.LocalizationService.GetText(key), TextFormatHelper.FormatNumber(data.Value));
        }
        // Without player data the mark is the largest possible time, so no entry is later than it.
        long seenMark = DIContainer.PlayerDataService?.Inventory.LastSeenVisitNewsTime ?? long.MaxValue;
        isNewIndicator?.SetActive(VisitNewsRules.IsNew(visitNews, seenMark));

        if (!string.IsNullOrEmpty(data.ActivePlayerPiece) && playerPieceIconRoot is not null)
            ProfilePicture.ShowPiece(playerPieceIconRoot, actionImageRoot, data.ActivePlayerPiece);
        facebookImage?.SceneObject.SetActive(false);
        facebookIdForPicture = data.FBID ?? "";
    }

    protected override void Update()
    {
        if (string.IsNullOrEmpty(facebookIdForPicture) || ignoreFacebookPicture) return;
        if (!ProfilePicture.TrySwapIn(facebookIdForPicture, facebookImage, actionImageRoot, playerPieceIconRoot, out bool tooSmall)) return;
        ignoreFacebookPicture = tooSmall;
        // Clearing the ID ends the per-frame attempts; ignoreFacebookPicture keeps the too-small
        // result.
        facebookIdForPicture = "";
    }
}

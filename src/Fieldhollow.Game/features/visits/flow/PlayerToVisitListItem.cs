/*
 * A row that VisitPopup instantiates and fills through Initialize, once per candidate. A press
 * goes back to the popup, which starts the visit. The host's picture may arrive later, so Update
 * keeps asking for it until it is settled.
 */
using Fieldhollow.Engine.Logging;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Art;
using Fieldhollow.Game.Data;
using Fieldhollow.Protocol;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Features.Visits.Flow;

/// <summary>One farm in the visit list: the host's name, farm level and piece (or picture); pressing it starts the visit.</summary>
public sealed class PlayerToVisitListItem : Component
{
    public const string VisitingLog = "Visiting Player: ";

    // Set by the template.
    public SceneObject? placeholderImageRoot;
    public SceneObject? tutorialNPCImage;
    public Image? facebookImage;
    public SceneObject? playerPieceIconRoot;
    public Text? playerNameText;
    public Text? boardLevelText;
    public Button? button;

    public PlayerToVisit? playerToVisit;
    public VisitPopup? popupParent;
    /// <summary>
    /// Doubles as the pending flag: while it is set, Update keeps asking for the picture; null
    /// means there is nothing to wait for.
    /// </summary>
    public string? facebookIdForPicture;
    public bool ignoreFacebookPicture;

    string playerName = "";

    public string PlayerName => playerName;

    protected override void Awake() => button?.OnClick.AddListener(OnListItemPressed);

    public void Initialize(PlayerToVisit player, VisitPopup? popupParent)
    {
        playerToVisit = player;
        this.popupParent = popupParent;
        playerName = PlayerDataService.GetPlayerName(player.Name, player.ID);
        if (playerNameText is not null) playerNameText.Content = playerName;
        if (boardLevelText is not null) boardLevelText.Content = player.BoardLevel.ToString();

        // The tutorial host shows its own image and returns before a picture id is set, so Update
        // has nothing to ask for.
        if (VisitRules.IsTutorialHost(player))
        {
            placeholderImageRoot?.SetActive(false);
            playerPieceIconRoot?.SetActive(false);
            facebookImage?.SceneObject.SetActive(false);
            tutorialNPCImage?.SetActive(true);
            return;
        }
        tutorialNPCImage?.SetActive(false);
        if (!string.IsNullOrEmpty(player.PlayerPieceID) && playerPieceIconRoot is not null)
            ProfilePicture.ShowPiece(playerPieceIconRoot, placeholderImageRoot, player.PlayerPieceID);
        // Stays hidden at first; the piece or placeholder stands in until Update swaps a picture
        // in.
        facebookImage?.SceneObject.SetActive(false);
        facebookIdForPicture = string.IsNullOrEmpty(player.FBID) ? null : player.FBID;
    }

    protected override void Update()
    {
        if (facebookIdForPicture is null || ignoreFacebookPicture) return;
        // False means try again next frame. True settles the matter, also for a picture that is
        // too small: the id is cleared and the polling ends.
        if (!ProfilePicture.TrySwapIn(facebookIdForPicture, facebookImage, placeholderImageRoot, playerPieceIconRoot, out bool tooSmall)) return;
        ignoreFacebookPicture = tooSmall;
        facebookIdForPicture = null;
    }

    public void OnListItemPressed()
    {
        // A press before Initialize has set the host does nothing. Repeated presses are dropped by
        // the popup, which ignores them once a visit is being started.
        if (playerToVisit is null) return;
        Log.Info(VisitingLog + playerName);
        popupParent?.VisitPlayer(playerToVisit);
    }
}

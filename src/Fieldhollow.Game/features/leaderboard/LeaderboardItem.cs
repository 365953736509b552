using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Art;
using Fieldhollow.Game.Data;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Features.Leaderboard;

/// <summary>One row of the leaderboard: medal or rank, the farmer's picture or piece, name and board level.</summary>
public sealed class LeaderboardItem : Component
{
    // Set by the template.
    public SceneObject? placeholderImageRoot;
    public Image? facebookImage;
    public SceneObject? playerPieceIconRoot;
    public Panel? medal;
    public Text? rankText;
    public Text? playerNameText;
    public Text? boardLevelText;

    /// <summary>
    /// Doubles as the pending flag: non-empty means a picture is still to be swapped in, empty
    /// means there is none or it is done.
    /// </summary>
    public string facebookIdForPicture = "";
    public bool ignoreFacebookPicture;

    /// <summary>Gold, silver and bronze for the first three.</summary>
    public static Color32? MedalColor(int rank) => rank switch
    {
        1 => Theme.Wheat,
        2 => Color32.FromHex("#C9CED6"),
        3 => Color32.FromHex("#D08A4E"),
        _ => null,
    };

    public string PlayerName => playerNameText?.Content ?? "";

    public void Initialize(LeaderboardEntry entry)
    {
        if (playerNameText is not null) playerNameText.Content = PlayerDataService.GetPlayerName(entry.Name, entry.ID);
        if (rankText is not null) rankText.Content = entry.Rank.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (boardLevelText is not null) boardLevelText.Content = entry.BoardLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (medal is not null)
        {
            // Rank 2 gives silver and shows the medal; rank 4 gives null, which hides the medal
            // and leaves the plain number.
            var color = MedalColor(entry.Rank);
            medal.SceneObject.SetActive(color is not null);
            if (color is { } c) medal.Color = c;
        }
        // With no piece id the placeholder stays as the template left it.
        if (!string.IsNullOrEmpty(entry.PlayerPieceID) && playerPieceIconRoot is not null)
            ProfilePicture.ShowPiece(playerPieceIconRoot, placeholderImageRoot, entry.PlayerPieceID);
        facebookImage?.SceneObject.SetActive(false);
        facebookIdForPicture = entry.FBID ?? "";
    }

    protected override void Update()
    {
        if (string.IsNullOrEmpty(facebookIdForPicture) || ignoreFacebookPicture) return;
        // False means no swap yet, so the id is kept and the next frame asks again.
        if (!ProfilePicture.TrySwapIn(facebookIdForPicture, facebookImage, placeholderImageRoot, playerPieceIconRoot, out bool tooSmall)) return;
        ignoreFacebookPicture = tooSmall;
        facebookIdForPicture = "";
    }
}

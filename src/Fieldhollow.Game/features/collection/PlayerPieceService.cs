using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Features.Collection;

/// <summary>
/// Chooses the active player piece on the server, one request at a time; the board's token and the book's
/// selected marker follow the inventory the answer installs.
/// </summary>
public sealed class PlayerPieceService
{
    public bool RequestInProgress { get; private set; }

    /// <summary>
    /// POST "/player/setactiveplayerpiece". False, and nothing sent, when a request is already running or the
    /// piece is already the active one.
    /// </summary>
    public bool SetActivePlayerPiece(string playerPieceID)
    {
        if (RequestInProgress || string.IsNullOrEmpty(playerPieceID)) return false;
        if (DIContainer.PlayerDataService?.Inventory.ActivePlayerPiece == playerPieceID) return false;
        RequestInProgress = true;
        var body = WireJson.SerializeToUtf8Bytes(new SetActivePlayerPieceRequest { PlayerPieceID = playerPieceID });
        // A failure is the pipeline's to report; the piece can then be chosen again.
        DIContainer.WebService.SetActivePlayerPiece(body, Apply, () => RequestInProgress = false);
        return true;
    }

    /// <summary>Installs the answer's inventory. An unreadable answer throws, so the pipeline's recovery takes over.</summary>
    public void Apply(string body)
    {
        RequestInProgress = false;
        var response = Serializer.Read<SetActivePlayerPieceResponse>(body, "active piece answer");
        DIContainer.PlayerDataService?.UpdateInventory(response.Inventory, true);
    }
}

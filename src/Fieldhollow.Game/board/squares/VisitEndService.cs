using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Boards.Squares;

/// <summary>
/// Ends a visit on the server and puts the player back on the own farm's data: the own board, inventory,
/// statistics and tutorial state the answer carries. The visit feature uses it for its early ways home too.
/// </summary>
public sealed class VisitEndService
{
    /// <summary>
    /// GET "/visit/end"; the answer is only read here, <see cref="Apply"/> installs it. An unreadable answer
    /// fails the request, so the pipeline's recovery takes over.
    /// </summary>
    public void Request(Action<EndVisitReponse> onAnswer, Action? onFailed = null) =>
        DIContainer.WebService.EndPlayerVist(body =>
        {
            var response = Serializer.Read<EndVisitReponse>(body, "end of visit answer");
            onAnswer(response);
        }, onFailed);

    /// <summary>Ends the visit and installs the answer before <paramref name="onEnded"/> runs.</summary>
    public void EndVisit(Action<EndVisitReponse> onEnded, Action? onFailed = null) => Request(response =>
    {
        Apply(response);
        onEnded(response);
    }, onFailed);

    /// <summary>The regular end: the own farm's data goes in, then the visit's end is logged.</summary>
    public void Apply(EndVisitReponse response)
    {
        InstallOwnFarm(response.Board, response.Inventory, response.PlayerStatistics, response.TutorialState);
        BoardAnalytics.Track("Visit_End", CrossroadsSquare.VisitEndParameters(response));
    }

    /// <summary>Whatever ended the visit, the board that comes back is the player's own.</summary>
    public void InstallOwnFarm(BoardState board, InventoryData inventory, Statistics statistics, TutorialState tutorialState)
    {
        var player = DIContainer.PlayerDataService;
        if (player is null) return;
        board.IsOwnBoard = true;
        player.SetBoard(board);
        player.UpdateInventory(inventory, true);
        player.UpdateStatistics(statistics);
        player.UpdateTutorialState(tutorialState);
    }
}

using Fieldhollow.Game.Boards.Squares;
using System.Globalization;
using Fieldhollow.Game.Boards;
using Fieldhollow.Protocol;
using Fieldhollow.Game.Platform.Analytics;

namespace Fieldhollow.Game.Features.Visits.BreakIn;

/// <summary>
/// The safe's request: the summed misses go to the server, which decides the coins taken. The visit's new
/// state is installed and the result logged before the caller hears the amount; the coins themselves go in
/// when the player collects them (<see cref="CollectStolenCoins"/>).
/// </summary>
public sealed class BreakInService
{
    /// <summary>POST "/visit/breakintobarn". An unreadable answer fails the request, so the pipeline's recovery takes over.</summary>
    public void BreakIn(int totalAngleDifference, Action<int> onStolen)
    {
        var body = WireJson.SerializeToUtf8Bytes(new BreakIntoBarnRequest { TotalAngleDifference = totalAngleDifference });
        DIContainer.WebService.BreakIntoBarnDuringVisit(body, text =>
        {
            var response = Serializer.Read<BreakIntoBarnResponse>(text, "break-in answer");
            ApplyResult(response.SoftCurrencyStolen, response.VisitState, totalAngleDifference);
            onStolen(response.SoftCurrencyStolen);
        }, null);
    }

    /// <summary>Installs a result; the debug safe has no visit behind it, so it brings no visit state.</summary>
    public void ApplyResult(int stolen, PlayerVisitState? visitState, int totalAngleDifference)
    {
        if (visitState is not null && DIContainer.PlayerDataService is { } player) player.CurrentVisitState = visitState;
        BoardAnalytics.Track("Mini_Game_Finished", EventParameters.MiniGame("BarnBreakIn", EventParameters.Metric(totalAngleDifference), "Coins", stolen));
    }

    /// <summary>The coins taken show at once; the server credits them when the visit ends.</summary>
    public void CollectStolenCoins(int stolen)
    {
        if (DIContainer.PlayerDataService is { } player) player.Inventory.SoftCurrency += stolen;
    }
}

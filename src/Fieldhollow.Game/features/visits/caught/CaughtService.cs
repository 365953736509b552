using Fieldhollow.Game.Boards.Squares;
using System.Globalization;
using Fieldhollow.Game.Boards;
using Fieldhollow.Protocol;
using Fieldhollow.Game.Platform.Analytics;

namespace Fieldhollow.Game.Features.Visits.Caught;

/// <summary>
/// The caught visitor's two ways out: escaping ends the visit and puts the own farm back, bribing removes the
/// guard and the visit goes on. Each answer is installed and logged before the caller hears of it; an
/// unreadable one fails its request, so the pipeline's recovery takes over.
/// </summary>
public sealed class CaughtService
{
    /// <summary>POST "/visit/escapedog".</summary>
    public void Escape(bool caughtByDog, Action<VisitEscape> onEscaped)
    {
        var body = WireJson.SerializeToUtf8Bytes(new EscapeFromDogRequest { CaughtByCrop = !caughtByDog });
        DIContainer.WebService.EscapeDogDuringVisit(body, text => onEscaped(ApplyEscape(text, caughtByDog)), null);
    }

    static VisitEscape ApplyEscape(string body, bool caughtByDog)
    {
        var response = Serializer.Read<EscapeFromDogResponse>(body, "escape answer");
        // The host's face and piece come from the visit as it stood when the visitor was caught.
        var visit = DIContainer.PlayerDataService?.CurrentVisitState;
        DIContainer.Service<VisitEndService>().InstallOwnFarm(response.Board, response.Inventory, response.PlayerStatistics, response.TutorialState);
        var exitType = CaughtRules.ExitType(caughtByDog);
        var parameters = CrossroadsSquare.VisitEndParameters(new EndVisitReponse { Statistics = response.Statistics, PlayerType = response.PlayerType });
        parameters["ExitType"] = exitType;
        BoardAnalytics.Track("Visit_End", parameters);

        var host = new PlayerToVisit
        {
            ID = response.VisitedPlayerID,
            FBID = visit?.VisitPlayerFacebookID ?? "",
            PlayerPieceID = visit?.VisitedPlayerPieceID ?? "",
            Payback = response.WasPayback,
        };
        return new VisitEscape(response, host, exitType);
    }

    /// <summary>POST "/visit/bribedog"; the guard leaves <paramref name="hostBoard"/> once the answer is in.</summary>
    public void Bribe(bool usedAd, BoardState? hostBoard, Action<BribeDogResponse> onBribed)
    {
        var body = WireJson.SerializeToUtf8Bytes(new BribeDogRequest { UsedAdDogBribe = usedAd });
        DIContainer.WebService.BribeDogDuringVisit(body, text => onBribed(ApplyBribe(text, usedAd, hostBoard)), null);
    }

    static BribeDogResponse ApplyBribe(string body, bool usedAd, BoardState? hostBoard)
    {
        var response = Serializer.Read<BribeDogResponse>(body, "bribe answer");
        if (!usedAd)
            BoardAnalytics.Track("Gem_Spend", EventParameters.Spend("BribeDog", response.BribeCost));
        hostBoard?.SetDogSquareIDs(response.DogSquareIDs ?? []);
        if (DIContainer.PlayerDataService is { } player)
        {
            player.Inventory.HardCurrency = response.HardCurrencyLeft;
            player.CurrentVisitState = response.VisitState;
            player.UpdateStatistics(response.Statistics);
        }
        return response;
    }
}

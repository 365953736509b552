using System.Diagnostics;
using Fieldhollow.Game.Core;
using Fieldhollow.Game.Data;
using Fieldhollow.Game.Platform.RemoteConfig;
using Fieldhollow.Game.Seams;

namespace Fieldhollow.Game.Platform.Analytics;

/// <summary>Reads the facts analytics report from the running game; null before a player is logged in.</summary>
public sealed class AnalyticsFactsSource
{
    // Made with the session's services, so it counts this run's minutes.
    readonly Stopwatch session = Stopwatch.StartNew();

    public AnalyticsFacts? Read()
    {
        if (DIContainer.PlayerDataService is not { } player) return null;
        var board = player.BoardState;
        int friends = Seams.Seams.IsRegistered<IFacebookFriends>() ? Seams.Seams.FacebookFriends.FriendIds.Count() : -1;
        return new AnalyticsFacts(player.AccountId, player.FacebookId, player.Inventory, board, player.Statistics,
            DIContainer.Economy?.GetBoardEconomy(board.BoardLevel)?.MaxCropLevel,
            (long)session.Elapsed.TotalMinutes, DIContainer.RemoteConfigService.LastFetchedSegment, friends,
            GamePlatform.ClientVersionText, DIContainer.AttributionService.AttributionId);
    }
}

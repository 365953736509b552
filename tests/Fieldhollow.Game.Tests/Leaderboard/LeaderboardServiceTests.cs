/*
 * Checks when opening the leaderboard sends a request and when the last answer is used again. The
 * service gets its clock and friend ids from closures over local variables, and the board level
 * from the player data in the container. Changing those between openings is enough to make the
 * kept answer fit or not.
 */
using Fieldhollow.Game.Data;
using Fieldhollow.Game.Features.Leaderboard;
using Fieldhollow.Game.Tests.Data;
using Fieldhollow.Game.Tests.Net;
using Fieldhollow.Protocol;
using Xunit;

namespace Fieldhollow.Game.Tests.Leaderboard;

/// <summary>The leaderboard's requests as the popup makes them, answered by a fake server.</summary>
public sealed class LeaderboardServiceTests
{
    [Fact]
    public void One_request_serves_five_minutes_until_the_level_or_the_friends_change()
    {
        using var f = new PipelineFixture();
        var board = new BoardState { BoardLevel = 3 };
        DIContainer.PlayerDataService = new PlayerDataService(new PlayerData { Board = board }, 0, "me", "", "", "", "", new MemorySettings().UnseenStore());
        // The empty id is there to be left out; the first request must carry only "10" and "20".
        var friends = new List<string?> { "20", "10", "" };
        long now = 1_800_000_000;
        var service = new LeaderboardService { Now = () => now, FriendIds = () => friends };
        var sent = new List<string[]>();
        f.Transport.Responder = t =>
        {
            sent.Add(WireJson.Deserialize<GetLeaderboardRequest>(System.Text.Encoding.UTF8.GetString(t.Request.Body!))!.FacebookFriendIDs);
            t.Answer(200, "{\"Entries\":[{\"ID\":\"me\",\"Rank\":1,\"BoardLevel\":3}]}");
        };
        // Counts callbacks whether the answer came from the server or the cache, so it can run
        // ahead of the requests sent.
        int delivered = 0;
        void Open()
        {
            service.GetLeaderboard(_ => delivered++);
            f.Frame(5);
        }

        Open();
        // 200 seconds is within the 300 an answer lasts, so this opening sends nothing.
        now += 200;
        Open();
        Assert.Single(sent);
        Assert.Equal(["10", "20"], sent[0].Order());

        friends.Add("30");
        Open();
        board.BoardLevel = 4;
        Open();
        now += 300;
        Open();
        // Five openings, four requests: the first, the new friend, the new level and the one 300
        // seconds after that. The second opening was served from the cache.
        Assert.Equal(4, sent.Count);
        Assert.Equal(5, delivered);
    }
}

using Fieldhollow.Game.Core.Launch;
using Fieldhollow.Protocol;
using Fieldhollow.Server.Content;
using Fieldhollow.Server.Rules.Turn;
using Fieldhollow.Server.Storage;

namespace Fieldhollow.Bench.BoardLoop;

/// <summary>
/// The game server's roll, in process: the client's roll request is answered by the server's own roll rule on
/// the server's copy of the player, serialized as the wire answer, so the dice UI and the walk get what they
/// get in the game. Other requests are counted and answered with an empty record.
/// </summary>
sealed class BenchServer(EconomyContent economy, PlayerData player) : IWebTransport
{
    public const string Url = "http://bench.invalid";

    readonly PlayerDocument document = new() { Data = WireJson.Deserialize<PlayerData>(WireJson.Serialize(player))! };
    readonly Random random = new(19);
    readonly Dictionary<string, int> others = new();
    long now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();

    public int Rolls { get; private set; }
    public IReadOnlyDictionary<string, int> OtherRequests => others;

    public IWebTransfer Send(WebTransferRequest request)
    {
        var path = new Uri(request.Url).AbsolutePath;
        if (path != "/gameplay/roll")
        {
            others[path] = others.GetValueOrDefault(path) + 1;
            return new Answer(200, "{}");
        }
        now += 5;
        var outcome = RollRule.Roll(document, economy, random, now);
        if (outcome.Value is null) return new Answer(409, outcome.Refusal?.ToString() ?? "refused");
        Rolls++;
        return new Answer(200, WireJson.Serialize(outcome.Value));
    }

    sealed class Answer(int status, string body) : IWebTransfer
    {
        public bool IsDone => true;
        public bool IsTransportError => false;
        public int Status => status;
        public string ErrorDescription => status == 200 ? "" : "HTTP " + status;
        public string BodyText => body;
        public string? GetResponseHeader(string name) => null;
        public void Dispose() { }
    }
}

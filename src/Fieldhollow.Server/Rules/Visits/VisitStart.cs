/*
 * Opens a visit in the visitor's own document after checking the request against the stored offer.
 * Choose makes the checks and picks the host, so a caller can learn which player's document to
 * load before it calls Start. Start runs Choose again, gets the host's board, name and barn coins
 * from HostOf, and fills the ledger's Open slot. VisitRoll then walks that slot's state, and while
 * the slot is filled no other visit can start.
 */
using System.Text.Json;
using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;
using Fieldhollow.Server.Bots;
using Fieldhollow.Server.Storage;

namespace Fieldhollow.Server.Rules.Visits;

/// <summary>
/// Starts a visit to a farm from the last offer, from the crossroads (or the first farm's scripted visit). The
/// request's payback, friend and type flags are ignored in favour of the offer's.
/// </summary>
public static class VisitStart
{
    public const int MaxIdLength = 64;

    /// <summary>The offered farm the request names, or why no visit may start now. Changes nothing.</summary>
    public static Outcome<OfferedHost> Choose(Visitor visitor, StartVisitPlayerRequest request)
    {
        var hostId = request.ID ?? "";
        // A missing ID has become "" and is refused here; 64 characters pass and 65 do not.
        if (hostId.Length is 0 or > MaxIdLength)
            return Refusal.BadInput("Name the farm to visit by its ID.");
        var player = visitor.Player;
        var server = visitor.Document.Server;
        var ledger = server.Visits;
        if (ledger.Open is not null)
            return Refusal.WrongState("You are visiting a farm already.");
        if (hostId == visitor.AccountId)
            return Refusal.WrongState("You cannot visit your own farm.");
        if (!server.Landing.Visit && !IsScriptedFirstVisit(player))
            return Refusal.WrongState("Visits start from the crossroads.");
        // An offer counts only for the landing it was made on: one stamped 100 is dead once the
        // landing's LandedAt is 200, even if it lists the farm. A stale offer, no offer and an
        // unlisted ID all give null and the same refusal.
        var offered = ledger.Offer is { } offer && offer.LandedAt == server.Landing.LandedAt
            ? offer.Hosts.FirstOrDefault(h => h.ID == hostId)
            : null;
        if (offered is null)
            return Refusal.WrongState("That farm is not on your list of farms to visit.");
        // The scripted exception above already tests VisitCompleted, but a visitor with
        // Landing.Visit set never reaches it, so an offered tutorial host is tested here too.
        if (offered.Kind == HostKinds.Tutorial && player.Tutorial.VisitCompleted)
            return Refusal.WrongState("The first visit is done already.");
        return offered;
    }

    /// <summary>Starts the visit to the farm <see cref="Choose"/> picks.</summary>
    /// <param name="hostDocument">For a real host, its stored document (null when the account is gone); the other
    /// hosts follow from their ids.</param>
    public static Outcome<StartVisitPlayerResponse> Start(Visitor visitor, StartVisitPlayerRequest request, PlayerDocument? hostDocument)
    {
        var chosen = Choose(visitor, request);
        // Choose returns either a refusal or a host, so past this check Value is set.
        if (chosen.Refusal is { } refusal)
            return refusal;
        var offered = chosen.Value!;
        var player = visitor.Player;
        var server = visitor.Document.Server;
        var ledger = server.Visits;

        var host = HostOf(visitor, offered, hostDocument);
        if (host is null)
            return Refusal.WrongState("That farm cannot be visited any more.");
        var board = host.Board;
        // The walk starts and ends on position 0, so that square must be the crossroads. With no
        // squares HopsLeft would start at 0 and VisitRoll would refuse the first roll.
        if (board.GetSquareCount() == 0 || board.GetSquareByOrder(0)?.Type != SquareType.Crossroads)
            return Refusal.WrongState("That farm cannot be visited any more.");

        // HopsLeft is one full lap: on 24 squares a roll of 6 leaves 18, and VisitRoll clips the
        // last roll so the position comes back to 0.
        var state = new PlayerVisitState
        {
            PlayerPosition = 0,
            VisitorStartSoftCurrency = player.Inventory.TotalSoftCurrency,
            VisitedPlayerName = host.Name,
            VisitPlayerFacebookID = "",
            VisitedPlayerPieceID = host.Piece,
            PlayerBoardLevel = board.BoardLevel,
            HopsLeft = board.GetSquareCount(),
            ClaimedPlotIDs = [],
            BribedDogs = [],
            SoftCurrencyStoredInBarn = host.BarnCoins,
        };
        // The first write to the visitor's document in this method; the refusals all come before
        // it.
        ledger.Open = new OpenVisit
        {
            VisitId = Guid.NewGuid().ToString("N"),
            HostId = offered.ID,
            HostKind = offered.Kind,
            PlayerType = offered.Type,
            IsPayback = offered.Payback,
            IsFriend = offered.Friend,
            HostBoard = board,
            State = state,
            HostLastActiveAt = host.LastActiveAt,
            BarnShare = host.BarnShare,
            StartedAt = visitor.NowSeconds,
            LastActionAt = visitor.NowSeconds,
        };
        // The offer is spent, so the next visit needs a new one.
        ledger.Offer = null;
        // Clearing comes before copying, so the inventory gets the landing's flags as they stand
        // afterwards.
        server.Landing.ClearTickets();
        server.Landing.CopyFlagsTo(player.Inventory);
        player.Statistics.TotalVisits++;
        if (offered.Friend) player.Statistics.FriendsVisited++;

        return new StartVisitPlayerResponse { State = state, VisitedBoard = board };
    }

    /// <summary>The first farm opens its scripted visit from the crossroads without a landing there.</summary>
    public static bool IsScriptedFirstVisit(PlayerData player) =>
        player.Board.BoardLevel == 1 && player.Tutorial.Step > 1 && !player.Tutorial.VisitCompleted
        && player.Board.PlayerPosition == 0;

    private sealed record Host(BoardState Board, string Name, string Piece, long BarnCoins, double BarnShare, long LastActiveAt);

    /// <summary>
    /// Null means the farm cannot be visited, which Start turns into a refusal. Only the default
    /// branch reads the document; tutorial and bot hosts get a barn share of 0 and count as active
    /// now.
    /// </summary>
    private static Host? HostOf(Visitor visitor, OfferedHost offered, PlayerDocument? document)
    {
        var economy = visitor.Economy;
        switch (offered.Kind)
        {
            case HostKinds.Tutorial:
                return new Host(TutorialHost.Board(economy), TutorialHost.Name, TutorialHost.Piece(economy),
                    TutorialHost.BarnCoins(economy), 0, visitor.NowSeconds);
            case HostKinds.Bot:
                if (BotFarms.Parse(economy, offered.ID) is not { } bot) return null;
                return new Host(BotFarms.Board(economy, bot.Level, offered.ID), BotFarms.Name(offered.ID),
                    BotFarms.Piece(economy, offered.ID), BotFarms.BarnCoins(economy, bot.Level), 0, visitor.NowSeconds);
            default:
                if (document is null) return null;
                var data = document.Data;
                if (string.IsNullOrEmpty(data.Inventory.ActivePlayerPiece)) return null;
                // A copy: the visit walks it while the host goes on playing on the real one.
                var snapshot = JsonSerializer.Deserialize<BoardState>(JsonSerializer.Serialize(data.Board, WireJson.Options), WireJson.Options)!;
                // The share follows the barn level in the snapshot, and the coins are worked out
                // once from the host's balance now, so later earnings do not change this visit's
                // SoftCurrencyStoredInBarn.
                var share = VisitEconomy.BarnShare(snapshot.BarnLevel);
                return new Host(snapshot, PlayerRules.GetPlayerName(data.Name, offered.ID), data.Inventory.ActivePlayerPiece,
                    VisitEconomy.BarnCoins(share, data.Inventory.SoftCurrency), share, document.Server.LastActivityAt);
        }
    }
}

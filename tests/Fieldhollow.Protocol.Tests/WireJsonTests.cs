/*
 * Checks how WireJson writes and reads records: number handling, missing and unknown keys, state
 * that stays off the wire, and input that holds no record. Most tests feed hand-written JSON or
 * compare exact text, because a round trip alone would miss a mistake made the same way in both
 * directions. The last test checks that the shared options are locked.
 */
using Fieldhollow.Protocol;

namespace Fieldhollow.Protocol.Tests;

public class WireJsonTests
{
    [Fact]
    public void Enums_travel_as_their_numbers_and_longs_keep_every_digit()
    {
        // long.MaxValue has 19 digits, more than a double can keep, so a detour through floating
        // point would show in the text. ItemSet is a negative member, which covers the sign as
        // well.
        var reward = new TypedRewardItemAmount { ID = "Set1", Amount = long.MaxValue, Type = ItemType.ItemSet, GemReplacement = 3 };

        var json = WireJson.Serialize(reward);

        Assert.Equal("""{"ID":"Set1","Amount":9223372036854775807,"Type":-1,"GemReplacement":3}""", json);
        var back = WireJson.Deserialize<TypedRewardItemAmount>(json)!;
        Assert.Equal(long.MaxValue, back.Amount);
        Assert.Equal(ItemType.ItemSet, back.Type);
    }

    [Fact]
    public void A_long_beyond_double_precision_reads_exactly()
    {
        // 9007199254740993 is 2^53 + 1, the first positive whole number a double cannot hold. Read
        // through a double it would end in 992.
        var inventory = WireJson.Deserialize<InventoryData>("""{"SoftCurrency":9007199254740993,"LastDiceReg":-9007199254740993}""")!;

        Assert.Equal(9007199254740993L, inventory.SoftCurrency);
        Assert.Equal(-9007199254740993L, inventory.LastDiceReg);
    }

    [Fact]
    public void Absent_keys_keep_defaults_and_unknown_or_differently_cased_keys_are_ignored()
    {
        // "playerposition" differs from the field in case alone, so its 7 must be dropped and
        // PlayerPosition stay 0. The plot leaves out Crop to show that defaults also apply inside
        // nested records.
        var board = WireJson.Deserialize<BoardState>("""{"BoardLevel":4,"playerposition":7,"Surprise":{"x":[1,2]},"Plots":[{"SquareID":3,"State":2}]}""")!;

        Assert.Equal(4, board.BoardLevel);
        Assert.Equal(0, board.PlayerPosition);
        Assert.Empty(board.Squares);
        Assert.Empty(board.ClaimedPlots);
        var plot = Assert.Single(board.Plots);
        Assert.Equal(PlotState.Planted, plot.State);
        Assert.Equal("", plot.Crop);
    }

    [Fact]
    public void Client_only_board_state_is_neither_written_nor_read()
    {
        // Every value set here, and every value in the JSON read below, differs from the default.
        // A leak in either direction would therefore be visible.
        var board = new BoardState { IsOwnBoard = true };
        board.SetUpdateIterator(41);
        board.SetUpdateSource(BoardState.UpdateSourceType.MysteryRare);

        var json = WireJson.Serialize(board);
        var back = WireJson.Deserialize<BoardState>("""{"UpdateIterator":9,"IsOwnBoard":true,"UpdateSource":2}""")!;

        Assert.DoesNotContain("UpdateIterator", json);
        Assert.DoesNotContain("IsOwnBoard", json);
        Assert.DoesNotContain("UpdateSource", json);
        Assert.Equal(0, back.UpdateIterator);
        Assert.False(back.IsOwnBoard);
        Assert.Equal(BoardState.UpdateSourceType.Default, back.UpdateSource);
    }

    [Fact]
    public void A_nested_response_survives_a_round_trip()
    {
        var response = new RollDiceResponse
        {
            DiceResult1 = 3,
            DiceResult2 = 6,
            HopIncomes = [100, 0, 2500000000],
            LandReward = new TypedItemAmount { ID = "Gems", Amount = 5, Type = ItemType.Currency },
            Board = new BoardState
            {
                Squares = [new SquareData { ID = 10, Order = 0, Type = SquareType.Crossroads }],
                ClaimedPlots = [new ClaimedPlotState { ClaimedByPlayerName = "Ada", PlotID = 12 }],
            },
        };

        // Comparing the two texts covers all written fields without naming them, but a field lost
        // in both would go unnoticed, so two values are also checked directly. 2500000000 lies
        // above int.MaxValue, which shows that hop incomes are carried as longs.
        var back = WireJson.Deserialize<RollDiceResponse>(WireJson.SerializeToUtf8Bytes(response))!;

        Assert.Equal(WireJson.Serialize(response), WireJson.Serialize(back));
        Assert.Equal(2500000000L, back.HopIncomes[2]);
        Assert.Equal("Ada", back.Board.ClaimedPlots[0].ClaimedByPlayerName);
    }

    [Fact]
    public void The_optional_move_is_absent_as_null_and_present_as_a_record()
    {
        Assert.Null(WireJson.Deserialize<RevealMysteryEffectResponse>("""{"RevealedEffect":"x"}""")!.MovePlayerData);
        var moved = WireJson.Deserialize<RevealMysteryEffectResponse>("""{"MovePlayerData":{"HopsToDo":3}}""")!;
        Assert.Equal(3, moved.MovePlayerData!.HopsToDo);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("null")]
    [InlineData("{\"VisitedPlayerID\":")]
    [InlineData("[1,2]")]
    [InlineData("{\"State\":\"not an object\"}")]
    public void TryDeserialize_reports_no_record_for_empty_null_or_malformed_text(string? text)
    {
        // The rows cover missing text, the JSON literal null, a truncated object, and valid JSON
        // of the wrong kind at the top or inside a field. Each has to end in false and a null
        // value, not in an exception.
        Assert.False(WireJson.TryDeserialize<PlayerVisitResponse>(text, out var value));
        Assert.Null(value);
    }

    [Fact]
    public void TryDeserialize_reads_a_record_from_text_and_from_bytes()
    {
        Assert.True(WireJson.TryDeserialize<PlayerVisitResponse>("""{"VisitedPlayerID":"h1"}""", out var fromText));
        Assert.Equal("h1", fromText.VisitedPlayerID);
        Assert.True(WireJson.TryDeserialize<PlayerVisitResponse>("""{"VisitedPlayerID":"h2"}"""u8.ToArray(), out var fromBytes));
        Assert.Equal("h2", fromBytes.VisitedPlayerID);
        // 0xFF cannot occur in UTF-8, so this checks that the byte overload also answers false for
        // undecodable input.
        Assert.False(WireJson.TryDeserialize<PlayerVisitResponse>(new byte[] { 0x7B, 0xFF, 0x7D }, out _));
    }

    [Fact]
    public void The_shared_options_cannot_be_changed()
    {
        // One options object serves all callers, so a changed setting would alter the wire format
        // for everybody. System.Text.Json throws InvalidOperationException when a property of
        // read-only options is set.
        Assert.True(WireJson.Options.IsReadOnly);
        Assert.Throws<InvalidOperationException>(() => WireJson.Options.PropertyNameCaseInsensitive = true);
    }
}

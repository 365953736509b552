/*
 * Checks the server's pure rules and its command-line parser by calling them directly, with no
 * server started. Board cases go through BoardGenerator: LayOut and SideLengths for the
 * arithmetic, ParseLayout for written layouts, Generate for a whole board built from the parsed
 * fixture economy. The idle-profit and play-time cases pass elapsed seconds or timestamps in as
 * arguments, so no result depends on the real clock. Command-line cases compare the exact error
 * text, which makes the wording of those messages part of what is tested.
 */
using Fieldhollow.Protocol;
using Fieldhollow.Server.Content;
using Fieldhollow.Server.Rules;
using Fieldhollow.Server.Tests.Support;

namespace Fieldhollow.Server.Tests;

public sealed class RulesTests
{
    /// <summary>
    /// Static, so the fixture is parsed once although xUnit builds a new instance of the class for
    /// each case. The tests share it and must only read it; a fixture that fails to parse fails
    /// them all.
    /// </summary>
    private static readonly EconomyContent Economy =
        EconomyContent.Parse(File.ReadAllText(Path.Combine(TestServer.FixtureDirectory, EconomyContent.FileName)));

    /// <summary>
    /// Plots are what remains after four corners and the mysteries: 41 squares leave 37, and 4
    /// mysteries leave 33 plots. With 8 squares only 4 places are free, so 9 asked mysteries become
    /// 4 and no plot remains. Squares beyond a multiple of four lengthen some sides: 18 gives 5, 4,
    /// 5, 4.
    /// </summary>
    [Theory]
    [InlineData(16, 2, new[] { 4, 4, 4, 4 }, 2, 10)]
    [InlineData(18, 2, new[] { 5, 4, 5, 4 }, 2, 12)]
    [InlineData(41, 4, new[] { 11, 10, 10, 10 }, 4, 33)]
    [InlineData(8, 9, new[] { 2, 2, 2, 2 }, 4, 0)]   // more mysteries than room: capped
    public void Generated_rings_have_four_corners_crossroads_first_and_the_asked_mix(
        int squares, int mysteries, int[] sides, int expectMysteries, int expectPlots)
    {
        var types = BoardGenerator.LayOut(squares, mysteries);
        Assert.Equal(sides, BoardGenerator.SideLengths(squares));
        Assert.Equal(squares, types.Length);
        // For 18 squares the sides start at 0, 5, 9 and 14.
        Assert.Equal(SquareType.Crossroads, types[0]);
        // Each side starts with its corner, one corner of each type.
        var starts = new[] { 0, sides[0], sides[0] + sides[1], sides[0] + sides[1] + sides[2] };
        Assert.All(starts, s => Assert.True(SquareType.IsCorner(types[s])));
        // Four distinct corner types together with a total of four rules out both a repeated
        // corner and an extra one in the middle of a side.
        Assert.Equal(4, types.Where(SquareType.IsCorner).Distinct().Count());
        Assert.Equal(4, types.Count(SquareType.IsCorner));
        Assert.Equal(expectMysteries, types.Count(t => t == SquareType.MysterySquare));
        Assert.Equal(expectPlots, types.Count(t => t == SquareType.Plot));
    }

    /// <summary>
    /// A valid 16-letter text splits into four sides of four, so the corners sit at 0, 4, 8 and 12:
    /// X, F, B and D in the first row. Each invalid row but the last breaks one rule noted beside
    /// it; "XPFB" has a length divisible by four, yet its second side starts with P, which is no
    /// corner.
    /// </summary>
    [Theory]
    [InlineData("XPPMFPEPBPMPDPEP", true)]
    [InlineData("XPPPFPPPBPPPDPPP", true)]
    [InlineData("XPPMFPEPBPMPDPE", false)]    // not a multiple of four
    [InlineData("PXPMFPEPBPMPDPEP", false)]   // crossroads not first
    [InlineData("XPPMFPEPFPMPDPEP", false)]   // two ponds, no barn
    [InlineData("XPPMFPEPBPMPDPBP", false)]   // a corner on a side
    [InlineData("XPPMFPEPBPMPDPZP", false)]   // unknown letter
    [InlineData("XPFB", false)]
    public void Layout_texts_must_be_square_rings(string layout, bool valid) =>
        Assert.Equal(valid, BoardGenerator.ParseLayout(layout) is not null);

    [Fact]
    public void A_level_without_a_layout_text_gets_a_generated_ring()
    {
        var board = BoardGenerator.Generate(Economy, 2); // no "BoardLayout_2" in the fixture
        Assert.Equal(18, board.Squares.Length);
        // IDs count from 1 while Order counts from 0, and the sequence comparison also fixes the
        // order of the squares.
        Assert.Equal(board.Squares.Select(s => s.Order + 1), board.Squares.Select(s => s.ID));
        Assert.Equal(12, board.Plots.Length);
        Assert.Equal(12, board.BoardAssets.Length);
        Assert.All(board.BoardAssets, a => Assert.Contains(a.Type, BoardGenerator.DefaultSceneryTypes));
        // Comparing the serialized text covers the whole board, scenery included, so any unseeded
        // randomness in the generator would show up here.
        Assert.Equal(ServerJsonOf(board), ServerJsonOf(BoardGenerator.Generate(Economy, 2))); // same level, same board
    }

    /// <summary>
    /// Two plots earn: 60 an hour for the cabbage and 120 × 1.5 = 180 for the level 2 carrot, 240
    /// together. Three hours give 720, and thirty hours are cut to eight, giving 1920. Nine minutes
    /// would come to 36 by the same rate, so the expected 0 shows a minimum absence rather than
    /// rounding.
    /// </summary>
    [Theory]
    [InlineData(3 * 3600, "Meadow", "GreenBoot", 720)]
    [InlineData(30 * 3600, "Meadow", "GreenBoot", 1920)]   // capped at 8 h
    [InlineData(9 * 60, "Meadow", "GreenBoot", 0)]         // a restart is no absence
    [InlineData(3 * 3600, "", "GreenBoot", 0)]             // no player yet
    [InlineData(3 * 3600, "Meadow", "", 0)]
    public void Idle_profits_pay_planted_unclaimed_plots_by_the_hour(long away, string name, string piece, int expected)
    {
        var player = new PlayerData { Name = name, Inventory = new InventoryData { ActivePlayerPiece = piece } };
        player.Board.Plots =
        [
            new PlotData { SquareID = 2, State = PlotState.Planted, Crop = "Cabbage", Level = 1 }, // 60 / h
            new PlotData { SquareID = 3, State = PlotState.Planted, Crop = "Carrot", Level = 2 },  // 120 × 1.5 / h
            new PlotData { SquareID = 4, State = PlotState.Planted, Crop = "Carrot", Level = 3 },  // claimed: nothing
            new PlotData { SquareID = 5, State = PlotState.Harvested, Crop = "Carrot", Level = 3 },
            new PlotData { SquareID = 6, State = PlotState.Barren, Crop = "", Level = 0 },
        ];
        // PlotID here holds a SquareID: 4 takes the level 3 carrot out of the sum, which would
        // otherwise be higher than 240 an hour.
        player.Board.ClaimedPlots = [new ClaimedPlotState { PlotID = 4 }];
        Assert.Equal(expected, IdleProfitRule.Compute(player, Economy, away, capHours: 8));
    }

    /// <summary>
    /// The ceiling is the stored minutes plus the elapsed time, rounded up to whole minutes, plus
    /// one. After 59 seconds that is 10 + 1 + 1 = 12, however large the claim; a claim under the
    /// ceiling is taken as it is, unless it is below the stored value.
    /// </summary>
    [Theory]
    [InlineData(10, 12, 0, 120, 12)]
    [InlineData(10, 50, 0, 120, 13)]     // 2 minutes passed + 1 of slack
    [InlineData(10, 3, 0, 120, 10)]      // never down
    [InlineData(10, 11, 0, 0, 11)]       // a report right after the last one still gets the slack minute
    [InlineData(10, int.MaxValue, 0, 59, 12)]
    public void Time_played_is_bounded_by_the_wall_clock(int stored, int claimed, long lastUpdate, long now, int expected) =>
        Assert.Equal(expected, TimePlayedRule.Accept(stored, claimed, lastUpdate, now));

    [Theory]
    [InlineData(new[] { "--dev", "--data-dir", "/srv/farm", "--urls", "http://0.0.0.0:80" }, null)]
    [InlineData(new[] { "--db" }, "--db needs a value.")]
    [InlineData(new[] { "--min-client-version", "soon" }, "'soon' is not a version like 1.2.3.")]
    [InlineData(new[] { "--frobnicate" }, "Unknown option '--frobnicate'. Try --help.")]
    [InlineData(new[] { "--trusted-proxy", "proxy.local" }, "--trusted-proxy needs an address or a network like 10.0.0.0/8.")]
    [InlineData(new[] { "--db-nodes", "0" }, "--db-nodes needs a whole number from 1 to 64.")]
    [InlineData(new[] { "--metrics", "metrics.local" }, "--metrics needs an address with a port, like http://127.0.0.1:9464.")]
    [InlineData(new[] { "--metrics", "http://127.0.0.1:5080" }, "--metrics needs a port of its own, not the game's.")]
    [InlineData(new[] { "--otlp", "ftp://collector" }, "--otlp needs the collector's address, like http://127.0.0.1:4317.")]
    public void The_command_line_is_read_or_explained(string[] args, string? error)
    {
        var parsed = CommandLine.Parse(args);
        Assert.Equal(error, parsed.Error);
        // Options are checked only for the row that parses; the other rows end with the error
        // text.
        if (error is null)
        {
            Assert.True(parsed.Options.Development);
            Assert.Equal("/srv/farm", parsed.Options.DataDirectory);
            Assert.Equal("http://0.0.0.0:80", parsed.Urls);
        }
    }

    [Fact]
    public void The_store_is_set_on_the_command_line()
    {
        var parsed = CommandLine.Parse(["--store", "Disabled", "--store-key", "/srv/keys/store.key"]);
        // The error is part of the tuple, so a failed parse shows its message in the assertion
        // instead of only wrong options.
        Assert.Equal((null, Rules.Store.StoreMode.Disabled, "/srv/keys/store.key"),
            (parsed.Error, parsed.Options.StoreMode, parsed.Options.StoreSigningKeyPath));
        Assert.Equal(Rules.Store.StoreMode.Simulated, CommandLine.Parse([]).Options.StoreMode);
        Assert.Equal("'off' is not a store mode; use simulated or disabled.", CommandLine.Parse(["--store", "off"]).Error);
        // .NET's enum parsing accepts numeric text even when no member has that value, so a number
        // must be refused explicitly.
        Assert.Equal("'7' is not a store mode; use simulated or disabled.", CommandLine.Parse(["--store", "7"]).Error);
    }

    [Fact]
    public void The_identity_s_app_id_is_set_on_the_command_line()
    {
        Assert.Equal("fieldhollow", CommandLine.Parse([]).Options.IdentityAppId);
        Assert.Equal("farm.staging", CommandLine.Parse(["--identity-app-id", "farm.staging"]).Options.IdentityAppId);
        // The space is what makes "a b" invalid; the dot in "farm.staging" above is allowed.
        Assert.Equal("--identity-app-id needs up to 64 letters, digits, '.', '-' or '_'.", CommandLine.Parse(["--identity-app-id", "a b"]).Error);
    }

    private static string ServerJsonOf(BoardState board) => Api.ServerJson.Serialize(board);
}

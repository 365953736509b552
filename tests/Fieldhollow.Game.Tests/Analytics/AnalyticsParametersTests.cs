/*
 * Pins the names, order and text form of the parameters and user properties built for analytics.
 * Board and Facts supply one fixed player, and each test varies only the argument it is about.
 * Expected values can be worked out from those two builders: AnalyticsParameters turns the facts
 * into globals, event parameters, user properties and session figures without a running service.
 */
using Fieldhollow.Engine.Logging;
using Fieldhollow.Game.Platform.Analytics;
using Fieldhollow.Game.Seams;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Tests.Analytics;

public sealed class AnalyticsParametersTests
{
    static PlotData Plot(int square, PlotState state, string crop = "", int level = 0) =>
        new() { SquareID = square, State = state, Crop = crop, Level = level };

    // Square ids and walking order differ on purpose: the session start reports the order.
    static BoardState Board() => new()
    {
        BoardLevel = 2,
        Squares = [.. Enumerable.Range(0, 6).Select(i => new SquareData { ID = 100 + i, Order = (i + 2) % 6 })],
        Plots =
        [
            Plot(100, PlotState.Planted, "Cabbage", 3),
            Plot(101, PlotState.Planted, "Pumpkin", 5),
            Plot(102, PlotState.Harvested, "Pumpkin", 5),
            Plot(103, PlotState.Barren),
            Plot(104, PlotState.Planted, "Cabbage", 12),
            Plot(105, PlotState.Locked),
        ],
        ClaimedPlots = [new ClaimedPlotState(), new ClaimedPlotState()],
        DogSquareIDs = [103],
    };

    /// <summary>
    /// The defaults describe a known maximum crop level, an unknown friends list (-1) and no
    /// segment. The ids passed here are the ones the sharing test later searches for.
    /// </summary>
    static AnalyticsFacts Facts(int? maxCropLevel = 5, int friends = -1, string segment = "") => new(
        "acc-7", "fb-42",
        new InventoryData
        {
            HardCurrency = 31, SoftCurrency = 1200, IAPSoftCurrency = 300, DiceRolls = 17, LifetimeDiceRolls = 940,
            LifetimeHardCurrency = 88, LifetimeSoftCurrency = 56000,
            Decos = [new DecoData { ID = "Gnome", Amount = 3 }, new DecoData { ID = "Bench", Amount = 2 }],
        },
        Board(),
        new Statistics
        {
            MinutesInLifeTime = 615, Sessions = 9, DaysActive = 4, IsSpender = true, Purchases = 2,
            FriendsVisited = 3, TotalVisitors = 11, TotalVisitsFromFriends = 5, LifetimeLostSoftCurrency = 420,
        },
        maxCropLevel, 23, segment, friends, "1.4.2", "InstallId0123456789abc");

    [Fact]
    public void The_fourteen_globals_come_in_their_order_with_their_values()
    {
        // Several values are sums or counts: Current_SC is 1200 + 300, Deco_Amount is 3 + 2, and
        // Planted_Plots covers squares 100, 101 and 104. Total_Plot_Count includes the barren and
        // the locked plot. The planted cabbage at level 12 does not count as maxed, although it is
        // above the maximum of 5.
        Assert.Equal(
        [
            "Minutes_In_Lifetime=615", "Minutes_In_Session=23", "Current_Gems=31", "Current_SC=1500", "Current_Rolls=17",
            "Lifetime_Rolls=940", "Dogs=1", "Session_Number=9", "Planted_Plots=3",
            // Level 5 is the board's maximum: the planted pumpkin counts, the harvested one does not.
            "Maxed_Plots=1", "Harvested_Plots=1", "Claimed_Plots=2", "Total_Plot_Count=6", "Deco_Amount=5",
        ], AnalyticsParameters.Globals(Facts()).Select(p => p.Key + "=" + p.Value));
    }

    [Fact]
    public void Without_a_board_row_no_plot_counts_as_maxed_and_the_gap_is_logged()
    {
        var log = new MemoryLogSink();
        // The sink stays attached until the method ends, so it catches what Globals logs.
        using var _ = Log.AddLocalSink(log);
        var globals = AnalyticsParameters.Globals(Facts(maxCropLevel: null));
        Assert.Equal("0", globals.Single(p => p.Key == "Maxed_Plots").Value);
        Assert.True(log.Contains("Can't find board economy with board level: 2"));
    }

    [Fact]
    public void An_event_carries_the_globals_first_and_then_its_own_parameters_in_their_order()
    {
        // Dogs is also the name of a global, which is 1 for this board, so this entry creates a
        // clash on purpose.
        var own = new Dictionary<string, string> { ["SpendType"] = "Dogs", ["SpendAmount"] = "4", ["Dogs"] = "2" };
        var all = AnalyticsParameters.ForEvent(Facts(), own).ToList();
        Assert.Equal("Minutes_In_Lifetime", all[0].Key);
        // Only two keys follow the fourteen globals, because the event's Dogs takes the place of
        // the global instead of being added at the end.
        Assert.Equal(["SpendType", "SpendAmount"], all.Skip(14).Select(p => p.Key));
        // A parameter of the event's own wins over the global of that name.
        Assert.Equal("2", all.Single(p => p.Key == "Dogs").Value);
    }

    [Theory]
    [InlineData(-1, "", "")]                            // no friends list, no segment: neither property
    [InlineData(0, "", "FB_Friends=0")]                  // an empty friends list is still a count
    [InlineData(7, "WhaleTest", "FB_Friends=7 Segments=WhaleTest")]
    public void Friend_count_and_segment_are_properties_only_when_known(int friends, string segment, string expected)
    {
        var properties = AnalyticsParameters.UserProperties(Facts(friends: friends, segment: segment));
        // The two keys are probed in a fixed order and missing ones are left out, so a player with
        // neither gives an empty string.
        var optional = new[] { "FB_Friends", "Segments" }.Where(properties.ContainsKey).Select(k => k + "=" + properties[k]);
        Assert.Equal(expected, string.Join(" ", optional));
        Assert.Equal("True", properties["Is_Spender"]);
        // The player's level is the board level, 2 in Board().
        Assert.Equal("2", properties["Player_Level"]);
        Assert.Equal("1.4.2", properties["Build_Number"]);
        Assert.Equal("420", properties["Lifetime_Lost_SC"]);
    }

    [Fact]
    public void The_properties_that_leave_the_machine_name_no_person()
    {
        // A known friends count is passed so that the last check can show that harmless figures
        // still get through.
        var shared = AnalyticsParameters.SharedUserProperties(Facts(friends: 3));
        Assert.DoesNotContain("FBID", shared.Keys);
        Assert.DoesNotContain("AppsFlyerID", shared.Keys);
        // Values are searched as well as keys, so an id that slipped in under another property
        // name would fail too.
        Assert.DoesNotContain(shared.Values, v => v is "fb-42" or "acc-7" or "InstallId0123456789abc");
        Assert.Equal("3", shared["FB_Friends"]);
    }

    static CropsEconomyRow Crop(int id, string name, CropRarity rarity) => new() { ID = id, Name = name, Rarity = rarity };

    [Theory]
    [InlineData(2, "2,1,0")]    // crops 1, 2, 3 at levels 2, 1 and not owned
    [InlineData(12, "12,1,0")]  // from level 10 the separator keeps "12,1" apart from "1,21"
    public void The_session_start_lists_crop_levels_by_id_and_leaves_the_economy_in_its_order(int firstLevel, string expected)
    {
        // The rows are out of id order (3, 1, 2) so that a list sorted by id differs from the
        // economy's own order.
        CropsEconomyRow[] crops = [Crop(3, "Pumpkin", CropRarity.Rare), Crop(1, "Cabbage", CropRarity.Common), Crop(2, "Carrot", CropRarity.Common)];
        var inventory = new InventoryData { Crops = [new CropData { Type = "Carrot", Level = 1 }, new CropData { Type = "Cabbage", Level = firstLevel }] };

        // The four counts map by position to Visitors, SC_Lost, Visitors_Caught and
        // Friend_Visitors.
        var parameters = AnalyticsParameters.SessionStart(crops, inventory, Board(), new VisitNewsCounts(4, 350, 1, 2));

        Assert.Equal(expected, parameters["Inventory"]);
        // The economy is shared data, so sorting by id must not reorder the array that was passed
        // in.
        Assert.Equal(["Pumpkin", "Cabbage", "Carrot"], crops.Select(c => c.Name));
        // Planted plots only, as walking order ";" level, in plot order.
        Assert.Equal("2;3,0;12", parameters["Planted_Common"]);
        // The pumpkin on square 101 has order (1 + 2) % 6 = 3 and level 5. The cabbages above
        // follow the same rule: square 100 gives "2;3" and square 104 gives "0;12". The harvested
        // pumpkin on 102 is left out.
        Assert.Equal("3;5", parameters["Planted_Rare"]);
        // A rarity with nothing planted still has its key, with an empty value; a missing key
        // would throw here.
        Assert.Equal("", parameters["Planted_Abundant"]);
        Assert.Equal("", parameters["Planted_Legendary"]);
        Assert.Equal(["4", "350", "1", "2"], new[] { "Visitors", "SC_Lost", "Visitors_Caught", "Friend_Visitors" }.Select(k => parameters[k]));
    }

    [Fact]
    public void The_performance_event_reports_its_figures_in_decimal()
    {
        Assert.Equal("Latency=84 FPS=58 StartUpTime=2315 BatterySaving=1",
            string.Join(" ", AnalyticsParameters.PerformanceStats(84, 58, 2315, 1).Select(p => p.Key + "=" + p.Value)));
    }
}

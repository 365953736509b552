/*
 * Calls the debug endpoints of a server in development mode and checks both the answer and the
 * stored farm. Each test prepares a player with a chosen farm state, makes the call, and then
 * reads the farm back through StoredFarm, since a correct answer alone would not prove that the
 * change was saved. Expected values come from the same feature economy the server is started with.
 */
using System.Text.Json.Nodes;
using System.Net;
using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;
using Fieldhollow.Server.Api;
using Fieldhollow.Server.Tests.Features;
using Fieldhollow.Server.Tests.Support;

namespace Fieldhollow.Server.Tests.Debug;

/// <summary>The debug menu's plot shortcuts, unlocks and chest token on a development server.</summary>
public sealed class DebugBoardAndUnlockTests
{
    /// <summary>
    /// The debug calls are tested with Development switched on, and the content directory has to
    /// match the economy behind Tables. The chest test starts its own server because it needs
    /// changed content.
    /// </summary>
    private static Task<TestServer> StartAsync() => TestServer.StartAsync(Backends.Sqlite,
        options => options.Development = true, FeatureFarm.ContentDirectory);

    private static Economy Tables => FeatureFarm.Economy.Tables;

    [Fact]
    public async Task Planting_all_fills_the_empty_plots_within_the_crop_limits()
    {
        // One crop with a planting limit and one without. The names are looked up in the tables so
        // the test does not depend on particular crops.
        var limited = Tables.Crops.First(c => c.Rarity != CropRarity.Abundant).Name;
        var abundant = Tables.Crops.First(c => c.Rarity == CropRarity.Abundant).Name;
        await using var server = await StartAsync();
        using var client = await FeatureServer.NewPlayerAsync(server, "device-plant-all", d =>
            d.Data.Inventory.Crops = [new CropData { Type = limited, Level = 2 }, new CropData { Type = abundant, Level = 1 }]);

        var board = (await client.GetAsync("/debug/plantallplots")).Json<ChangeBoardResponse>().Board;

        // Plots start at level 1 even for the crop held at level 2; the crop's own level affects
        // how many plots it may fill.
        Assert.All(board.Plots, p => Assert.Equal((PlotState.Planted, 1), (p.State, p.Level)));
        // The limited crop at level 2 fills two plots and the abundant one takes the rest: on a
        // board of ten plots that would be 2 and 8.
        Assert.Equal(2, board.Plots.Count(p => p.Crop == limited));
        Assert.Equal(board.Plots.Length - 2, board.Plots.Count(p => p.Crop == abundant));
        var stored = (await StoredFarm.ReadAsync(server, client.AccountId!)).Data.Board;
        // Compared as text, so each serialised plot field in the answer has to match what was
        // saved.
        Assert.Equal(ServerJson.Serialize(board.Plots), ServerJson.Serialize(stored.Plots));
    }

    [Fact]
    public async Task Upgrading_all_takes_planted_plots_to_the_top_level_but_not_claimed_ones()
    {
        await using var server = await StartAsync();
        using var client = await FeatureServer.NewPlayerAsync(server, "device-upgrade-all", d =>
        {
            // Planting comes first so that all plots start at level 1; the next two steps then
            // take plot 0 and plot 1 out of the upgrade. Claim takes a square's position on the
            // board, so the plot's square id is first turned into its Order.
            d.Data.Board.PlantAll(1);
            d.Data.Board.Plots[0].State = PlotState.Barren;
            d.Data.Board.Claim(d.Data.Board.GetSquareByID(d.Data.Board.Plots[1].SquareID)!.Order);
        });
        // Read before the call to show afterwards that these upgrades cost no coins.
        var coins = (await StoredFarm.ReadAsync(server, client.AccountId!)).Data.Inventory.SoftCurrency;
        var top = Tables.GetBoardEconomy(1)!.MaxCropLevel;

        var plots = (await client.GetAsync("/debug/upgradeallplots")).Json<ChangeBoardResponse>().Board.Plots;

        // The barren plot and the claimed plot both keep the level they had.
        Assert.Equal((1, 1), (plots[0].Level, plots[1].Level));
        Assert.All(plots.Skip(2), p => Assert.Equal(top, p.Level));
        var stored = (await StoredFarm.ReadAsync(server, client.AccountId!)).Data;
        Assert.Equal((top, coins), (stored.Board.Plots[^1].Level, stored.Inventory.SoftCurrency));
    }

    [Fact]
    public async Task Unlocking_pieces_and_crops_adds_every_row_once_and_keeps_levels()
    {
        var crop = Tables.Crops[0].Name;
        var piece = Tables.PlayerPieces[0].ID;
        await using var server = await StartAsync();
        using var client = await FeatureServer.NewPlayerAsync(server, "device-unlock-all", d =>
        {
            // One crop and one piece are owned beforehand, so the test can see whether unlocking
            // duplicates them or resets their progress.
            d.Data.Inventory.Crops = [new CropData { Type = crop, Level = 4, Cards = 2 }];
            d.Data.Inventory.PlayerPieces = [piece];
        });

        var pieces = (await client.GetAsync("/debug/unlockallplayerpieces")).Json<UnlockAllPlayerPiecesDebugResponse>().Inventory.PlayerPieces;
        var crops = (await client.GetAsync("/debug/unlockallcrops")).Json<UnlockAllCropsDebugResponse>().Inventory.Crops;

        // Sorting both sides ignores order but still counts entries, so a missing or doubled row
        // fails the comparison.
        Assert.Equal(Tables.PlayerPieces.Select(p => p.ID).Order(), pieces.Order());
        Assert.Equal(Tables.Crops.Select(c => c.Name).Order(), crops.Select(c => c.Type).Order());
        Assert.All(crops, c => Assert.True(c.Level >= 1));
        // The owned crop keeps level 4 and its 2 cards. Single also fails if the crop was added a
        // second time.
        Assert.Equal((4, 2), (crops.Single(c => c.Type == crop).Level, crops.Single(c => c.Type == crop).Cards));
        var stored = (await StoredFarm.ReadAsync(server, client.AccountId!)).Data.Inventory;
        Assert.Equal((Tables.PlayerPieces.Length, Tables.Crops.Length), (stored.PlayerPieces.Length, stored.Crops.Length));
    }

    [Fact]
    public async Task A_chest_token_is_added_only_for_a_chest_of_the_economy()
    {
        const string chest = "BasicChest";
        // The economy gets exactly one item set, which makes this the one valid chest name. Its
        // content can stay empty because the chest is never opened here.
        var content = FeatureFarm.Write(e => e["ItemSets"] = new JsonArray(new JsonObject { ["ID"] = chest, ["Content"] = new JsonArray() }));
        await using var server = await TestServer.StartAsync(Backends.Sqlite, options => options.Development = true, content);
        using var client = await FeatureServer.NewPlayerAsync(server, "device-debug-token");
        // A second player on the same server shows that the token goes only to the one who asked.
        using var other = await FeatureServer.NewPlayerAsync(server, "device-token-bystander");

        var tokens = (await client.PostAsync("/debug/addgachatoken", new AddDebugGachaTokenRequest { Name = chest }))
            .Json<AddDebugGachaTokenResponse>().Inventory.GachaTokens;
        Assert.Equal([chest], tokens);

        // A missing name and an unknown one are refused alike, and the stored list below must
        // still hold just the first token.
        foreach (var name in new[] { "", "NoSuchChest" })
            Assert.Equal(HttpStatusCode.BadRequest,
                (await client.PostAsync("/debug/addgachatoken", new AddDebugGachaTokenRequest { Name = name })).Status);
        Assert.Equal([chest], (await StoredFarm.ReadAsync(server, client.AccountId!)).Data.Inventory.GachaTokens);
        Assert.Empty((await StoredFarm.ReadAsync(server, other.AccountId!)).Data.Inventory.GachaTokens);
    }
}

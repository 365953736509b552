/*
 * Checks which of the decos a client sends for its board are kept. DecoLayout.Fitting is called
 * directly with small layouts, then DecoUpdateRule is followed by a dice roll to show that the
 * kept decos raise a plot's income and dropped ones do not. The last test posts layouts over HTTP
 * to one player and compares the answers with the stored farm, so its later counts build on the
 * earlier requests. Positions are grid cells and can be negative, because the grid is centred on
 * 0, 0.
 */
using System.Net;
using Fieldhollow.Protocol;
using Fieldhollow.Server.Api;
using Fieldhollow.Server.Rules.Board;
using Fieldhollow.Server.Rules.Turn;
using Fieldhollow.Server.Storage;
using Fieldhollow.Server.Tests.Features;
using Fieldhollow.Server.Tests.Support;

namespace Fieldhollow.Server.Tests.Gameplay;

public sealed class DecoLayoutTests
{
    private static readonly long Now = Farm.Now.ToUnixTimeSeconds();

    private static BoardDecoData At(string id, int x, int y) => new() { ID = id, X = x, Y = y };

    private static InventoryData Owning(int pots, int fences) => new()
    {
        Decos = [new DecoData { ID = "FlowerPot", Amount = pots }, new DecoData { ID = "Fence", Amount = fences }],
    };

    // The first farm's grid is 9 × 7: x −4..4, y −3..3. FlowerPot is 1 × 1, Fence 2 × 1.
    [Theory]
    [InlineData("FlowerPot 0 0; Fence 1 0", "FlowerPot 0 0; Fence 1 0")]            // a valid layout stays as sent
    [InlineData("Gnome 0 0; FlowerPot 1 1", "FlowerPot 1 1")]                        // not in the economy
    [InlineData("FlowerPot 0 0; FlowerPot 1 0; FlowerPot 2 0", "FlowerPot 0 0; FlowerPot 1 0")] // more than owned
    [InlineData("Fence 4 0; FlowerPot 4 3; FlowerPot 0 -4", "FlowerPot 4 3")]        // sticking out, the last cell, below
    [InlineData("Fence 0 0; FlowerPot 1 0; FlowerPot -1 0", "Fence 0 0; FlowerPot -1 0")] // overlapping one kept before
    public void A_layout_keeps_in_order_what_is_owned_on_the_grid_and_free(string sent, string kept)
    {
        // Splits "Fence 1 0" into ID, X and Y. TrimEntries is needed because the blank after a
        // semicolon would otherwise become an empty first part and push the ID into the place of
        // X.
        static BoardDecoData[] Parse(string text) => [.. text.Split(';', StringSplitOptions.TrimEntries).Select(e => e.Split(' '))
            .Select(p => At(p[0], int.Parse(p[1]), int.Parse(p[2])))];
        // A fence at 4, 0 would also need x = 5 and falls off the grid. One at 0, 0 takes x = 0
        // and 1, so a pot at 1, 0 is dropped while one at −1, 0 stays.
        var stored = DecoLayout.Fitting(Parse(sent), Farm.Economy.Tables, 1, Owning(pots: 2, fences: 1));
        Assert.Equal(Parse(kept).Select(d => (d.ID, d.X, d.Y)), stored.Select(d => (d.ID, d.X, d.Y)));
    }

    [Fact]
    public void Nothing_owned_places_nothing()
    {
        Assert.Empty(DecoLayout.Fitting([At("FlowerPot", 0, 0)], Farm.Economy.Tables, 1, new InventoryData()));
        // Both decos are owned here, but the tables know no level 99, so there is no grid to place
        // them on.
        Assert.Empty(DecoLayout.Fitting([At("FlowerPot", 0, 0)], Farm.Economy.Tables, 99, Owning(1, 1)));
    }

    [Fact]
    public void Only_placed_decos_raise_a_rolls_income_and_only_those_the_layout_kept()
    {
        // Returns what the first hop earns. The piece starts at 0 and a level 1 Cabbage stands at
        // Order 1, so HopIncomes[0] belongs to that plot. The dice are passed in as 1 and 2, which
        // keeps the path the same in both calls.
        long PassOfFirstPlot(PlayerDocument document)
        {
            document.Data.Board.Plant(1, "Cabbage", 1);
            document.Data.Board.PlayerPosition = 0;
            var roll = RollRule.Roll(document, Farm.Economy, new Random(1), Now, (1, 2));
            Assert.Null(roll.Refusal);
            return roll.Value!.HopIncomes[0];
        }

        var plain = Farm.NewPlayer();
        plain.Data.Inventory.Decos = Owning(2, 1).Decos;
        Assert.Equal(10, PassOfFirstPlot(plain));          // owned but in the inventory: no bonus

        var decorated = Farm.NewPlayer();
        decorated.Data.Inventory.Decos = Owning(1, 1).Decos;
        // Two pots sent, one owned: a single +50 %.
        var answer = DecoUpdateRule.Update(decorated.Data, Farm.Economy.Tables, new UpdateDecosRequest
        {
            BoardDecos = [At("FlowerPot", 0, 0), At("FlowerPot", 1, 0)],
        }).Value!;
        Assert.Single(answer.Board.BoardDecos);
        // The roll reads the document and not the answer above, so this also shows that Update
        // wrote the layout into it: 10 × 1.5 = 15.
        Assert.Equal(15, PassOfFirstPlot(decorated));
    }

    [Fact]
    public async Task The_endpoint_stores_the_sanitised_layout_and_refuses_bodies_that_cannot_be_one()
    {
        await using var server = await FeatureServer.StartAsync(Backends.Sqlite);
        using var client = await FeatureServer.NewPlayerAsync(server, "device-decos", d => d.Data.Inventory.Decos = Owning(2, 1).Decos);

        // The fence needs 0, 0, which the first pot already holds. It is left out and the request
        // still succeeds.
        var answer = await client.PostAsync("/board/update/decos", new UpdateDecosRequest
        {
            BoardDecos = [At("FlowerPot", 0, 0), At("Fence", 0, 0), At("FlowerPot", 3, 3)],
        });
        Assert.Equal(HttpStatusCode.OK, answer.Status);
        var body = answer.Json<UpdateDecosResponse>();
        Assert.Equal([("FlowerPot", 0, 0), ("FlowerPot", 3, 3)], body.Board.BoardDecos.Select(d => (d.ID, d.X, d.Y)));
        // Counts accepted updates and not decos: two were kept, yet the count is 1.
        Assert.Equal(1, body.Statistics.BoardDecoUpdates);
        var stored = await StoredFarm.ReadAsync(server, client.AccountId!);
        Assert.Equal(2, stored.Data.Board.BoardDecos.Length);

        // A move is just the next layout.
        body = (await client.PostAsync("/board/update/decos", new UpdateDecosRequest { BoardDecos = [At("FlowerPot", -4, -3)] })).Json<UpdateDecosResponse>();
        // The new layout replaces the stored one as a whole, so the pots at 0, 0 and 3, 3 are
        // gone.
        Assert.Equal([("FlowerPot", -4, -3)], body.Board.BoardDecos.Select(d => (d.ID, d.X, d.Y)));
        Assert.Equal(2, body.Statistics.BoardDecoUpdates);

        // A deco that does not fit is dropped, but these bodies are refused whole: four entries
        // where three decos are owned, an ID of 65 characters, no list at all, and text where a
        // number belongs.
        foreach (var bad in new[]
        {
            ServerJson.Serialize(new UpdateDecosRequest { BoardDecos = [.. Enumerable.Repeat(At("FlowerPot", 0, 0), 4)] }),
            ServerJson.Serialize(new UpdateDecosRequest { BoardDecos = [At(new string('x', 65), 0, 0)] }),
            """{"BoardDecos":null}""",
            """{"BoardDecos":[{"ID":"FlowerPot","X":"left"}]}""",
        })
        {
            var refused = await client.SendRawAsync(HttpMethod.Post, "/board/update/decos", bad);
            Assert.Equal(HttpStatusCode.BadRequest, refused.Status);
            Assert.False(string.IsNullOrWhiteSpace(refused.Body));
        }
        var after = await StoredFarm.ReadAsync(server, client.AccountId!);
        Assert.Equal([("FlowerPot", -4, -3)], after.Data.Board.BoardDecos.Select(d => (d.ID, d.X, d.Y)));
        // Still 2, so the four refused bodies were neither stored nor counted.
        Assert.Equal(2, after.Data.Statistics.BoardDecoUpdates);
    }
}

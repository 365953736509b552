/*
 * Runs the content folder beside the test binaries through the server and the shop rules, so an
 * edit to game data that the code cannot handle fails here. The first test starts a server on it,
 * creates an account and a player over HTTP, and compares the results with a separately loaded
 * copy. The second needs no server: it walks the shop, chest and direct-offer tables and asks the
 * rule classes whether each entry can be charged, granted or drawn.
 */
using System.Net;
using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;
using Fieldhollow.Server.Content;
using Fieldhollow.Server.Rules;
using Fieldhollow.Server.Rules.Board;
using Fieldhollow.Server.Rules.Shop;
using Fieldhollow.Server.Tests.Support;

namespace Fieldhollow.Server.Tests;

/// <summary>The game's own content folder, copied next to the binaries, runs the server end to end.</summary>
public sealed class ShippedContentTests
{
    private static readonly string ContentDirectory = Path.Combine(AppContext.BaseDirectory, "content");

    [Fact]
    public async Task The_shipped_content_starts_a_server_and_a_playable_farm()
    {
        await using var server = await TestServer.StartAsync(contentDirectory: ContentDirectory);
        var economy = EconomyContent.Load(ContentDirectory);
        using var client = server.NewClient();

        var created = await client.CreateAccountAsync("device-shipped");
        var board = created.Account.DATA.Board;
        // A level may have no layout text; its board is then generated, and there is nothing
        // written to compare it with.
        var layout = BoardGenerator.LayoutText(economy, 1);
        if (layout.Length > 0)
            Assert.Equal(BoardGenerator.ParseLayout(layout), board.Squares.Select(s => s.Type));
        Assert.Equal(economy.BaseList(BaseKeys.StartCrops), created.Account.DATA.Inventory.Crops.Select(c => c.Type));

        // Tries only the first starting piece, since the account can create its player once; with
        // an empty list the step is skipped.
        foreach (var piece in economy.BaseList(BaseKeys.StartPlayerPieces).Take(1))
        {
            var answer = await client.PostAsync("/player/create", new CreatePlayerRequest { Name = "Meadow", PlayerPieceID = piece });
            Assert.Equal(HttpStatusCode.OK, answer.Status);
            Assert.Equal(piece, answer.Json<CreatePlayerResponse>().Inventory.ActivePlayerPiece);
        }
    }

    [Fact]
    public void The_shipped_shop_sells_only_what_its_routes_can_charge_and_give()
    {
        var economy = EconomyContent.Load(ContentDirectory).Tables;
        foreach (var row in economy.Shop)
        {
            // Store rows hold a product id; the two free chests have no price; every other row is sold for gems or coins.
            if (!row.IsIAP && row.ID is not ("AdGacha" or "GameplayGacha"))
                Assert.True(ShopPrice.Of(row) is { ID: "Gems" or "Coins" }, $"{row.ID}: {row.CurrentPrice}");
            Assert.All(row.Content, c => Assert.True(RewardGrant.CanGrant(economy, economy.ToTyped(c)), $"{row.ID} gives {c.ID}"));
            // Every chest a row opens draws from its own item sets, within the cards the opening shows.
            foreach (var chest in row.Category == "Gacha" ? row.OpensGachaID : [])
                Assert.InRange(GachaOdds.MaxCards(economy, chest), 1, GachaOpening.MaxCards);
        }
        foreach (var reward in economy.ItemSets.SelectMany(s => s.Content).SelectMany(s => s.Rewards))
        {
            // Grants are tried with at least one item, so a minimum amount of 0 is still tested as
            // a real reward.
            var card = new TypedItemAmount { ID = reward.ID, Amount = Math.Max(1, reward.MinAmount), Type = economy.GetItemType(reward.ID) };
            Assert.True(RewardGrant.CanGrant(economy, card), $"a chest card {reward.ID} that cannot be given");
        }
        foreach (var slot in economy.DirectItemShop)
            Assert.Contains(slot.PossibleContent, e => e.RewardID == slot.FallbackID);
    }
}

using System.Net;
using Fieldhollow.Protocol;
using Fieldhollow.Server.Content;
using Fieldhollow.Server.Rules;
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
        var layout = BoardGenerator.LayoutText(economy, 1);
        if (layout.Length > 0)
            Assert.Equal(BoardGenerator.ParseLayout(layout), board.Squares.Select(s => s.Type));
        Assert.Equal(economy.BaseList(BaseKeys.StartCrops), created.Account.DATA.Inventory.Crops.Select(c => c.Type));

        foreach (var piece in economy.BaseList(BaseKeys.StartPlayerPieces).Take(1))
        {
            var answer = await client.PostAsync("/player/create", new CreatePlayerRequest { Name = "Meadow", PlayerPieceID = piece });
            Assert.Equal(HttpStatusCode.OK, answer.Status);
            Assert.Equal(piece, answer.Json<CreatePlayerResponse>().Inventory.ActivePlayerPiece);
        }
    }
}

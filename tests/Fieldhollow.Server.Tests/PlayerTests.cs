/*
 * Tests how a new account gets its player name and first piece, and how both can be changed later.
 * Each test starts its own server, sends one or more player requests, and reads the account back
 * to see what was really stored. Two kinds of refusal are kept apart: a bad name answers 200 with
 * "blacklist" in the body, while a bad piece or a repeated creation answers with an error status.
 */
using System.Net;
using Fieldhollow.Protocol;
using Fieldhollow.Server.Tests.Support;

namespace Fieldhollow.Server.Tests;

public sealed class PlayerTests
{
    /// <summary>
    /// Outer spaces are trimmed before the name is stored, so "  Meadow  " becomes "Meadow", but
    /// the double space inside "Two  spaces" is refused. "Jo" with 2 characters is too short and
    /// "AVeryLongFarmerName" with 19 is too long.
    /// </summary>
    [Theory]
    [InlineData("  Meadow  ", true)]
    [InlineData("Ana María", true)]
    [InlineData("Jo", false)]
    [InlineData("AVeryLongFarmerName", false)]
    [InlineData("<b>bold</b>", false)]
    [InlineData("tab\there", false)]
    [InlineData("Farm Admin", false)]      // a refused word
    [InlineData("A.d-m_i n", false)]       // still that word once marks are dropped
    [InlineData("Two  spaces", false)]
    public async Task Create_accepts_a_good_name_and_answers_blacklist_for_any_other(string name, bool accepted)
    {
        await using var server = await TestServer.StartAsync();
        using var client = server.NewClient();
        await client.CreateAccountAsync("device-name");

        var answer = await client.PostAsync("/player/create", new CreatePlayerRequest { Name = name, PlayerPieceID = "GreenBoot" });
        Assert.Equal(HttpStatusCode.OK, answer.Status); // a refusal keeps the popup open; an error would restart
        var account = await client.GetAccountAsync();
        if (accepted)
        {
            var inventory = answer.Json<CreatePlayerResponse>().Inventory;
            Assert.Equal("GreenBoot", inventory.ActivePlayerPiece);
            Assert.Contains("GreenBoot", inventory.PlayerPieces);
            Assert.Equal(name.Trim(), account.DATA.Name);
        }
        else
        {
            Assert.Contains("blacklist", answer.Body);
            // Since a refusal also answers 200, only the stored account shows that neither the
            // name nor the piece was saved.
            Assert.Equal("", account.DATA.Name);
            Assert.Equal("", account.DATA.Inventory.ActivePlayerPiece);
        }
    }

    /// <summary>
    /// The name is good in each case, so the piece alone causes the 400.
    /// </summary>
    [Theory]
    [InlineData("StrawHat")]   // a real piece, but not a start piece
    [InlineData("NoSuchPiece")]
    [InlineData("")]
    public async Task Create_grants_only_a_start_piece(string piece)
    {
        await using var server = await TestServer.StartAsync();
        using var client = server.NewClient();
        await client.CreateAccountAsync("device-piece");
        var answer = await client.PostAsync("/player/create", new CreatePlayerRequest { Name = "Meadow", PlayerPieceID = piece });
        Assert.Equal(HttpStatusCode.BadRequest, answer.Status);
        // The refused request must not leave a piece behind in the inventory.
        Assert.Empty((await client.GetAccountAsync()).DATA.Inventory.PlayerPieces);
    }

    [Fact]
    public async Task Create_works_once()
    {
        await using var server = await TestServer.StartAsync();
        using var client = server.NewClient();
        await client.CreatePlayerAsync("device-once", "Meadow", "GreenBoot");
        // The second request is sent with a different name and piece, so any part of it that took
        // effect would show in the account below.
        var again = await client.PostAsync("/player/create", new CreatePlayerRequest { Name = "Other", PlayerPieceID = "RedWateringCan" });
        Assert.Equal(HttpStatusCode.Conflict, again.Status);
        var data = (await client.GetAccountAsync()).DATA;
        Assert.Equal("Meadow", data.Name);
        // The list is compared whole: the old piece must remain and no second one may be added.
        Assert.Equal(["GreenBoot"], data.Inventory.PlayerPieces);
    }

    /// <summary>
    /// GreenBoot is the one piece the player owns. An unowned or empty id is refused with 400, and
    /// the last check expects GreenBoot to be active after every case.
    /// </summary>
    [Theory]
    [InlineData("GreenBoot", HttpStatusCode.OK)]
    [InlineData("RedWateringCan", HttpStatusCode.BadRequest)]
    [InlineData("", HttpStatusCode.BadRequest)]
    public async Task Only_an_owned_piece_can_be_made_active(string piece, HttpStatusCode expected)
    {
        await using var server = await TestServer.StartAsync();
        using var client = server.NewClient();
        await client.CreatePlayerAsync("device-active", piece: "GreenBoot");
        var answer = await client.PostAsync("/player/setactiveplayerpiece", new SetActivePlayerPieceRequest { PlayerPieceID = piece });
        Assert.Equal(expected, answer.Status);
        Assert.Equal("GreenBoot", (await client.GetAccountAsync()).DATA.Inventory.ActivePlayerPiece);
    }

    [Fact]
    public async Task Setname_follows_the_same_rules()
    {
        await using var server = await TestServer.StartAsync();
        using var client = server.NewClient();
        await client.CreatePlayerAsync("device-rename", "Meadow");

        var refused = await client.PostAsync("/player/setname", new SetPlayerNameRequest { Name = "x" });
        // The marker is the same as at creation, so a caller has to read the body to notice a
        // refused rename.
        Assert.Contains("blacklist", refused.Body);
        var accepted = await client.PostAsync("/player/setname", new SetPlayerNameRequest { Name = "Clover" });
        // Success is an empty JSON object; the new name is confirmed by reading the account.
        Assert.Equal((HttpStatusCode.OK, "{}"), (accepted.Status, accepted.Body));
        Assert.Equal("Clover", (await client.GetAccountAsync()).DATA.Name);
    }
}

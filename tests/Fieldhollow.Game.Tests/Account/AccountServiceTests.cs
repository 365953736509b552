/*
 * Checks player creation in AccountService against a fake server, through the outcome callback,
 * the PlayerCreated event and the player data. With a 200 answer the body decides: a refusal text
 * changes nothing, while a serialised response installs the name and inventory. A failed request
 * never reaches the outcome callback.
 */
using Fieldhollow.Game.Tests.Data;
using Fieldhollow.Game.Tests.Services;
using Fieldhollow.Game.UI.Account;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Tests.Account;

public sealed class AccountServiceTests
{
    /// <summary>
    /// Attribute arguments must be constants, so this marker stands in the test data and the test
    /// swaps it for a serialised response.
    /// </summary>
    const string Created = "created";

    [Theory]
    [InlineData("OK", PlayerCreationOutcome.NameRefused, "")]
    [InlineData("Name is blacklisted", PlayerCreationOutcome.NameRefused, "")]
    [InlineData(Created, PlayerCreationOutcome.Created, "Jo Farmer")]
    public void A_refusal_installs_nothing_and_a_creation_installs_the_trimmed_name_and_the_inventory(string body, PlayerCreationOutcome expected, string installedName)
    {
        using var f = new ServiceFixture(new InventoryData { SoftCurrency = 0 });
        var service = DIContainer.Service<AccountService>();
        var created = new List<string>();
        service.PlayerCreated += created.Add;
        var outcomes = new List<PlayerCreationOutcome>();

        service.CreatePlayer("  Jo Farmer ", "GreenBoot", outcomes.Add);
        var sent = f.Answer(body == Created ? WireJson.Serialize(new CreatePlayerResponse { Inventory = new InventoryData { SoftCurrency = 500 } }) : body);

        Assert.Equal("/player/create", sent.Path);
        var request = WireJson.Deserialize<CreatePlayerRequest>(sent.Request.Body!)!;
        // The name travels exactly as typed. Trimming shows only in what is installed: "  Jo
        // Farmer " is sent and "Jo Farmer" is stored.
        Assert.Equal(("  Jo Farmer ", "GreenBoot"), (request.Name, request.PlayerPieceID));
        Assert.Equal([expected], outcomes);
        Assert.Equal(installedName, f.Player.RawPlayerName);
        // The player starts with 0, so 500 can only have come from the response.
        Assert.Equal(expected == PlayerCreationOutcome.Created ? 500 : 0, f.Player.Inventory.SoftCurrency);
        Assert.Equal(expected == PlayerCreationOutcome.Created ? [installedName] : [], created);
    }

    [Fact]
    public void A_failed_creation_only_logs_and_leaves_the_rest_to_the_pipeline()
    {
        using var f = new ServiceFixture();
        int answered = 0;
        DIContainer.Service<AccountService>().CreatePlayer("Jo Farmer", "GreenBoot", _ => answered++);
        f.Pipeline.Frame(2);
        f.Pipeline.Transport.Last.Answer(500, "down");
        f.Pipeline.Frame(2);

        // The callback stays silent on a 500; the pipeline's own restart event is the sole
        // reaction besides the log line.
        Assert.Equal(0, answered);
        Assert.True(f.Pipeline.LogLines.Contains("Player creation failed"));
        Assert.Equal(["restart"], f.Pipeline.Events);
    }
}

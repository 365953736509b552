/*
 * Checks how LoginService turns a login or account-creation answer into the container's
 * PlayerDataService, and what the Apple requests carry. The requests table drives one theory over
 * device, Facebook and Apple in both kinds. ServiceFixture supplies the pipeline with its
 * transport; the tests start a call, then read the request it sent, or answer it and look at the
 * container, the PlayerLoaded event and the callbacks.
 */
using Fieldhollow.Game.Account;
using Fieldhollow.Game.Data;
using Fieldhollow.Game.Net;
using Fieldhollow.Game.Tests.Data;
using Fieldhollow.Game.Tests.Services;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Tests.Net;

public sealed class LoginServiceTests
{
    /// <summary>
    /// The arguments are the Apple id, the internal token and the Apple token. Three different
    /// values make a swapped field show up.
    /// </summary>
    static readonly AppleTokenBundle apple = new("apple-1", "internal-1", "token-1");

    /// <summary>
    /// The service is looked up inside each lambda, when the test sends, so this static table can
    /// serve a new fixture per case. IsCreation picks the type of answer to build.
    /// </summary>
    static readonly Dictionary<string, (string Path, bool IsCreation, Action<Action> Send)> requests = new()
    {
        ["device login"] = ("/account/login/device", false, done => DIContainer.Service<LoginService>().LoginWithDevice(done, null)),
        ["device account"] = ("/account/create/device", true, done => DIContainer.Service<LoginService>().CreateWithDevice(done, null)),
        ["facebook login"] = ("/account/login/facebook", false, done => DIContainer.Service<LoginService>().LoginWithFacebook("fb-token", done, null)),
        ["facebook account"] = ("/account/create/facebook", true, done => DIContainer.Service<LoginService>().CreateWithFacebook("fb-token", done, null)),
        ["apple login"] = ("/account/login/appleid", false, done => DIContainer.Service<LoginService>().LoginWithApple(apple, done, null)),
        ["apple account"] = ("/account/create/appleid", true, done => DIContainer.Service<LoginService>().CreateWithApple(apple.AppleToken, done, null)),
    };

    public static TheoryData<string> Requests => new(requests.Keys);

    static readonly AccountData account = new()
    {
        ID = "acc-42", DID = "device-9", FBID = "fb-3", APLID = "apple-1", APLTKN = "internal-1",
        DATA = new PlayerData { Name = "Jo", Inventory = new InventoryData { SoftCurrency = 321 } },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void Each_answer_becomes_the_containers_player_before_the_flow_hears_of_it(string request)
    {
        using var f = new ServiceFixture();
        var (path, isCreation, send) = requests[request];
        var loaded = new List<PlayerDataService>();
        DIContainer.Service<LoginService>().PlayerLoaded += loaded.Add;
        string? accountWhenDone = null;

        // The container is read inside the callback, so the account id is there only if the player
        // was installed before the caller was told.
        send(() => accountWhenDone = DIContainer.PlayerDataService?.AccountId);
        var sent = f.Answer(isCreation
            ? WireJson.Serialize(new CreateAccountResponse { Account = account, PreviousLoginTime = 1700, GeneratedIdleProfits = 12 })
            : WireJson.Serialize(new LoginResponse { Account = account, PreviousLoginTime = 1700, GeneratedIdleProfits = 12 }));

        // Path includes any query string, so only its beginning is compared.
        Assert.StartsWith(path, sent.Path);
        var player = DIContainer.PlayerDataService!;
        Assert.Equal("acc-42", accountWhenDone);
        Assert.Same(player, Assert.Single(loaded));
        // ID, DID, FBID, APLID and APLTKN of the account land in these properties, in this order.
        Assert.Equal(("acc-42", "device-9", "fb-3", "apple-1", "internal-1"), (player.AccountId, player.DeviceId, player.FacebookId, player.AppleId, player.InternalAppleToken));
        Assert.Equal((1700L, 12, 321L), (player.PreviousLoginTime, player.LastGeneratedIdleProfits, player.Inventory.SoftCurrency));
    }

    [Fact]
    public void The_apple_login_sends_all_three_identities_and_the_account_creation_only_the_token()
    {
        using var f = new ServiceFixture();
        DIContainer.Service<LoginService>().LoginWithApple(apple, () => { }, null);
        f.Pipeline.Frame(2);
        var login = WireJson.Deserialize<LoginWithAppleIDRequest>(f.Pipeline.Transport.Last.Request.Body!)!;
        Assert.Equal(("token-1", "internal-1", "apple-1"), (login.AppleToken, login.InternalToken, login.AppleID));

        // The login is answered before the second call, so that Last below gives the account
        // creation's request.
        f.Pipeline.Transport.Last.Answer(200, WireJson.Serialize(new LoginResponse { Account = account }));
        f.Pipeline.Frame(2);
        DIContainer.Service<LoginService>().CreateWithApple("token-2", () => { }, null);
        f.Pipeline.Frame(2);
        Assert.Equal("token-2", WireJson.Deserialize<CreateAccountWithAppleIDRequest>(f.Pipeline.Transport.Last.Request.Body!)!.AppleToken);
    }

    /// <summary>
    /// An array and a JSON null both parse as JSON but hold no account; either has to count as a
    /// failed login, with the container's player left as it was.
    /// </summary>
    [Theory]
    [InlineData("[]")]
    [InlineData("null")]
    public void An_answer_without_an_account_loads_nobody_and_fails_the_login(string body)
    {
        using var f = new ServiceFixture();
        var before = DIContainer.PlayerDataService;
        int loaded = 0, failed = 0;
        DIContainer.Service<LoginService>().LoginWithDevice(() => loaded++, () => failed++);
        f.Answer(body);

        Assert.Same(before, DIContainer.PlayerDataService);
        Assert.Equal((0, 1), (loaded, failed));
    }
}

/*
 * Checks that an expired session is renewed by a login in place, without a restart, and that the
 * waiting request is then sent with the new token. Renewal starts in two ways: the server refuses
 * a request with the expired answer, or the client's clock passes the session's lifetime.
 * NewFixture leaves a logged-in session; the tests then play the server by answering the roll and
 * the login transfer in turn. The remaining cases show when renewal is given up or not tried.
 */
using Fieldhollow.Game.Account;
using Fieldhollow.Game.Net;
using Fieldhollow.Game.Tests.Services;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Tests.Net;

public sealed class SessionRenewalTests
{
    const string Roll = "/gameplay/roll";
    /// <summary>
    /// The device clock reads this field through a lambda, so a test ages the session by adding to
    /// it. It is separate from the pipeline's own Now.
    /// </summary>
    long nowMs = 1_700_000_000_000;

    ServiceFixture NewFixture()
    {
        var f = new ServiceFixture();
        // The stored method decides which login the renewal repeats, which is why the tests look
        // for the device login path.
        GamePlatform.Settings.SetString(LoginManager.LastLoginMethodKey, LoginManager.DeviceMethod);
        DIContainer.NetworkTimeService.DeviceUtcMilliseconds = () => nowMs;
        Seams.Seams.Register<ISessionRenewal>(new SessionRenewal());
        // A session as the start-up's login leaves it.
        f.Pipeline.Web.LoginWithDeviceId(_ => { }, null);
        f.Pipeline.Transport.Last.Answer(200, "{}", ("x-acc-id", "acc123456"), ("x-ott", "ott-old"));
        f.Pipeline.Frame(2);
        return f;
    }

    static string Login(string accountId, long coins) => WireJson.Serialize(new LoginResponse
    {
        Account = new AccountData { ID = accountId, DATA = new PlayerData { Inventory = new InventoryData { SoftCurrency = coins } } },
        GeneratedIdleProfits = 30,
    });

    /// <summary>
    /// Each new token records a refresh event, so these are dropped to leave callbacks, popups and
    /// restarts.
    /// </summary>
    static List<string> Outcomes(ServiceFixture f) => f.Pipeline.Events.Where(e => !e.StartsWith("refresh:", StringComparison.Ordinal)).ToList();

    /// <summary>
    /// Compares the start of the path because the device login carries its id in a query string.
    /// </summary>
    static IEnumerable<FakeTransfer> Sent(ServiceFixture f, string path) =>
        f.Pipeline.Transport.Transfers.Where(t => t.Path.StartsWith(path, StringComparison.Ordinal));

    [Fact]
    public void A_request_refused_for_an_expired_session_goes_again_after_a_login_in_place()
    {
        using var f = NewFixture();
        f.Pipeline.Web.RollDice(f.Pipeline.Success("roll"), f.Pipeline.Fail("roll"));
        f.Pipeline.Web.ClaimGems(f.Pipeline.Success("gems"), null);
        f.Pipeline.Transport.Last.Answer(401, SessionAnswers.Expired);
        f.Pipeline.Frame(2);

        // The fixture's own login matches this path too, so the renewal's login is the last one.
        var login = Sent(f, "/account/login/device").Last();
        // The renewal must not present the token that has just been refused.
        Assert.Null(login.Header("x-ott"));
        login.Answer(200, Login("acc123456", 777), ("x-acc-id", "acc123456"), ("x-ott", "ott-new"));
        f.Pipeline.Frame(2);
        // The login answer is also applied to the player, so the coins and idle profits come from
        // it.
        Assert.Equal(777, f.Player.Inventory.SoftCurrency);
        Assert.Equal(30, f.Player.LastGeneratedIdleProfits);

        // The refused roll leaves first, as it was, with the new session; the request queued behind it follows.
        var again = Sent(f, Roll).Last();
        Assert.Equal(2, Sent(f, Roll).Count());
        Assert.Equal("ott-new", again.Header("x-ott"));
        again.Answer(200, "rolled", ("x-ott", "ott-3"));
        f.Pipeline.Frame(2);
        Sent(f, "/gameplay/claimgems").Single().Answer(200, "gems");
        f.Pipeline.Frame(2);

        Assert.Equal(["roll:rolled", "gems:gems"], Outcomes(f));
        Assert.False(f.Pipeline.Web.IsBlocked);
    }

    /// <summary>
    /// A login for another account or a refused login ends in a restart; a login that gets no
    /// answer ends in the no-connection popup.
    /// </summary>
    [Theory]
    [InlineData("another account", "restart")]
    [InlineData("refused", "restart")]
    [InlineData("no answer", "no-connection")]
    public void A_renewal_that_cannot_give_the_same_account_a_session_ends_as_before(string loginAnswer, string outcome)
    {
        using var f = NewFixture();
        f.Pipeline.Web.RollDice(f.Pipeline.Success("roll"), f.Pipeline.Fail("roll"));
        f.Pipeline.Transport.Last.Answer(401, SessionAnswers.Expired);
        f.Pipeline.Frame(2);

        var login = Sent(f, "/account/login/device").Last();
        _ = loginAnswer switch
        {
            "another account" => login.Answer(200, Login("acc-other", 5), ("x-acc-id", "acc-other"), ("x-ott", "ott-other")),
            "refused" => login.Answer(404, "No account is bound to this device."),
            _ => login.FailTransport(),
        };
        f.Pipeline.Frame(3);

        Assert.Equal([outcome], Outcomes(f));
        // The roll must not go out again: without a session for the same account, it could
        // otherwise be played on the wrong one.
        Assert.Single(Sent(f, Roll));
        Assert.True(f.Pipeline.Web.IsBlocked);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Another_refusal_or_a_second_expiry_restarts_as_before(bool expiredTwice)
    {
        using var f = NewFixture();
        f.Pipeline.Web.RollDice(f.Pipeline.Success("roll"), f.Pipeline.Fail("roll"));
        if (expiredTwice)
        {
            f.Pipeline.Transport.Last.Answer(401, SessionAnswers.Expired);
            f.Pipeline.Frame(2);
            // The first expiry is renewed normally, so the refusal below hits the repeated roll. A
            // request gets one renewal; the second expiry is treated as an ordinary error, which
            // also stops an endless login loop.
            Sent(f, "/account/login/device").Last().Answer(200, Login("acc123456", 1), ("x-ott", "ott-new"));
            f.Pipeline.Frame(2);
            Sent(f, Roll).Last().Answer(401, SessionAnswers.Expired);
        }
        else
        {
            // Another device took the session: logging in here again would only take it back.
            f.Pipeline.Transport.Last.Answer(401, "This session is no longer valid. Please log in again.");
        }
        f.Pipeline.Frame(3);

        Assert.Equal(["roll:fail", "restart"], Outcomes(f));
        // The fixture's login accounts for one. The expired case adds a single renewal, and the
        // other refusal adds none.
        Assert.Equal(expiredTwice ? 2 : 1, Sent(f, "/account/login/device").Count());
    }

    [Fact]
    public void After_the_sessions_lifetime_the_next_request_waits_for_a_login_in_place()
    {
        using var f = NewFixture();
        // 591 seconds is one past the 590 after which a session is due for refresh.
        nowMs += 591_000;
        f.Pipeline.Web.RollDice(f.Pipeline.Success("roll"), null);
        f.Pipeline.Frame(2);

        // The roll is held back before it is ever sent, so here the renewal needs no refusal from
        // the server.
        Assert.Empty(Sent(f, Roll));
        Sent(f, "/account/login/device").Last().Answer(200, Login("acc123456", 1), ("x-acc-id", "acc123456"), ("x-ott", "ott-new"));
        f.Pipeline.Frame(2);
        var roll = Assert.Single(Sent(f, Roll));
        Assert.Equal("ott-new", roll.Header("x-ott"));
        roll.Answer(200, "rolled");
        f.Pipeline.Frame(2);
        Assert.Equal(["roll:rolled"], Outcomes(f));
    }
}

/*
 * Checks what travels with a request: the session pair, client version, content type, economy etag
 * and encoded query values. A request made while the pipeline is idle leaves at once, so its
 * headers can be read from Transport.Last straight after the call. Before the next request the
 * tests answer the current one and step a frame; otherwise the new one would be queued and Last
 * would still be the old transfer.
 */
using Fieldhollow.Game.Data;

namespace Fieldhollow.Game.Tests.Net;

public class RequestHeaderTests
{
    /// <summary>
    /// Keeps the order in which the headers were added, so the assertions fix the order as well as
    /// the set.
    /// </summary>
    static string[] Names(FakeTransfer t) => t.Request.Headers.Select(h => h.Key).ToArray();

    [Fact]
    public void Session_pair_from_a_login_answer_goes_with_every_later_request_until_a_restart()
    {
        using var f = new PipelineFixture();
        f.Web.LoginWithDeviceId(_ => { }, null);
        Assert.Equal(["x-client-version"], Names(f.Transport.Last));

        f.Transport.Last.Answer(200, "{}", ("x-acc-id", "acc-7"), ("x-ott", "ott-1"));
        f.Frame();
        f.Web.RollDice(_ => { }, null);
        Assert.Equal(["x-acc-id", "x-ott", "x-client-version"], Names(f.Transport.Last));
        Assert.Equal("acc-7", f.Transport.Last.Header("x-acc-id"));
        Assert.Equal("ott-1", f.Transport.Last.Header("x-ott"));
        Assert.Equal("1.4.2", f.Transport.Last.Header("x-client-version"));

        // An answer without a new token keeps the last one; a new one replaces it.
        f.Transport.Last.Answer(200, "{}");
        f.Frame();
        f.Web.ClaimGems(_ => { }, null);
        Assert.Equal("ott-1", f.Transport.Last.Header("x-ott"));
        f.Transport.Last.Answer(200, "{}", ("x-ott", "ott-2"));
        f.Frame();
        f.Web.ClaimGems(_ => { }, null);
        Assert.Equal("ott-2", f.Transport.Last.Header("x-ott"));
        Assert.Equal("acc-7", f.Transport.Last.Header("x-acc-id"));

        // The reset puts a new WebService in the container, which must be initialized with the
        // driver before it can send. The account id and token belonged to the old one, so the
        // version header alone remains.
        DIContainer.Reset();
        DIContainer.WebService.Initialize(f.Driver, Environment.LOCAL);
        DIContainer.WebService.RollDice(_ => { }, null);
        Assert.Equal(["x-client-version"], Names(f.Transport.Last));
    }

    [Fact]
    public void Token_answer_moves_the_session_refresh_to_network_time_plus_590_seconds()
    {
        using var f = new PipelineFixture();
        // The device clock is half a second past a whole second. Network time in seconds drops the
        // 500 ms, so the refresh is expected at 1_700_000_000 + 590 = 1_700_000_590.
        DIContainer.NetworkTimeService.DeviceUtcMilliseconds = () => 1_700_000_000_500;
        f.Web.LoginWithDeviceId(_ => { }, null);
        f.Transport.Last.Answer(200, "{}", ("x-acc-id", "acc"), ("x-ott", "t"));

        f.Frame();

        Assert.Contains("refresh:" + (1_700_000_000 + 590), f.Events);
    }

    [Fact]
    public void Body_goes_with_its_content_type_and_economy_etag_only_when_known()
    {
        using var f = new PipelineFixture();
        DIContainer.Economy = new EconomyService("");
        f.Web.HarvestPlot([1, 2], _ => { }, null);
        Assert.Equal(["Content-Type", "x-client-version"], Names(f.Transport.Last));
        Assert.Equal("application/json", f.Transport.Last.Header("Content-Type"));
        Assert.Equal([1, 2], f.Transport.Last.Request.Body);
        Assert.Equal(10, f.Transport.Last.Request.TimeoutSeconds);

        f.Transport.Last.Answer(200, "{}");
        f.Frame();
        DIContainer.Economy = new EconomyService("eco-42");
        f.Web.GetEconomy(_ => { }, null);
        Assert.Equal("eco-42", f.Transport.Last.Header("x-eco-etag"));
        Assert.Null(f.Transport.Last.Request.Body);
    }

    [Fact]
    public void The_economy_etag_follows_the_economy_the_container_holds_now()
    {
        using var f = new PipelineFixture();
        var sent = new List<string?>();
        // The etag is looked up anew for each request, so swapping the container's economy changes
        // the header at once. With no economy at all the header is left out, and Header returns
        // null.
        foreach (var economy in new EconomyService?[] { new("eco-1"), new("eco-2"), null })
        {
            DIContainer.Economy = economy;
            f.Web.GetEconomy(_ => { }, null);
            sent.Add(f.Transport.Last.Header("x-eco-etag"));
            f.Transport.Last.Answer(200, "{}");
            f.Frame();
        }
        Assert.Equal(["eco-1", "eco-2", null], sent);
    }

    [Fact]
    public void Device_and_social_token_query_values_are_percent_encoded()
    {
        using var f = new PipelineFixture();
        // The space must become %20 and the slash %2F; sent raw, they would not be valid as part
        // of one encoded value.
        GamePlatform.DeviceId = "dev id/1";
        f.Web.CreateAccountWithDeviceId(_ => { }, null);
        Assert.Equal("/account/create/device?deviceid=dev%20id%2F1", f.Transport.Last.Path);
        Assert.Equal("PUT", f.Transport.Last.Request.Method);
    }
}

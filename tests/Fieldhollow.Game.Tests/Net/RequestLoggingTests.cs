/*
 * Checks what the pipeline writes to the log and what it must keep out. Bodies depend on the
 * environment, while account requests keep their bodies and tokens out even where bodies are
 * logged. The last two tests call the LogText helpers directly, one for masking tokens in
 * addresses and one for recognising account paths.
 */
using System.Text;

namespace Fieldhollow.Game.Tests.Net;

public class RequestLoggingTests
{
    [Theory]
    [InlineData(Environment.LOCAL, true)]
    [InlineData(Environment.DEV, true)]
    [InlineData(Environment.STAGING, false)]
    [InlineData(Environment.LIVE, false)]
    public void Bodies_are_logged_only_in_local_and_dev(Environment environment, bool logged)
    {
        using var f = new PipelineFixture(environment);
        f.Web.HarvestPlot(Encoding.UTF8.GetBytes("{\"SquareID\":3}"), _ => { }, null);
        f.Transport.Last.Answer(200, "{\"Plot\":{}}");
        f.Frame();

        // Comparing with the flag tests both directions: the body lines must be present in LOCAL
        // and DEV and absent in STAGING and LIVE. The line with the address is expected in all
        // four.
        Assert.Equal(logged, f.LogLines.Contains("Request body: {\"SquareID\":3}"));
        Assert.Equal(logged, f.LogLines.Contains("Success response from request: " + PipelineFixture.Server + "/plot/harvest Body: {\"Plot\":{}}"));
        Assert.True(f.LogLines.Contains("Sending request: " + PipelineFixture.Server + "/plot/harvest"));
    }

    [Fact]
    public void Account_traffic_never_logs_tokens_or_bodies()
    {
        // DEV does log bodies, so a body missing here is missing because of the account path and
        // not because of the environment.
        using var f = new PipelineFixture(Environment.DEV);
        f.Web.LinkAccountToFacebook("secret-fb-token", _ => { }, null);
        f.Transport.Last.Answer(200, "{\"DID\":\"device-secret\"}", ("x-ott", "ott-secret"));
        f.Frame();
        f.Web.LoginWithAppleID(Encoding.UTF8.GetBytes("{\"AppleToken\":\"apple-secret\"}"), _ => { }, null);
        // The refusal text repeats a secret, which covers the error path as well as the success
        // path above.
        f.Transport.Last.Answer(401, "refused for device-secret");
        f.Frame();

        var all = string.Join("\n", f.LogLines.Lines.Select(l => l.Text));
        Assert.Contains("Sending request: " + PipelineFixture.Server + "/account/link/facebook?token=***", all);
        foreach (var secret in new[] { "secret-fb-token", "device-secret", "ott-secret", "apple-secret" })
            Assert.DoesNotContain(secret, all);
    }

    /// <summary>
    /// The token's value alone is replaced: neighbours such as a=1 and b=2 stay, and so does a
    /// deviceid.
    /// </summary>
    [Theory]
    [InlineData("http://h/account/login/facebook?token=abc", "http://h/account/login/facebook?token=***")]
    [InlineData("http://h/x?a=1&token=abc&b=2", "http://h/x?a=1&token=***&b=2")]
    [InlineData("http://h/account/login/device?deviceid=d", "http://h/account/login/device?deviceid=d")]
    public void Token_query_values_are_masked(string url, string expected) =>
        Assert.Equal(expected, Fieldhollow.Game.Net.LogText.MaskUrl(url));

    /// <summary>
    /// The match needs a whole path segment after the base address, so /account and /account/delete
    /// count but /accounting does not.
    /// </summary>
    [Theory]
    [InlineData("http://h/api", "http://h/api/account/delete", true)]
    [InlineData("http://h/api", "http://h/api/account", true)]
    [InlineData("http://h/api", "http://h/api/accounting", false)]
    [InlineData("http://h", "http://h/visit/start", false)]
    public void Account_paths_are_recognised_below_the_base_address(string baseUrl, string url, bool expected) =>
        Assert.Equal(expected, Fieldhollow.Game.Net.LogText.IsAccountPath(baseUrl, url));
}

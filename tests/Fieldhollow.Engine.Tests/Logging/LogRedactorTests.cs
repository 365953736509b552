/*
 * Passes single log lines through LogRedactor.Redact and compares the whole result, so the masking
 * and the text kept around it are both pinned.
 */
using Fieldhollow.Engine.Logging;

namespace Fieldhollow.Engine.Tests.Logging;

public sealed class LogRedactorTests
{
    /// <summary>
    /// The value is replaced whatever its length, and it ends at the delimiter of its format: &amp;
    /// or # in a query, ; in a header list, the closing quote in JSON. An escaped quote does not
    /// end it, so s3\"cr becomes one ***. Case is ignored, but names must match whole: tokens,
    /// mytoken and x-otter stay as they are.
    /// </summary>
    [Theory]
    [InlineData("token=abc", "token=***")]
    [InlineData("Sending request: http://h/account/login/facebook?token=EAAB%2B12&x=1", "Sending request: http://h/account/login/facebook?token=***&x=1")]
    [InlineData("GET /account/login/device?deviceid=3f2a-77 done", "GET /account/login/device?deviceid=*** done")]
    [InlineData("a?TOKEN=abc#frag", "a?TOKEN=***#frag")]
    [InlineData("x-ott: 9f8e7d", "x-ott: ***")]
    [InlineData("headers x-ott=abc; x-acc-id=42", "headers x-ott=***; x-acc-id=42")]
    [InlineData("{\"x-ott\":\"abc\",\"x-acc-id\":\"42\"}", "{\"x-ott\":\"***\",\"x-acc-id\":\"42\"}")]
    [InlineData("[X-Ott, abc]", "[X-Ott, ***]")]
    [InlineData("Request body: {\"AppleToken\":\"eyJ.a.b\",\"AppleID\":\"001\"}", "Request body: {\"AppleToken\":\"***\",\"AppleID\":\"001\"}")]
    [InlineData("{\"InternalToken\": \"s3\\\"cr\", \"N\":1}", "{\"InternalToken\": \"***\", \"N\":1}")]
    [InlineData("{\"password\":\"hunter2\"}", "{\"password\":\"***\"}")]
    [InlineData("Roll tokens=5, mytoken=x, x-otter: y", "Roll tokens=5, mytoken=x, x-otter: y")]
    [InlineData("Enqueued request: http://h/gameplay/roll", "Enqueued request: http://h/gameplay/roll")]
    [InlineData("", "")]
    public void Secrets_are_masked_and_the_rest_is_kept(string line, string expected)
    {
        Assert.Equal(expected, LogRedactor.Redact(line));
    }
}

/*
 * Checks that credentials stay out of the server's log. The test captures the log at its most
 * detailed level while a player signs up, fails a sign-in, signs in again and presents the token
 * to the game's create, link and login routes. It then searches the captured lines for the
 * password and for each token used.
 */
using System.Net;
using Fieldhollow.Server.Tests.Support;

namespace Fieldhollow.Server.Tests.Identity;

public sealed class IdentityLogTests
{
    [Fact]
    public async Task No_password_or_access_token_reaches_the_log()
    {
        var logs = new CapturedLogs();
        const string password = "very-secret-password";
        await using (var server = await TestServer.StartAsync(configure: o =>
                     {
                         o.LogProvider = logs;
                         o.Development = true; // the most detailed logs
                     }))
        {
            using var identity = new IdentityClient(server.BaseUrl);
            var first = (await identity.SignUpAsync("Larkspur", password)).access_token;
            // The wrong password contains the right one, so a log line quoting the failed attempt
            // is caught by the same search.
            await identity.SignInRawAsync("Larkspur", "wrong-" + password);
            var second = (await identity.SignInAsync("Larkspur", password)).access_token;
            using var game = server.NewClient();
            var query = "?token=" + Uri.EscapeDataString(second);
            Assert.Equal(HttpStatusCode.OK, (await game.SendAsync(HttpMethod.Put, "/account/create/facebook" + query)).Status);
            Assert.Equal(HttpStatusCode.OK, (await game.SendAsync(HttpMethod.Post, "/account/link/facebook" + query)).Status);
            await game.GetAsync("/account/login/facebook?token=forged-token-value");

            // Without this check an empty capture would let the loop below pass.
            Assert.Contains(logs.Lines, line => line.Contains("/account/link/facebook", StringComparison.Ordinal)); // requests are logged
            foreach (var secret in new[] { password, first, second, "forged-token-value" })
                Assert.DoesNotContain(logs.Lines, line => line.Contains(secret, StringComparison.Ordinal));
        }
    }
}

/*
 * Checks what a player is told when linking a Facebook account fails. A 409 comes back to the
 * caller as a refusal and leaves the web service usable, while a 500 raises the error popup and
 * blocks it. Request callbacks, the logout and the outcome write to one event list, so comparing
 * that list checks their order as well. The login provider is static, so each test sets it back to
 * null in a finally block.
 */
using Fieldhollow.Game.Account;
using Fieldhollow.Game.Net;
using Fieldhollow.Game.Tests.Net;

namespace Fieldhollow.Game.Tests.Account;

public class AccountLinkingTests
{
    /// <summary>
    /// Answers the login at once with a token, so Connect reaches its request without a real
    /// sign-in, and records the logout in the shared event list.
    /// </summary>
    sealed class SignedIn(List<string> events) : IFacebookLogin
    {
        public void Login(Action<string?> onLoginResult) => onLoginResult("identity-token");
        public void Logout() => events.Add("logout");
        public bool IsLoggedIn => true;
    }

    [Theory]
    [InlineData("This farm is already connected to another player. Sign in as that player instead.", "This farm is already connected to another player. Sign in as that player instead.")]
    [InlineData("", AccountLinking.RefusedFallback)]
    public void A_refused_link_is_told_in_place_and_the_game_goes_on(string serverText, string shown)
    {
        using var f = new PipelineFixture(Environment.LIVE);
        LoginManager.FacebookLogin = new SignedIn(f.Events);
        try
        {
            // Queued behind a request in flight, so the refusal's handler has to travel through the queue.
            f.Web.RollDice(f.Success("roll"), f.Fail("roll"));
            AccountLinking.Connect((outcome, message) => f.Events.Add(outcome + ":" + message));
            f.Transport.Last.Answer(200, "{}");
            // The link request becomes the last transfer only after the roll's answer has been
            // processed, which takes these frames.
            f.Frame(2);
            Assert.EndsWith("/account/link/facebook?token=identity-token", f.Transport.Last.Path);
            f.Transport.Last.Answer(409, serverText);
            f.Frame(2);

            Assert.Equal(["roll:{}", "logout", "Refused:" + shown], f.Events);
            Assert.False(f.Web.IsBlocked);
            // A further request must go out and be answered, which shows that the refusal left the
            // queue running.
            f.Web.RollDice(f.Success("next"), f.Fail("next"));
            f.Transport.Last.Answer(200, "{}");
            f.Frame(2);
            Assert.Equal("next:{}", f.Events[^1]);
        }
        finally
        {
            LoginManager.FacebookLogin = null;
        }
    }

    [Fact]
    public void Any_other_failure_of_the_link_still_ends_on_the_error_popup()
    {
        using var f = new PipelineFixture(Environment.LIVE);
        LoginManager.FacebookLogin = new SignedIn(f.Events);
        try
        {
            AccountLinking.Connect((outcome, message) => f.Events.Add(outcome + ":" + message));
            f.Transport.Last.Answer(500, "Broken");
            f.Frame(2);

            // The server's text goes to the popup, so the callback gets Failed with an empty
            // message.
            Assert.Equal(["error-popup:Broken", "logout", "Failed:"], f.Events);
            Assert.True(f.Web.IsBlocked);
        }
        finally
        {
            LoginManager.FacebookLogin = null;
        }
    }
}

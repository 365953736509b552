/*
 * Pins how a rule's refusal becomes an HTTP answer: RefusalStatus.Of gives the kind its status,
 * Reply.Refused sends that with the message as plain text, and ToReply turns an Outcome into
 * either a JSON value or such a text reply.
 */
using Fieldhollow.Server.Api;
using Fieldhollow.Server.Rules;

namespace Fieldhollow.Server.Tests.Endpoints;

public sealed class RefusalStatusTests
{
    [Theory]
    [InlineData(RefusalKind.BadInput, 400)]
    [InlineData(RefusalKind.WrongState, 409)]
    [InlineData(RefusalKind.SwitchedOff, 403)]
    [InlineData(RefusalKind.TooLarge, 413)]
    public void Each_refusal_kind_is_answered_with_its_status(RefusalKind kind, int status)
    {
        Assert.Equal(status, RefusalStatus.Of(kind));
        var reply = Reply.Refused(new Refusal(kind, "Not now."));
        Assert.Equal((status, "Not now.", "text/plain; charset=utf-8"), (reply.StatusCode, reply.Value, reply.ContentType));
    }

    /// <summary>
    /// Goes through the enum itself, so a new kind without a 4xx status fails here even if no row
    /// above lists it.
    /// </summary>
    [Fact]
    public void Every_refusal_kind_has_a_status() =>
        Assert.All(Enum.GetValues<RefusalKind>(), kind => Assert.InRange(RefusalStatus.Of(kind), 400, 499));

    [Fact]
    public void A_rule_outcome_answers_its_value_or_its_refusal()
    {
        Outcome<string[]> accepted = new[] { "ok" };
        Outcome<string[]> refused = Refusal.BadInput("No such square.");

        Assert.Equal(["ok"], Assert.IsType<JsonReply<string[]>>(accepted.ToReply().Result).Value);
        Assert.Equal(400, Assert.IsType<TextReply>(refused.ToReply().Result).StatusCode);
    }
}

/*
 * Answers a refusal with its kind's status, otherwise 200 with the value, which must then not be
 * null.
 */
using Fieldhollow.Server.Rules;
using Microsoft.AspNetCore.Http.HttpResults;

namespace Fieldhollow.Server.Api;

/// <summary>Turns a rule's outcome into the answer.</summary>
public static class RuleReplies
{
    public static Results<JsonReply<T>, TextReply> ToReply<T>(this Outcome<T> outcome) where T : class =>
        outcome.Refusal is { } refusal ? Reply.Refused(refusal) : Reply.Ok(outcome.Value!);
}

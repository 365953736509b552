using System.Reflection;
using System.Text;
using Fieldhollow.Server.Rules;
using Microsoft.AspNetCore.Http.Metadata;

namespace Fieldhollow.Server.Api;

/// <summary>
/// How endpoints answer. Only status 200 counts as success for the client; everything else carries a short
/// readable text. Replies are typed results: a handler's signature says what it answers
/// (<c>Results&lt;JsonReply&lt;T&gt;, TextReply&gt;</c>), and the session filter commits only a 200.
/// </summary>
public static class Reply
{
    public const string JsonContentType = "application/json; charset=utf-8";
    public const string TextContentType = "text/plain; charset=utf-8";

    public static JsonReply<T> Ok<T>(T body) => new(body);

    public static TextReply OkText(string text) => new(StatusCodes.Status200OK, text);

    public static readonly TextReply OkEmpty = new(StatusCodes.Status200OK, "");

    public static TextReply Error(int status, string message) => new(status, message);

    public static TextReply BadRequest(string message) => Error(StatusCodes.Status400BadRequest, message);

    public static TextReply Unauthorized(string message) => Error(StatusCodes.Status401Unauthorized, message);

    public static TextReply NotFound(string message) => Error(StatusCodes.Status404NotFound, message);

    public static TextReply Conflict(string message) => Error(StatusCodes.Status409Conflict, message);

    /// <summary>A rule's refusal, answered with the status of its kind.</summary>
    public static TextReply Refused(Refusal refusal) => Error(RefusalStatus.Of(refusal.Kind), refusal.Message);

    /// <summary>The reply's body and content type when it is known before writing; null otherwise.</summary>
    public static IBufferedReply? Buffered(IResult result) =>
        (result is INestedHttpResult nested ? nested.Result : result) as IBufferedReply;

    /// <summary>Whether an endpoint's answer is a success, so its transaction may commit.</summary>
    /// <exception cref="InvalidOperationException">the answer is not one of the replies above.</exception>
    public static bool IsSuccess(IResult result) =>
        (result is INestedHttpResult nested ? nested.Result : result) is IStatusCodeHttpResult { StatusCode: { } status }
            ? status == StatusCodes.Status200OK
            : throw new InvalidOperationException($"An endpoint answered {result.GetType().Name}, which has no status.");
}

/// <summary>
/// Status 200 with a JSON body in the wire options. The body is serialised when the reply is made, so it shows the
/// state the handler answered, and written as bytes with their length, like every JSON answer before.
/// </summary>
public sealed class JsonReply<T> : IResult, IStatusCodeHttpResult, IValueHttpResult, IValueHttpResult<T>,
    IContentTypeHttpResult, IEndpointMetadataProvider, IBufferedReply
{
    private readonly byte[] json;

    internal JsonReply(T value)
    {
        Value = value;
        json = ServerJson.SerializeToUtf8(value);
    }

    public T Value { get; }

    object? IValueHttpResult.Value => Value;

    public int StatusCode => StatusCodes.Status200OK;

    int? IStatusCodeHttpResult.StatusCode => StatusCode;

    public string ContentType => Reply.JsonContentType;

    public Task ExecuteAsync(HttpContext httpContext) => TypedResults.Bytes(json, ContentType).ExecuteAsync(httpContext);

    public byte[] BodyBytes() => json;

    public static void PopulateMetadata(MethodInfo method, EndpointBuilder builder) =>
        builder.Metadata.Add(new ProducesResponseTypeMetadata(StatusCodes.Status200OK, typeof(T), [Reply.JsonContentType]));
}

/// <summary>A plain-text answer with its status: every error, and the few text successes.</summary>
public sealed class TextReply : IResult, IStatusCodeHttpResult, IValueHttpResult, IValueHttpResult<string>, IContentTypeHttpResult,
    IBufferedReply
{
    internal TextReply(int status, string text)
    {
        StatusCode = status;
        Value = text;
    }

    public int StatusCode { get; }

    int? IStatusCodeHttpResult.StatusCode => StatusCode;

    public string Value { get; }

    object? IValueHttpResult.Value => Value;

    public string ContentType => Reply.TextContentType;

    public Task ExecuteAsync(HttpContext httpContext) =>
        TypedResults.Text(Value, ContentType, Encoding.UTF8, StatusCode).ExecuteAsync(httpContext);

    public byte[] BodyBytes() => Encoding.UTF8.GetBytes(Value);
}

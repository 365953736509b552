namespace Fieldhollow.Server.Api;

/// <summary>A kept 200 answer sent again, byte for byte, to the repeat of the request it answered.</summary>
public sealed class ReplayedReply(string contentType, byte[] body) : IResult, IStatusCodeHttpResult, IContentTypeHttpResult
{
    public int StatusCode => StatusCodes.Status200OK;

    int? IStatusCodeHttpResult.StatusCode => StatusCode;

    public string ContentType { get; } = contentType;

    public Task ExecuteAsync(HttpContext httpContext) => TypedResults.Bytes(body, ContentType).ExecuteAsync(httpContext);
}

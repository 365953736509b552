namespace Fieldhollow.Server.Api;

/// <summary>
/// An endpoint's answer before it is written. Only status 200 counts as success for the
/// client; everything else carries a short readable text.
/// </summary>
public sealed record Reply(int Status, byte[]? Json, string? Text)
{
    public bool IsSuccess => Status == StatusCodes.Status200OK;

    public static Reply Ok<T>(T body) => new(StatusCodes.Status200OK, ServerJson.SerializeToUtf8(body), null);

    public static Reply OkText(string text) => new(StatusCodes.Status200OK, null, text);

    public static readonly Reply OkEmpty = new(StatusCodes.Status200OK, null, "");

    public static Reply Error(int status, string message) => new(status, null, message);

    public static Reply BadRequest(string message) => Error(StatusCodes.Status400BadRequest, message);

    public static Reply Unauthorized(string message) => Error(StatusCodes.Status401Unauthorized, message);

    public static Reply NotFound(string message) => Error(StatusCodes.Status404NotFound, message);

    public static Reply Conflict(string message) => Error(StatusCodes.Status409Conflict, message);

    public IResult ToResult() => Json is not null
        ? Results.Bytes(Json, "application/json; charset=utf-8")
        : Results.Text(Text ?? "", "text/plain; charset=utf-8", System.Text.Encoding.UTF8, Status);
}

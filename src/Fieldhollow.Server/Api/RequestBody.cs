using System.Text.Json;
using Microsoft.AspNetCore.Http.Features;

namespace Fieldhollow.Server.Api;

/// <summary>Reads a JSON request body with a size cap and turns every kind of bad input into a readable 4xx.</summary>
public static class RequestBody
{
    public sealed record Result<T>(T? Value, Reply? Error);

    public static async Task<Result<T>> ReadAsync<T>(HttpRequest request, long maxBytes) where T : class
    {
        if (request.ContentLength > maxBytes)
            return TooLarge<T>(maxBytes);
        var sizeFeature = request.HttpContext.Features.Get<IHttpMaxRequestBodySizeFeature>();
        if (sizeFeature is { IsReadOnly: false })
            sizeFeature.MaxRequestBodySize = maxBytes;

        using var buffer = new MemoryStream();
        try
        {
            var chunk = new byte[8192];
            int read;
            while ((read = await request.Body.ReadAsync(chunk, request.HttpContext.RequestAborted)) > 0)
            {
                if (buffer.Length + read > maxBytes)
                    return TooLarge<T>(maxBytes);
                buffer.Write(chunk, 0, read);
            }
        }
        catch (BadHttpRequestException)
        {
            return TooLarge<T>(maxBytes);
        }

        if (buffer.Length == 0)
            return new Result<T>(null, Reply.BadRequest("The request needs a JSON body."));
        try
        {
            var value = JsonSerializer.Deserialize<T>(buffer.GetBuffer().AsSpan(0, (int)buffer.Length), ServerJson.Options);
            return value is null
                ? new Result<T>(null, Reply.BadRequest("The request body must be a JSON object, not null."))
                : new Result<T>(value, null);
        }
        catch (JsonException e)
        {
            // The path and position help a developer; the exception text itself may quote input.
            var where = string.IsNullOrEmpty(e.Path) ? "" : $" at {e.Path}";
            return new Result<T>(null, Reply.BadRequest($"The request body is not valid JSON for this request{where}."));
        }
    }

    private static Result<T> TooLarge<T>(long maxBytes) =>
        new(default, Reply.Error(StatusCodes.Status413PayloadTooLarge, $"The request body is larger than {maxBytes} bytes."));
}

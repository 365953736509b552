using System.Text.Json;
using Microsoft.AspNetCore.Http.Features;

namespace Fieldhollow.Server.Api;

/// <summary>Reads a JSON request body with a size cap and turns every kind of bad input into a readable 4xx.</summary>
public static class RequestBody
{
    public sealed record Result<T>(T? Value, TextReply? Error);

    public static async Task<Result<T>> ReadAsync<T>(HttpRequest request, long maxBytes) where T : class
    {
        var bytes = await ReadBytesAsync(request, maxBytes);
        return bytes.Error is not null ? new Result<T>(null, bytes.Error) : Parse<T>(bytes.Value!);
    }

    /// <summary>
    /// The body's bytes, read from the request only the first time: a request retried after a version conflict
    /// parses the same body again.
    /// </summary>
    public static async Task<Result<byte[]>> ReadOnceAsync(HttpContext http, long maxBytes)
    {
        if (http.Features.Get<ReadBody>() is { } read)
            return new Result<byte[]>(read.Bytes, null);
        var bytes = await ReadBytesAsync(http.Request, maxBytes);
        if (bytes.Error is null)
            http.Features.Set(new ReadBody(bytes.Value!));
        return bytes;
    }

    public static async Task<Result<byte[]>> ReadBytesAsync(HttpRequest request, long maxBytes)
    {
        if (request.ContentLength > maxBytes)
            return TooLarge(maxBytes);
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
                    return TooLarge(maxBytes);
                buffer.Write(chunk, 0, read);
            }
        }
        catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            return TooLarge(maxBytes);
        }
        catch (Exception e) when (e is BadHttpRequestException or IOException or InvalidDataException or OverflowException
                                  && !request.HttpContext.RequestAborted.IsCancellationRequested)
        {
            // A broken chunked encoding or a size no body could have: the client's bytes, not a server fault.
            return new Result<byte[]>(null, Reply.BadRequest("The request body could not be read: its encoding is broken."));
        }
        return new Result<byte[]>(buffer.ToArray(), null);
    }

    public static Result<T> Parse<T>(ReadOnlySpan<byte> json) where T : class
    {
        if (json.IsEmpty)
            return new Result<T>(null, Reply.BadRequest("The request needs a JSON body."));
        try
        {
            var value = JsonSerializer.Deserialize<T>(json, ServerJson.Options);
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

    private static Result<byte[]> TooLarge(long maxBytes) =>
        new(null, Reply.Error(StatusCodes.Status413PayloadTooLarge, $"The request body is larger than {maxBytes} bytes."));

    private sealed record ReadBody(byte[] Bytes);
}

using Fieldhollow.Protocol;
using Fieldhollow.Server.Auth;
using Fieldhollow.Server.Content;
using Fieldhollow.Server.Rules;
using Microsoft.AspNetCore.Http.HttpResults;

namespace Fieldhollow.Server.Api;

/// <summary>The endpoints every start-up calls before logging in: ping, clock, economy, localization.</summary>
public static class ConnectionEndpoints
{
    public static void Map(WebApplication app)
    {
        app.MapGet("/", Ping);
        app.MapPost("/time/synch", SynchTimeAsync);
        app.MapGet("/economy", Economy);
        app.MapGet("/loca/version", LocalizationVersion);
        app.MapMethods(LocalizationContent.HostPath + "/{name}", [HttpMethods.Get, HttpMethods.Head], LocalizationFile);
    }

    private static TextReply Ping() => Reply.OkEmpty;

    // Reads its own body, without the body filter: the reception stamp comes before the body.
    private static async Task<Results<JsonReply<TimeSynchResponse>, TextReply>> SynchTimeAsync(
        HttpContext http, TimeProvider clock, ServerOptions options)
    {
        var received = clock.GetUtcNow(); // as early as possible
        var body = await RequestBody.ReadAsync<TimeSynchRequest>(http.Request, options.MaxRequestBodyBytes);
        if (body.Error is not null) return body.Error;
        var sent = body.Value!.TransmissionTimestamp;
        var unit = TimeSynchUnits.Detect(sent, received);
        return Reply.Ok(new TimeSynchResponse
        {
            TransmissionTimestamp = sent,
            ServerReceptionTimestamp = TimeSynchUnits.Stamp(received, unit),
            ServerTransmissionTimestamp = TimeSynchUnits.Stamp(clock.GetUtcNow(), unit), // as late as possible
        });
    }

    // Never 304: the client takes only 200 as success. An empty body means "yours is current".
    private static Results<FileContentHttpResult, TextReply> Economy(HttpContext http, GameContent content)
    {
        var economy = content.Economy;
        var presented = http.Request.Headers[HeaderNames.EconomyETag].ToString();
        return presented == economy.ETag
            ? Reply.OkEmpty
            : TypedResults.Bytes(economy.ServedBytes, Reply.JsonContentType);
    }

    private static ContentHttpResult LocalizationVersion(GameContent content) =>
        TypedResults.Text(content.Localization.PublishedName, Reply.TextContentType);

    // The file host: plain, no game headers. Only the current file exists; the name from the
    // request is compared, never used as a path.
    private static Results<FileContentHttpResult, EmptyHttpResult, TextReply> LocalizationFile(
        HttpContext http, string name, GameContent content)
    {
        var loca = content.Localization;
        if (!string.Equals(name, loca.PublishedName, StringComparison.Ordinal))
            return Reply.NotFound("No such localization file.");
        http.Response.Headers.LastModified = loca.LastModified.ToString("R");
        if (HttpMethods.IsHead(http.Request.Method))
        {
            http.Response.ContentType = Reply.JsonContentType;
            http.Response.ContentLength = loca.Bytes.Length;
            return TypedResults.Empty;
        }
        return TypedResults.Bytes(loca.Bytes, Reply.JsonContentType);
    }
}

using Fieldhollow.Protocol;
using Fieldhollow.Server.Auth;
using Fieldhollow.Server.Content;
using Fieldhollow.Server.Rules;

namespace Fieldhollow.Server.Api;

/// <summary>The endpoints every start-up calls before logging in: ping, clock, economy, localization.</summary>
public static class ConnectionEndpoints
{
    public static void Map(WebApplication app)
    {
        app.MapGet("/", () => Reply.OkEmpty.ToResult());

        app.MapPost("/time/synch", async (HttpContext http, TimeProvider clock, ServerOptions options) =>
        {
            var received = clock.GetUtcNow(); // as early as possible
            var body = await RequestBody.ReadAsync<TimeSynchRequest>(http.Request, options.MaxRequestBodyBytes);
            if (body.Error is not null) return body.Error.ToResult();
            var sent = body.Value!.TransmissionTimestamp;
            var unit = TimeSynchUnits.Detect(sent, received);
            var response = new TimeSynchResponse
            {
                TransmissionTimestamp = sent,
                ServerReceptionTimestamp = TimeSynchUnits.Stamp(received, unit),
                ServerTransmissionTimestamp = TimeSynchUnits.Stamp(clock.GetUtcNow(), unit), // as late as possible
            };
            return Reply.Ok(response).ToResult();
        });

        // Never 304: the client takes only 200 as success. An empty body means "yours is current".
        app.MapGet("/economy", (HttpContext http, GameContent content) =>
        {
            var economy = content.Economy;
            var presented = http.Request.Headers[HeaderNames.EconomyETag].ToString();
            return presented == economy.ETag
                ? Reply.OkEmpty.ToResult()
                : Results.Bytes(economy.ServedBytes, "application/json; charset=utf-8");
        });

        app.MapGet("/loca/version", (GameContent content) =>
            Results.Text(content.Localization.PublishedName, "text/plain; charset=utf-8"));

        // The file host: plain, no game headers. Only the current file exists; the name from the
        // request is compared, never used as a path.
        app.MapMethods(LocalizationContent.HostPath + "/{name}", [HttpMethods.Get, HttpMethods.Head],
            (HttpContext http, string name, GameContent content) =>
            {
                var loca = content.Localization;
                if (!string.Equals(name, loca.PublishedName, StringComparison.Ordinal))
                    return Reply.NotFound("No such localization file.").ToResult();
                http.Response.Headers.LastModified = loca.LastModified.ToString("R");
                if (HttpMethods.IsHead(http.Request.Method))
                {
                    http.Response.ContentType = "application/json; charset=utf-8";
                    http.Response.ContentLength = loca.Bytes.Length;
                    return Results.Empty;
                }
                return Results.Bytes(loca.Bytes, "application/json; charset=utf-8");
            });
    }
}

/*
 * Installs two middleware around whatever is added to the pipeline after them. The outer one sets
 * the cache header, times the request and turns exceptions into a 503 or 500 text; the inner one
 * answers 435 to clients below the minimum version. Their order matters: the gate's own replies
 * and failures also pass through the outer one.
 */
using System.Diagnostics;
using Fieldhollow.Protocol.Rules;
using Fieldhollow.Server.Auth;
using Fieldhollow.Server.Storage;

namespace Fieldhollow.Server.Api;

/// <summary>What wraps every request: failure text, no caching, logging without secrets, the version gate.</summary>
public static class Middleware
{
    public const int UpdateRequiredStatus = 435;
    private const string RetryAfterSeconds = "1";

    public static void Use(WebApplication app, ServerOptions options)
    {
        var logger = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger("Fieldhollow.Server.Requests");
        ClientVersion.TryParse(options.MinClientVersion, out var minimum);

        app.Use(async (http, next) =>
        {
            // Several GETs change state, so nothing may be cached anywhere.
            http.Response.OnStarting(() =>
            {
                // Runs just before the headers go out, so it overrides any caching value a handler
                // set.
                http.Response.Headers.CacheControl = "no-store";
                return Task.CompletedTask;
            });

            var started = Stopwatch.GetTimestamp();
            // Both catches need a response that has not started, since its status can no longer
            // change after that; later failures pass on up. The busy-database catch comes first,
            // or the general one would turn it into a 500.
            try
            {
                await next(http);
            }
            catch (Exception e) when (!http.Response.HasStarted && StoreFailures.IsUnavailable(e) && !http.RequestAborted.IsCancellationRequested)
            {
                // Nothing was committed: the client may send the same request again once a connection is free.
                logger.LogWarning("Request {Method} {Path} found the database busy: {Reason}", http.Request.Method, http.Request.Path, e.Message);
                // Drops the status, headers and buffered body a handler had set before it failed.
                http.Response.Clear();
                http.Response.StatusCode = StatusCodes.Status503ServiceUnavailable;
                http.Response.Headers.CacheControl = "no-store";
                http.Response.Headers.RetryAfter = RetryAfterSeconds;
                await http.Response.WriteAsync("The server is busy right now. Please try again in a moment.");
            }
            catch (Exception e) when (!http.Response.HasStarted)
            {
                // The client has gone, so there is no one to answer and no error to log; the
                // timing line in finally is still written.
                if (http.RequestAborted.IsCancellationRequested)
                    return;
                // Only the path: query values (device ids) are credentials.
                logger.LogError(e, "Request {Method} {Path} failed", http.Request.Method, http.Request.Path);
                http.Response.Clear();
                http.Response.StatusCode = StatusCodes.Status500InternalServerError;
                http.Response.Headers.CacheControl = "no-store";
                await http.Response.WriteAsync("Something went wrong on the server. Please try again.");
            }
            finally
            {
                logger.LogDebug("{Method} {Path} answered {Status} in {Ms:0.0} ms", http.Request.Method,
                    http.Request.Path, http.Response.StatusCode, Stopwatch.GetElapsedTime(started).TotalMilliseconds);
            }
        });

        app.Use(async (http, next) =>
        {
            var sent = http.Request.Headers[HeaderNames.ClientVersion].ToString();
            // A missing or unreadable version passes the gate, as does one equal to the minimum.
            // Only a version that parses and is lower is stopped.
            if (sent.Length > 0 && ClientVersion.TryParse(sent, out var version) && version < minimum)
            {
                http.Response.StatusCode = UpdateRequiredStatus;
                http.Response.ContentType = "text/plain; charset=utf-8";
                await http.Response.WriteAsync($"This version of the game is no longer supported. Please update to {minimum} or newer.");
                // Returning without calling next keeps the request from reaching any handler, so
                // an outdated client changes nothing.
                return;
            }
            await next(http);
        });
    }
}

using OpenTelemetry.Metrics;
using OpenTelemetry.Resources;

namespace Fieldhollow.Server.Metrics;

/// <summary>
/// The operator's figures: ASP.NET Core's own request metrics (rates, durations, status codes and errors per
/// route), scraped by Prometheus from a listener of their own and/or pushed to an OTLP collector. Off unless asked.
/// </summary>
public static class ServerMetrics
{
    public const string ScrapePath = "/metrics";
    public const string ServiceName = "fieldhollow-server";

    public static bool IsOn(ServerOptions options) => options.MetricsUrl.Length > 0 || options.OtlpEndpoint.Length > 0;

    /// <summary>The addresses Kestrel listens on: the game's, plus the scrape listener when there is one.</summary>
    public static string ListenUrls(ServerOptions options, string urls) =>
        options.MetricsUrl.Length > 0 ? urls + ";" + options.MetricsUrl : urls;

    public static void AddServices(IServiceCollection services, ServerOptions options)
    {
        if (!IsOn(options)) return;
        services.AddOpenTelemetry()
            .ConfigureResource(resource => resource.AddService(ServiceName))
            .WithMetrics(metrics =>
            {
                metrics.AddAspNetCoreInstrumentation();
                if (options.MetricsUrl.Length > 0) metrics.AddPrometheusExporter();
                if (options.OtlpEndpoint.Length > 0)
                    metrics.AddOtlpExporter(otlp => otlp.Endpoint = new Uri(options.OtlpEndpoint));
            });
    }

    /// <summary>
    /// Serves the scrape on the metrics listener only, and nothing else there: players on the game's address never
    /// see the figures, and the metrics address answers no game requests.
    /// </summary>
    public static void Use(WebApplication app, ServerOptions options)
    {
        if (options.MetricsUrl.Length == 0) return;
        var port = new Uri(options.MetricsUrl).Port;
        app.UseOpenTelemetryPrometheusScrapingEndpoint(http =>
            http.Connection.LocalPort == port && http.Request.Path == ScrapePath);
        app.Use((http, next) =>
        {
            if (http.Connection.LocalPort != port) return next(http);
            http.Response.StatusCode = StatusCodes.Status404NotFound;
            return Task.CompletedTask;
        });
    }

    /// <summary>Why the metrics settings cannot be used with the game's <paramref name="urls"/>, or null when they can.</summary>
    public static string? Check(ServerOptions options, string urls)
    {
        if (options.MetricsUrl.Length > 0)
        {
            if (!Uri.TryCreate(options.MetricsUrl, UriKind.Absolute, out var metrics) || metrics.Scheme != Uri.UriSchemeHttp
                || metrics.Port <= 0 || metrics.AbsolutePath != "/")
                return "--metrics needs an address with a port, like http://127.0.0.1:9464.";
            foreach (var url in urls.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                if (Uri.TryCreate(url, UriKind.Absolute, out var game) && game.Port == metrics.Port)
                    return "--metrics needs a port of its own, not the game's.";
        }
        if (options.OtlpEndpoint.Length > 0
            && (!Uri.TryCreate(options.OtlpEndpoint, UriKind.Absolute, out var otlp) || otlp.Scheme is not ("http" or "https")))
            return "--otlp needs the collector's address, like http://127.0.0.1:4317.";
        return null;
    }
}

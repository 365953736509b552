using Fieldhollow.Server.Api;
using Fieldhollow.Server.Storage;
using OpenTelemetry.Exporter;
using OpenTelemetry.Logs;
using OpenTelemetry.Resources;

namespace Fieldhollow.Server.Telemetry;

/// <summary>
/// Each stored event becomes one OpenTelemetry log record with the event's name, the account id, its parameters
/// and (prefixed "user.") the user properties as attributes. A logger factory of its own keeps the server's other
/// logs away from the collector; the exporter batches and sends in the background.
/// </summary>
public sealed class OtlpAnalyticsForwarder : IAnalyticsForwarder, IDisposable
{
    public const string ServiceName = "fieldhollow-server";
    public const string Category = "Fieldhollow.Analytics";
    private static readonly EventId EventRecord = new(1, "analytics_event");

    private readonly ILoggerFactory factory;
    private readonly ILogger logger;

    public OtlpAnalyticsForwarder(Uri endpoint, OtlpTransport transport)
    {
        factory = LoggerFactory.Create(logging => logging.AddOpenTelemetry(otel =>
        {
            otel.SetResourceBuilder(ResourceBuilder.CreateDefault().AddService(ServiceName));
            otel.AddOtlpExporter(exporter =>
            {
                exporter.Protocol = transport == OtlpTransport.Grpc ? OtlpExportProtocol.Grpc : OtlpExportProtocol.HttpProtobuf;
                // Over HTTP the SDK takes the address as the whole URL: the logs' path goes on a bare collector address.
                exporter.Endpoint = transport == OtlpTransport.Http && endpoint.AbsolutePath is "" or "/"
                    ? new Uri(endpoint, "v1/logs")
                    : endpoint;
            });
        }));
        logger = factory.CreateLogger(Category);
    }

    public void Forward(IReadOnlyList<AnalyticsEventRow> rows)
    {
        foreach (var row in rows)
            logger.Log(LogLevel.Information, EventRecord, Attributes(row), null, static (_, _) => "analytics event");
    }

    /// <summary>What the collector receives of one event.</summary>
    public static List<KeyValuePair<string, object?>> Attributes(AnalyticsEventRow row)
    {
        var attributes = new List<KeyValuePair<string, object?>>
        {
            new("event.name", row.Name),
            new("account.id", row.AccountId),
            new("event.day", row.Day),
            new("event.client_time", row.ClientTime),
        };
        foreach (var (key, value) in ServerJson.Deserialize<Dictionary<string, string>>(row.Parameters))
            attributes.Add(new(key, value));
        foreach (var (key, value) in ServerJson.Deserialize<Dictionary<string, string>>(row.Properties))
            attributes.Add(new("user." + key, value));
        return attributes;
    }

    public void Dispose() => factory.Dispose();
}

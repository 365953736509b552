namespace Fieldhollow.Server;

/// <summary>How the analytics are sent to an OpenTelemetry collector.</summary>
public enum OtlpTransport
{
    Http,
    Grpc,
}

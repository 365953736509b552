using Fieldhollow.Server.Storage;

namespace Fieldhollow.Server.Telemetry;

/// <summary>Sends stored analytics events on to the operator's own collector.</summary>
public interface IAnalyticsForwarder
{
    void Forward(IReadOnlyList<AnalyticsEventRow> rows);
}

/// <summary>No collector configured: the events stay in the database only.</summary>
public sealed class NoAnalyticsForwarding : IAnalyticsForwarder
{
    public void Forward(IReadOnlyList<AnalyticsEventRow> rows) { }
}

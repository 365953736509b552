namespace Fieldhollow.Server.Storage;

/// <summary>
/// One stored analytics event. <paramref name="Day"/> (UTC, yyyy-MM-dd by the server's clock) and the columns
/// <paramref name="Label"/>, <paramref name="Amount"/> and <paramref name="Level"/> are taken out of the parameters
/// on the way in, so the summary is plain grouping on either database.
/// </summary>
public sealed record AnalyticsEventRow(
    string AccountId,
    long ReceivedAt,
    string Day,
    string Name,
    long ClientTime,
    string Label,
    long Amount,
    long Level,
    string Parameters,
    string Properties);

/*
 * Turns one client's analytics batch into rows for storage, without storing anything itself. Rows
 * checks the event count and the shared user properties first, then walks the events in order and
 * returns at the first refusal, so rows already built are dropped with it. Check applies the same
 * limits to the user properties and to each event's parameters. Columns then picks a label and
 * amount by event name, reading the text values through Text and Number.
 */
using System.Globalization;
using Fieldhollow.Protocol;
using Fieldhollow.Server.Storage;

namespace Fieldhollow.Server.Rules.Analytics;

/// <summary>
/// What a batch of analytics events may hold, and the rows it becomes. The whole batch is refused for one bad
/// event, so a client sees its mistake instead of losing part of its events silently.
/// </summary>
public static class AnalyticsBatchRule
{
    public const int MaxEvents = 100;
    public const int MaxParameters = 48;
    public const int MaxKeyLength = 40;
    public const int MaxValueLength = 1024;

    /// <summary>The stored rows, or why the batch is refused (too many events: <see cref="RefusalKind.TooLarge"/>).</summary>
    public static Outcome<List<AnalyticsEventRow>> Rows(AnalyticsBatch batch, string accountId, DateTimeOffset now)
    {
        if (batch.Events is null || batch.Events.Length == 0)
            return Refusal.BadInput("The batch holds no events.");
        // Tested before any event is read, which bounds the work below: 100 events pass, 101 are
        // refused.
        if (batch.Events.Length > MaxEvents)
            return new Refusal(RefusalKind.TooLarge, $"A batch holds at most {MaxEvents} events.");
        if (Check("The user properties", batch.Properties) is { } badProperties)
            return badProperties;

        // Properties and level belong to the batch, so they are worked out once and repeated on
        // each row.
        var properties = WireJson.Serialize(batch.Properties ?? []);
        var level = Number(batch.Properties, "Player_Level");
        // The day is taken in UTC, so a batch at 01:00 +02:00 counts for the previous date.
        var day = now.UtcDateTime.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        var rows = new List<AnalyticsEventRow>(batch.Events.Length);
        for (var i = 0; i < batch.Events.Length; i++)
        {
            var e = batch.Events[i];
            if (e is null || !IsEventName(e.Name))
                return Refusal.BadInput($"Event {i} has no known event name.");
            if (Check($"Event {i}'s parameters", e.Parameters) is { } badParameters)
                return badParameters;
            // Check has refused a null map by now, which is what the null-forgiving mark relies
            // on.
            var (label, amount) = Columns(e.Name, e.Parameters!);
            rows.Add(new AnalyticsEventRow(accountId, now.ToUnixTimeSeconds(), day, e.Name, e.Time, label, amount, level,
                WireJson.Serialize(e.Parameters), properties));
        }
        return rows;
    }

    /// <summary>The event's type and amount where the summary groups it; empty and 0 elsewhere.</summary>
    public static (string Label, long Amount) Columns(string name, IReadOnlyDictionary<string, string> parameters) => name switch
    {
        nameof(AnalyticsEvent.Gem_Income) or nameof(AnalyticsEvent.Roll_Income) =>
            (Text(parameters, "IncomeType"), Number(parameters, "IncomeAmount")),
        nameof(AnalyticsEvent.Gem_Spend) or nameof(AnalyticsEvent.SC_Spend) =>
            (Text(parameters, "SpendType"), Number(parameters, "SpendAmount")),
        nameof(AnalyticsEvent.FTUE_Stage_Complete) => (Text(parameters, "FTUE_Stage_ID"), 0),
        nameof(AnalyticsEvent.Level_Up) => (Text(parameters, "Player_Level"), Number(parameters, "Player_Level")),
        _ => ("", 0),
    };

    // Names only: a number would parse as an enumeration value too.
    private static bool IsEventName(string? name) =>
        !string.IsNullOrEmpty(name) && Enum.GetNames<AnalyticsEvent>().Contains(name, StringComparer.Ordinal);

    /// <summary>
    /// Null means the map fits; an empty map does too. The text in what opens the refusal message.
    /// </summary>
    private static Refusal? Check(string what, Dictionary<string, string>? map)
    {
        if (map is null) return Refusal.BadInput($"{what} are missing.");
        if (map.Count > MaxParameters) return Refusal.BadInput($"{what} hold more than {MaxParameters} entries.");
        foreach (var (key, value) in map)
        {
            // ASCII only: "Player_Level" passes, while "é", a space or a hyphen is refused.
            if (key.Length is 0 or > MaxKeyLength || !key.All(c => char.IsAsciiLetterOrDigit(c) || c == '_'))
                return Refusal.BadInput($"{what} have a key that is not 1 to {MaxKeyLength} letters, digits or underscores.");
            // An empty value is allowed, a null one is not.
            if (value is null || value.Length > MaxValueLength)
                return Refusal.BadInput($"{what} have a value that is missing or longer than {MaxValueLength} characters.");
        }
        return null;
    }

    private static string Text(IReadOnlyDictionary<string, string>? map, string key) =>
        map is not null && map.TryGetValue(key, out var value) ? value : "";

    /// <summary>
    /// Never fails: "-5" gives -5, while a missing key, "1.5", " 7" or a number beyond long gives
    /// 0.
    /// </summary>
    private static long Number(IReadOnlyDictionary<string, string>? map, string key) =>
        long.TryParse(Text(map, key), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? n : 0;
}

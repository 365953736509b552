using System.Globalization;
using System.Text.Json.Serialization;

namespace Fieldhollow.Protocol;

/// <summary>A shop row offered for a window of time. The *DateTime members are parsed from the texts, not sent.</summary>
public sealed class TimedOfferEconomyRow
{
    public string ShopItemID = "";
    public string StartTime = "";
    public string EndTime = "";
    public string StartNotificationID = "";
    /// <summary>May be empty: no notification.</summary>
    public string StartNotificationTime = "";
    public string EndNotificationID = "";
    public string EndNotificationTime = "";

    [JsonIgnore] public DateTime? StartDateTime { get; private set; }
    [JsonIgnore] public DateTime? EndDateTime { get; private set; }
    [JsonIgnore] public DateTime? StartNotificationDateTime { get; private set; }
    [JsonIgnore] public DateTime? EndNotificationDateTime { get; private set; }

    /// <summary>
    /// Parses the four texts as UTC date-times (a text without zone is taken as UTC). Returns the error
    /// messages for the texts that did not parse; those fields stay without value.
    /// </summary>
    public IReadOnlyList<string> ParseValues()
    {
        var errors = new List<string>();
        StartDateTime = Parse(StartTime, "StartTime", errors);
        EndDateTime = Parse(EndTime, "EndTime", errors);
        StartNotificationDateTime = string.IsNullOrEmpty(StartNotificationTime) ? null : Parse(StartNotificationTime, "StartNotificationTime", errors);
        EndNotificationDateTime = string.IsNullOrEmpty(EndNotificationTime) ? null : Parse(EndNotificationTime, "EndNotificationTime", errors);
        return errors;
    }

    /// <summary>Whether the offer runs at <paramref name="nowUtc"/>: start inclusive, end exclusive.</summary>
    public bool IsActiveAt(DateTime nowUtc) =>
        StartDateTime is { } start && EndDateTime is { } end && nowUtc >= start && nowUtc < end;

    private static DateTime? Parse(string? text, string name, List<string> errors)
    {
        if (DateTime.TryParse(text, CultureInfo.InvariantCulture,
                DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var value))
            return value;
        errors.Add("Couldn't parse " + name);
        return null;
    }
}

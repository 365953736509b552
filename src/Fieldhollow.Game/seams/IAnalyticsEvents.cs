namespace Fieldhollow.Game.Seams;

/// <summary>Where gameplay analytics events go once they are logged.</summary>
public interface IAnalyticsEvents
{
    void Track(string name, IReadOnlyDictionary<string, string> parameters);
}

public sealed class NoAnalyticsEvents : IAnalyticsEvents
{
    public static readonly NoAnalyticsEvents Instance = new();

    public void Track(string name, IReadOnlyDictionary<string, string> parameters) { }
}

namespace Fieldhollow.Game.Seams;

/// <summary>The visit news feed, as the start-up, the frame loop and the roll drive it.</summary>
public interface IVisitNewsFeed
{
    /// <summary>The start-up's first fetch (something to wait on, or null); from then on <see cref="Refresh"/> works.</summary>
    object? FirstFetch();

    /// <summary>Keeps the feed's fetch state up once the game runs.</summary>
    void Update();

    /// <summary>Asks for a refresh (a roll showed changes on the farm).</summary>
    void Refresh();

    /// <summary>The news since <paramref name="timestamp"/> (Unix seconds); nothing without the news feature.</summary>
    VisitNewsCounts CountsSince(long timestamp) => default;
}

/// <summary>Without the news feature there is nothing to fetch.</summary>
public sealed class NoVisitNewsFeed : IVisitNewsFeed
{
    public static readonly NoVisitNewsFeed Instance = new();

    public object? FirstFetch() => null;
    public void Update() { }
    public void Refresh() { }
}

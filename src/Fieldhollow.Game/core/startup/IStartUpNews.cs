namespace Fieldhollow.Game.Core.Startup;

/// <summary>The visit news as the start-up driver runs it: one fetch during the start-up, then its upkeep every frame.</summary>
public interface IStartUpNews
{
    /// <summary>The start-up's first fetch (something to wait on, or null); from then on rolls refresh the feed too.</summary>
    object? FirstFetch();

    /// <summary>Keeps the feed's fetch state up once the game runs.</summary>
    void Update();
}

/// <summary>Without the news feature there is nothing to fetch.</summary>
public sealed class NoStartUpNews : IStartUpNews
{
    public static readonly NoStartUpNews Instance = new();

    public object? FirstFetch() => null;
    public void Update() { }
}

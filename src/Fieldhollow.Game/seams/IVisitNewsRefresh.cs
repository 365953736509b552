namespace Fieldhollow.Game.Seams;

/// <summary>Asks the visit news for a refresh (a roll showed changes on the farm).</summary>
public interface IVisitNewsRefresh
{
    void Refresh();
}

public sealed class NoVisitNewsRefresh : IVisitNewsRefresh
{
    public static readonly NoVisitNewsRefresh Instance = new();

    public void Refresh() { }
}

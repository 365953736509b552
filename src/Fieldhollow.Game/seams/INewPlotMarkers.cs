namespace Fieldhollow.Game.Seams;

/// <summary>The "new plot" markers of the plot squares, cleared when a roll result arrives.</summary>
public interface INewPlotMarkers
{
    void ClearAll();
}

public sealed class NoNewPlotMarkers : INewPlotMarkers
{
    public static readonly NoNewPlotMarkers Instance = new();

    public void ClearAll() { }
}

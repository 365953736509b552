namespace Fieldhollow.Game.Seams;

/// <summary>The harvest season indicator, which the roll waits for while it spawns or levels the board up.</summary>
public interface IHarvestSeasonState
{
    bool IsBusy { get; }
}

public sealed class HarvestSeasonIdle : IHarvestSeasonState
{
    public static readonly HarvestSeasonIdle Instance = new();

    public bool IsBusy => false;
}

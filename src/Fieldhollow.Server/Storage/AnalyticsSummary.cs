namespace Fieldhollow.Server.Storage;

/// <summary>What an operator reads of the stored analytics, for the days from <see cref="Since"/> on.</summary>
public sealed class AnalyticsSummary
{
    public string Since = "";
    public long Events;
    public List<DayCount> DailyActivePlayers = [];
    public List<DayCount> Sessions = [];

    /// <summary>Players by the highest board level they reported.</summary>
    public List<LevelCount> LevelsReached = [];

    public List<MoneyFlow> Income = [];
    public List<MoneyFlow> Spend = [];

    /// <summary>Players who completed each tutorial stage, in stage order.</summary>
    public List<StageCount> TutorialFunnel = [];
}

public sealed class DayCount
{
    public string Day = "";
    public long Count;
}

public sealed class LevelCount
{
    public long Level;
    public long Players;
}

/// <summary>Income or spend of one event and type: "Gem_Spend" of "Dogs", say.</summary>
public sealed class MoneyFlow
{
    public string Event = "";
    public string Type = "";
    public long Count;
    public long Total;
}

public sealed class StageCount
{
    public string Stage = "";
    public long Players;
}

namespace Fieldhollow.Protocol;

/// <summary>Scripted dice of one tutorial roll on the own board.</summary>
public sealed class TutorialEconomyRow
{
    public int RollNumber;
    public TutorialDiceResults DiceResults = new();
}

public sealed class TutorialDiceResults
{
    public int Result1;
    public int Result2;
}

/// <summary>Scripted die of one tutorial visit roll.</summary>
public sealed class TutorialVisitEconomyRow
{
    /// <summary>Spelled this way on the wire.</summary>
    public int RollNumer;
    public int DiceResult;
}

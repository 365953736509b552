using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Seams;

/// <summary>The full-screen transition that brings a visitor home.</summary>
public interface IVisitTransition
{
    /// <summary>
    /// Takes the player home to <paramref name="ownBoard"/> with the coins changed and the finish rewards;
    /// <paramref name="exitType"/> is "EscapeDog", "EscapeCrop" or null. False when there is no transition, so
    /// the caller loads the own farm straight away.
    /// </summary>
    bool EndVisit(BoardState ownBoard, PlayerToVisit host, int coinsChanged, TypedRewardItemAmount[] rewards, string? exitType);
}

public sealed class NoVisitTransition : IVisitTransition
{
    public static readonly NoVisitTransition Instance = new();

    public bool EndVisit(BoardState ownBoard, PlayerToVisit host, int coinsChanged, TypedRewardItemAmount[] rewards, string? exitType) => false;
}

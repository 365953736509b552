namespace Fieldhollow.Protocol;

/// <summary>Square kinds. Plain int constants rather than an enum: the server may add kinds an older client treats as side squares.</summary>
public static class SquareType
{
    public const int Empty = -1;
    public const int Plot = 0;
    public const int HC = 1;
    public const int Crossroads = 2;
    public const int DogYard = 3;
    public const int Minigame = 4;
    public const int MysterySquare = 5;

    public static bool IsCorner(int type) => type is >= HC and <= Minigame;

    public static bool IsSide(int type) => !IsCorner(type);
}

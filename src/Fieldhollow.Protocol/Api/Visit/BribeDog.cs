namespace Fieldhollow.Protocol;

public sealed class BribeDogRequest
{
    /// <summary>Pay with a watched video instead of gems.</summary>
    public bool UsedAdDogBribe;
}

public sealed class BribeDogResponse
{
    public int[] DogSquareIDs = [];
    public int HardCurrencyLeft;
    public int BribeCost;
    public PlayerVisitState VisitState = new();
    public Statistics Statistics = new();
}

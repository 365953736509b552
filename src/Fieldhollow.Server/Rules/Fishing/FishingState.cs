namespace Fieldhollow.Server.Rules.Fishing;

/// <summary>What the pond remembers about the landing it was fished on.</summary>
public sealed class FishingState
{
    /// <summary>The landing (<see cref="Turn.LandingContext.Serial"/>) the fields below belong to.</summary>
    public long LandingSerial;
    /// <summary>Catches made on that landing: the normal one, then at most one bought.</summary>
    public int Catches;
    public bool FishAgainBought;
    /// <summary>Unix milliseconds when the current round could first have opened.</summary>
    public long OpenedAtMs;
    /// <summary>Catches in a row that claimed a reaction faster than a person can react.</summary>
    public int FloorHitsInARow;

    /// <summary>Starts over when the landing is not the one recorded.</summary>
    public void FollowLanding(Turn.LandingContext landing)
    {
        if (LandingSerial == landing.Serial) return;
        LandingSerial = landing.Serial;
        Catches = 0;
        FishAgainBought = false;
        OpenedAtMs = landing.LandedAt * 1000;
    }
}

namespace Fieldhollow.Game.Features.Ads;

/// <summary>The callers' names for their videos, as analytics reports them.</summary>
public static class AdPlacements
{
    public const string AdRolls = "AdRolls";
    public const string DailyGacha = "DailyGacha";
    public const string BribeDog = "BribeDog";
    public const string DebugTestAd = "DebugTestAd";
}

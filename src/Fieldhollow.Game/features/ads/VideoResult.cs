namespace Fieldhollow.Game.Features.Ads;

/// <summary>How a video ended; only <see cref="Finished"/> earns the reward.</summary>
public enum VideoResult
{
    Finished,
    Skipped,
    Failed,
}

namespace Fieldhollow.Game.Seams;

/// <summary>Rewarded videos: extra rolls, the video bribe.</summary>
public interface IRewardedVideo
{
    /// <summary>False hides every video offer (no ads in this build).</summary>
    bool IsAvailable { get; }

    bool ReadyToShowAd();

    void ShowAd(string placement, Action<bool> callback);
}

public sealed class NoRewardedVideo : IRewardedVideo
{
    public static readonly NoRewardedVideo Instance = new();

    public bool IsAvailable => false;
    public bool ReadyToShowAd() => false;
    public void ShowAd(string placement, Action<bool> callback) => callback(false);
}

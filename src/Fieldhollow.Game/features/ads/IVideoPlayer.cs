namespace Fieldhollow.Game.Features.Ads;

/// <summary>What actually plays a video. The game's own is the house reel; tests put in their own.</summary>
public interface IVideoPlayer
{
    /// <summary>Starts a video; false when none can play now. <paramref name="onEnded"/> runs once, however it ends.</summary>
    bool Play(string placement, Action<VideoResult> onEnded);
}

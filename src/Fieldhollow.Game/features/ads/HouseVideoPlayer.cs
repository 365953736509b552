/*
 * Starts the house reel for AdVideoService; false means nothing was started and onEnded will not
 * be called, so the service reports the failure itself.
 */
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Features.Ads;

/// <summary>Plays the house reel over everything in the scene on screen.</summary>
public sealed class HouseVideoPlayer : IVideoPlayer
{
    public bool Play(string placement, Action<VideoResult> onEnded)
    {
        if (UIManager.Instance is not { IsDestroyed: false } ui) return false;
        var resources = ui.Resources;
        if (!resources.HasTemplate(HouseVideoTemplate.Path)) return false;
        var reel = resources.Instantiate<HouseVideoReel>(HouseVideoTemplate.Path);
        if (reel is null) return false;
        // From here the reel owns the callback and invokes it once, when it ends or is destroyed.
        reel.Begin(onEnded);
        return true;
    }
}

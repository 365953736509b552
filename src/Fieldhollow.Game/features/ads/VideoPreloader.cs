using Fieldhollow.Engine.Scene;

namespace Fieldhollow.Game.Features.Ads;

/// <summary>Sits on the farm's HUD and keeps the next video loading, so one is ready by the time a player asks.</summary>
public sealed class VideoPreloader : Component
{
    public const string ObjectName = "VideoPreloader";

    protected override void Update()
    {
        if (Seams.Seams.RewardedVideo is AdVideoService service) service.Preload();
    }
}

using System.Diagnostics;
using System.Globalization;
using Fieldhollow.Engine.Logging;
using Fieldhollow.Game.Boards;
using Fieldhollow.Game.Core.Startup;
using Fieldhollow.Game.Seams;
using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;
using Fieldhollow.Game.Platform.Analytics;

namespace Fieldhollow.Game.Features.Ads;

/// <summary>
/// Rewarded videos, one at a time: ready a short warm-up after the economy switches ads on, reports each start
/// and end to analytics, and tells the caller whether the video was watched to the end. A skipped or failed
/// video gives nothing and leaves a notice the player can dismiss — never the error popup that restarts the game.
/// </summary>
public sealed class AdVideoService : IRewardedVideo
{
    public const string NetworkName = "HouseAds";
    public const string AdPlacement = "rewardedVideo";
    public const double DefaultWarmUpSeconds = 2;

    static readonly Stopwatch monotonic = Stopwatch.StartNew();

    Action<bool>? currentAdCallback;
    string currentPlacement = "";
    object? warmedFor;
    double warmUpStartedAt = double.NaN;

    /// <summary>Finished videos since this launch began.</summary>
    public int AdsThisSession { get; private set; }

    /// <summary>Plays the video; the house reel unless a test puts in its own.</summary>
    public IVideoPlayer Player { get; set; } = new HouseVideoPlayer();

    /// <summary>Shows the notice after a video that earned nothing.</summary>
    public Action<VideoResult> ShowNotice { get; set; } = AdNotice.Show;

    /// <summary>Seconds on a monotonic clock; tests wind their own.</summary>
    public Func<double> Clock { get; set; } = () => monotonic.Elapsed.TotalSeconds;

    public double WarmUpSeconds { get; set; } = DefaultWarmUpSeconds;

    /// <summary>A start-up in progress: videos wait for it, and one that ends meanwhile ends quietly.</summary>
    public Func<bool> IsLoading { get; set; } = () => GameLoader.Instance is { IsDestroyed: false, IsLoadingGame: true };

    public bool IsVideoRunning => currentAdCallback is not null;

    /// <summary>The economy's switch: only the text "TRUE" turns videos on.</summary>
    public static bool AdsEnabled() =>
        DIContainer.Economy?.EconomyData.GetBaseEconomyStringValue(BaseKeys.AdsEnabled) == "TRUE";

    public bool IsAvailable => AdsEnabled();

    public bool ReadyToShowAd() => IsWarmedUp() && !IsVideoRunning;

    /// <summary>Starts loading the next video when none is loaded yet; the farm's HUD calls it every frame.</summary>
    public void Preload() => IsWarmedUp();

    /// <summary>The warm-up starts the first time the session's economy is seen with ads on; a new start-up starts it again.</summary>
    bool IsWarmedUp()
    {
        var economy = DIContainer.Economy;
        if (economy is null || !AdsEnabled() || IsLoading()) return false;
        if (!ReferenceEquals(warmedFor, economy))
        {
            warmedFor = economy;
            warmUpStartedAt = Clock();
            Log.Info("Ad service initialising (" + NetworkName + ")");
        }
        return Clock() - warmUpStartedAt >= WarmUpSeconds;
    }

    public void ShowAd(string placement, Action<bool> callback)
    {
        Log.Info("ShowAd: " + placement);
        if (!ReadyToShowAd())
        {
            callback(false);
            return;
        }
        Track("Ad_Started", placement, null);
        currentAdCallback = callback;
        currentPlacement = placement;
        bool started;
        try
        {
            started = Player.Play(AdPlacement, OnFinished);
        }
        catch (Exception e)
        {
            Log.Error("The video could not start: " + e.Message);
            started = false;
        }
        // A player that ended at once has already called back.
        if (!started && currentAdCallback is not null) OnError("no video to show");
    }

    void OnFinished(VideoResult result)
    {
        if (currentAdCallback is not { } callback) return;
        // Cleared first: the callback may ask for the next video.
        currentAdCallback = null;
        var placement = currentPlacement;
        if (IsLoading())
        {
            // The scene that asked is being replaced; the service must not stay busy for the rest of the run.
            Log.Info("Video ended while the game was loading: " + placement + " " + result);
            callback(false);
            return;
        }
        Log.Info("Video finished: " + placement + " " + result);
        bool watched = result == VideoResult.Finished;
        if (watched)
        {
            AdsThisSession++;
            if (DIContainer.PlayerDataService?.Statistics is { } statistics) statistics.LifetimeAdsWatched++;
        }
        Track(watched ? "Ad_Watched" : "Ad_Failed", placement, result);
        if (!watched) ShowNotice(result);
        callback(watched);
    }

    void OnError(string message)
    {
        Log.Warning("Video error: " + message);
        if (currentAdCallback is not { } callback) return;
        currentAdCallback = null;
        Track("Ad_Failed", currentPlacement, VideoResult.Failed);
        if (!IsLoading()) ShowNotice(VideoResult.Failed);
        callback(false);
    }

    void Track(string name, string placement, VideoResult? result) =>
        BoardAnalytics.Track(name, EventParameters.Ad(placement, NetworkName, result?.ToString(), AdsThisSession, DIContainer.PlayerDataService?.Statistics.LifetimeAdsWatched ?? 0));
}

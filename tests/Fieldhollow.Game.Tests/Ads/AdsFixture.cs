/*
 * Puts the free-rolls ad flow on a headless host. The constructor fills the DIContainer statics
 * with an economy, a player and texts, registers the templates, and then points the video
 * service's clock and loading flag at fields the test sets. By default a HeldVideo replaces the
 * player, so a video ends only when the test invokes its stored callback; with realReel the
 * service keeps its own player and notice. The pipeline exists before the constructor body runs
 * and is disposed last, after the seam registrations.
 */
using Fieldhollow.Game.Features.Ads;
using Fieldhollow.Game.Seams;
using Fieldhollow.Game.Tests.Core;
using Fieldhollow.Game.Tests.Data;
using Fieldhollow.Game.Tests.Net;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Tests.Ads;

/// <summary>A video that plays until the test ends it.</summary>
sealed class HeldVideo : IVideoPlayer
{
    /// <summary>
    /// Callbacks in the order the videos were started. They are not removed once invoked, so the
    /// count is the number of plays so far.
    /// </summary>
    public readonly List<Action<VideoResult>> Playing = new();

    public bool Play(string placement, Action<VideoResult> onEnded)
    {
        Playing.Add(onEnded);
        return true;
    }
}

/// <summary>
/// The UI root, the videos' templates and the video service on a headless host: ads switched on (or off), a
/// player with free rolls left, a hand-wound clock for the warm-up and a fake server the test answers.
/// </summary>
sealed class AdsFixture : IDisposable
{
    readonly PipelineFixture pipeline = new();
    readonly List<IDisposable> registrations = new();
    public readonly List<(string Name, IReadOnlyDictionary<string, string> Parameters)> Analytics = new();
    public readonly List<VideoResult> Notices = new();
    public double Clock;
    public bool Loading;

    public AdsFixture(bool adsEnabled = true, bool realReel = false)
    {
        // The switch is read as text, the other two rows as numbers; the 8 is what replaces {0} in
        // the popup's description.
        DIContainer.Economy = new EconomyService(new Economy
        {
            Base =
            [
                new BaseEconomyRow { Key = BaseKeys.AdsEnabled, String = adsEnabled ? "TRUE" : "FALSE" },
                new BaseEconomyRow { Key = BaseKeys.AdRollRewardAmount, Value = 8 },
                new BaseEconomyRow { Key = BaseKeys.AdRollCooldownMinutes, Value = 120 },
            ],
        }, Environment.LIVE);
        // Starting from 0 rolls and 41 watched ads makes a granted reward visible in both figures,
        // for example as 8 rolls and 42 ads.
        DIContainer.PlayerDataService = new PlayerDataService(
            new PlayerData
            {
                Board = new BoardState { BoardLevel = 2, IsOwnBoard = true },
                Inventory = new InventoryData { DiceRolls = 0, AdRollRewardsLeft = 3, LastAdRollStartTime = DateTimeOffset.UtcNow.ToUnixTimeSeconds() },
                Statistics = new Statistics { LifetimeAdsWatched = 41 },
            },
            0, "acc1", "device", "", "", "", new MemorySettings().UnseenStore());
        DIContainer.LocalizationService.SetLocalizationData(WireJson.Serialize(new Localization
        {
            Entries =
            [
                new LocalizationEntry { ID = "UI_Popup_AdRolls_Description", English = "Watch a short video and get {0} free rolls!" },
                new LocalizationEntry { ID = "UI_Video_Notice_Skipped", English = "Watch to the end for the reward" },
            ],
        }));
        registrations.Add(Seams.Seams.Register<IAnalyticsEvents>(new RecordingAnalytics((name, p) => Analytics.Add((name, p)))));
        var resources = Host.Host.Resources;
        UITemplates.Register(resources);
        AdsTemplates.Register(resources);
        // The root can be built only once its template is registered above.
        resources.Instantiate(UITemplates.UIRoot);
        // The lambdas read the fields on each call, so a test that changes Clock or Loading later
        // is seen without setting them again.
        Service.Clock = () => Clock;
        Service.IsLoading = () => Loading;
        if (!realReel)
        {
            Service.Player = Video;
            Service.ShowNotice = Notices.Add;
        }
        Host.Step();
    }

    public HeldVideo Video { get; } = new();
    public AdVideoService Service => DIContainer.AdVideoService;
    public Engine.Testing.TestHost Host => pipeline.Host;
    public FakeTransport Server => pipeline.Transport;
    public PlayerDataService Player => DIContainer.PlayerDataService!;
    public UIManager Manager => UIManager.Instance!;

    public IEnumerable<string> Events => Analytics.Select(a => a.Name);

    /// <summary>Past the warm-up: a video is ready.</summary>
    public void WarmUp()
    {
        Service.Preload();
        // The clock moves after Preload, so the whole warm-up lies between the start of loading
        // and the new time.
        Clock += Service.WarmUpSeconds;
    }

    /// <summary>
    /// A snapshot: requests sent later are missing from it, so call again after stepping the host.
    /// </summary>
    public List<FakeTransfer> Sent(string path) => Server.Transfers.Where(t => t.Path == path).ToList();

    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
        pipeline.Dispose();
    }
}

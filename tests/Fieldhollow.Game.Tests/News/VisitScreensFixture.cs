/*
 * Sets up what the visit tests share: global services in DIContainer, recorders in Seams,
 * localized texts, screen templates and a UI root on a headless host. The constructor puts these
 * in place first and instantiates the UI root last, so the root starts with its services and
 * templates present. Tests then open screens with Open, pick requests out of Sent and reply
 * through Answer, which also steps the host so that the reply takes effect. DIContainer and Seams
 * are static, so a newly built fixture replaces the services of the one before.
 */
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Testing;
using Fieldhollow.Game.Boards;
using Fieldhollow.Game.Data;
using Fieldhollow.Game.Features.Visits.BreakIn;
using Fieldhollow.Game.Features.Visits.Caught;
using Fieldhollow.Game.Features.Visits.News;
using Fieldhollow.Game.Tests.Data;
using Fieldhollow.Game.Tests.Net;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;
using Fieldhollow.Game.Seams;
using Fieldhollow.Game.Tests.Core;

namespace Fieldhollow.Game.Tests.News;

/// <summary>Records the payload a stand-in screen was opened with.</summary>
internal sealed class RecordingScreen : BaseUI
{
    /// <summary>
    /// Stays empty until the screen is initialized, so a test can tell an unopened screen from one
    /// opened with arguments.
    /// </summary>
    public object?[] Payload = [];
    public override void Initialize(object?[] payload) => Payload = payload;
}

/// <summary>
/// The UI root with the visit screens on a headless host, a player, an economy and a fake server answered by
/// hand; analytics events and the way home are recorded.
/// </summary>
internal sealed class VisitScreensFixture : IDisposable
{
    /// <summary>
    /// Built by its initializer, before the constructor body runs, which is why the constructor can
    /// already use Host.
    /// </summary>
    readonly PipelineFixture pipeline = new();

    public readonly List<(string Name, IReadOnlyDictionary<string, string> Parameters)> Events = new();
    public readonly List<(BoardState Board, PlayerToVisit Host, int Gained, string ExitType)> WaysHome = new();

    public VisitScreensFixture(InventoryData? inventory = null, PlayerVisitState? visit = null, Statistics? statistics = null)
    {
        DIContainer.Economy = new EconomyService(Economy(), Environment.LIVE);
        // Without arguments the player has a blank inventory and blank statistics, and no visit is
        // under way because CurrentVisitState stays null.
        DIContainer.PlayerDataService = new PlayerDataService(
            new PlayerData { Inventory = inventory ?? new InventoryData(), Statistics = statistics ?? new Statistics() },
            0, "acc1", "device", "", "", "", new MemorySettings().UnseenStore()) { CurrentVisitState = visit };
        // The service takes its texts in wire form, hence the serializing. Just the keys listed
        // here have an English text, so a test that checks another text must load its own.
        DIContainer.LocalizationService.SetLocalizationData(WireJson.Serialize(new Localization
        {
            Entries =
            [
                new LocalizationEntry { ID = "News_ClaimedPlot", English = "claimed your plot for {0} coins" },
                new LocalizationEntry { ID = "News_BrokeIntoBarn", English = "cracked your barn and took {0} coins" },
                new LocalizationEntry { ID = "BreakIn_Feedback_Perfect", English = "Perfect" },
                new LocalizationEntry { ID = "BreakIn_Feedback_Miss", English = "Miss" },
                new LocalizationEntry { ID = "UI_Popup_Error_AdError", English = "No video" },
            ],
        }));
        // Both recorders write into the public lists above, so a test reads Events and WaysHome
        // without looking up the seams.
        Seams.Seams.Register<IAnalyticsEvents>(new RecordingAnalytics((name, parameters) => Events.Add((name, parameters))));
        Seams.Seams.Register<IVisitTransition>(new RecordingWayHome(WaysHome));
        var resources = Host.Host.Resources;
        UITemplates.Register(resources);
        NewsTemplates.Register(resources);
        CaughtPopupTemplate.Register(resources);
        BarnBreakInPopupTemplate.Register(resources);
        // Puts a recorder in the place of the gem popup: opening it keeps the payload for the test
        // to read and brings up none of the real offer.
        resources.RegisterTemplate(UITemplates.PopupPath(UIType.NotEnoughGemsPopup), root => root.AddComponent<RecordingScreen>());
        resources.Instantiate(UITemplates.UIRoot);
        Host.Step();
    }

    /// <summary>
    /// Holds no more than the visit screens need. The feedback rows are ordered by rising
    /// CombinedAnglesGreater, and their IDs match texts loaded in the constructor.
    /// </summary>
    public static Economy Economy() => new()
    {
        Base =
        [
            new BaseEconomyRow { Key = BaseKeys.CaughtVisitorFee, Value = 0.25f },
            new BaseEconomyRow { Key = BaseKeys.BreakInMinigameRounds, Value = 3 },
        ],
        BreakInMinigame =
        [
            new BreakInMinigameEconomyRow { CombinedAnglesGreater = 0, FeedbackLocaID = "BreakIn_Feedback_Perfect" },
            new BreakInMinigameEconomyRow { CombinedAnglesGreater = 90, FeedbackLocaID = "BreakIn_Feedback_Miss" },
        ],
    };

    public TestHost Host => pipeline.Host;
    public FakeTransport Server => pipeline.Transport;
    /// <summary>What the pipeline did about failed requests (popups, restarts), in order.</summary>
    public List<string> Outcomes => pipeline.Events;
    public PlayerDataService Player => DIContainer.PlayerDataService!;
    public UIManager Manager => UIManager.Instance!;
    public SceneObject Scene(string name) => Host.Scene.CreateObject(name);

    /// <summary>
    /// Steps the host twice between the request and the lookup, so the popup has been created and
    /// started when it is returned. The result is null, in spite of its type, if the screen did not
    /// come up.
    /// </summary>
    public T Open<T>(UIType type, params object?[] payload) where T : class
    {
        Manager.ShowUI(type, payload);
        Host.Step(2);
        return Manager.GetUI<T>(type)!;
    }

    /// <summary>
    /// Builds a new list on each call from all transfers so far, answered ones included. Indexes
    /// therefore follow the order of sending, and a list taken earlier does not grow.
    /// </summary>
    public List<FakeTransfer> Sent(string path) => Server.Transfers.Where(t => t.Path == path).ToList();

    /// <summary>
    /// A request without a body reads as an empty string.
    /// </summary>
    public static string Body(FakeTransfer transfer) => System.Text.Encoding.UTF8.GetString(transfer.Request.Body ?? []);

    /// <summary>
    /// Replies with status 200 and steps three times, so the game has handled the reply when this
    /// returns. Tests that need a broken body answer the transfer directly and step the host
    /// themselves.
    /// </summary>
    public void Answer(FakeTransfer transfer, object response)
    {
        transfer.Answer(200, WireJson.Serialize(response));
        Host.Step(3);
    }

    public void Dispose()
    {
        pipeline.Dispose();
    }
}

/// <summary>Records each way home instead of running the transition.</summary>
sealed class RecordingWayHome(List<(BoardState Board, PlayerToVisit Host, int Gained, string ExitType)> waysHome) : IVisitTransition
{
    /// <summary>
    /// Reports success without moving the player. The rewards are not recorded, and a null exit
    /// type is stored as null although the list's type does not say so.
    /// </summary>
    public bool EndVisit(BoardState ownBoard, PlayerToVisit host, int coinsChanged, TypedRewardItemAmount[] rewards, string? exitType)
    {
        waysHome.Add((ownBoard, host, coinsChanged, exitType!));
        return true;
    }
}

/*
 * Sets up the game's UI for tests of the mystery and barn screens, without a window or a real
 * server. The constructor fills the static container with an economy, a player and texts,
 * registers the screen templates and a recording piece, and then creates the UI root. Tests open
 * screens through Manager, answer requests through Server and read back what was sent or recorded.
 * GemOfferStub can take the place of the gem offer popup. Much of this state is static, so a
 * fixture must be disposed before the next one is made on the same thread.
 */
using Fieldhollow.Engine.Scene;
using Fieldhollow.Game.Data;
using Fieldhollow.Game.Features.Barn;
using Fieldhollow.Game.Features.Mystery;
using Fieldhollow.Game.Tests.Data;
using Fieldhollow.Game.Tests.Net;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Tests.Mystery;

/// <summary>Stands in for the shop's gem offer: remembers what it was asked for and answers when told.</summary>
public sealed class GemOfferStub : BaseUI
{
    // Tests run side by side, each on its own thread.
    [ThreadStatic] public static GemOfferStub? Last;
    /// <summary>
    /// Told true for a purchase and false for a refusal. It stays null if the first payload entry
    /// is of another type.
    /// </summary>
    public Action<bool>? Callback;
    /// <summary>
    /// The gem shortfall passed by the caller, or -1 if none came. The value must be a boxed long;
    /// a boxed int does not match the pattern and also gives -1.
    /// </summary>
    public long Missing;

    public override void Initialize(object?[] payload)
    {
        Last = this;
        Callback = payload.Length > 0 ? payload[0] as Action<bool> : null;
        Missing = payload.Length > 1 && payload[1] is long m ? m : -1;
    }

    /// <summary>
    /// Hides the popup first and without its animation, so the offer is already on its way out when
    /// the waiting screen hears the result.
    /// </summary>
    public void Answer(bool purchased)
    {
        UIManager.Instance?.HideUI(UIType.NotEnoughGemsPopup, skipDisappearAnim: true);
        Callback?.Invoke(purchased);
    }
}

/// <summary>
/// The UI root with the mystery and barn screens on a headless host, a player and a small economy in the
/// container, and a fake server the test answers by hand.
/// </summary>
internal sealed class FeatureScreensFixture : IDisposable
{
    /// <summary>
    /// These three limits feed the economy rows below, so tests can compare against them instead of
    /// repeating numbers.
    /// </summary>
    public const int FirstPrice = 5;
    public const int SecondPrice = 15;
    public const int MaxBarnLevel = 4;

    readonly PipelineFixture pipeline = new();
    readonly IDisposable pieceRegistration;

    /// <summary>
    /// The gems become the player's hard currency. Without a board the player gets an own one with
    /// board and barn at level 1. The gem offer stub is registered only on request, so tests can
    /// also cover a missing popup.
    /// </summary>
    public FeatureScreensFixture(long gems, BoardState? board = null, bool withGemOffer = false)
    {
        DIContainer.Economy = new EconomyService(Economy(), Environment.LIVE);
        DIContainer.PlayerDataService = new PlayerDataService(
            new PlayerData { Board = board ?? new BoardState { BoardLevel = 1, BarnLevel = 1, IsOwnBoard = true }, Inventory = new InventoryData { HardCurrency = gems } },
            0, "acc1", "device", "", "", "", new MemorySettings().UnseenStore());
        DIContainer.LocalizationService.SetLocalizationData(WireJson.Serialize(new Localization
        {
            Entries =
            [
                Text("MysteryEffect_CoinShower", "A shower of {0} coins!"),
                Text("MysteryEffect_GemFind", "{0} gems!"),
                Text("MysteryEffect_HopForward", "Hop {0}!"),
                Text("MysteryEffect_GoldenRain", "Golden rain: {0} gems"),
                Text("MysteryEffect_BonusRolls", "{0} rolls"),
                Text("UI_Popup_UpgradeBarn_Description", "Upgrade your barn to level {0}"),
                Text("UI_Popup_UpgradeBarn_CurrentLevelDescription", "Now: {0} gems per landing"),
                Text("UI_Popup_UpgradeBarn_NextLevelDescription", "Next: {0} gems per landing"),
            ],
        }));
        // Piece has an initializer, which runs before this body, so the object is ready to
        // register here.
        pieceRegistration = Seams.Seams.Register<IMysteryPiece>(Piece);
        var resources = Host.Host.Resources;
        // Templates have to be registered before the UI root is created from them further down.
        UITemplates.Register(resources);
        MysteryTemplates.Register(resources);
        BarnTemplates.Register(resources);
        // Skipped if a template for this popup is already there, so the stub does not register the
        // same path twice.
        if (withGemOffer && !resources.HasTemplate(UITemplates.PopupPath(UIType.NotEnoughGemsPopup)))
            resources.RegisterTemplate(UITemplates.PopupPath(UIType.NotEnoughGemsPopup), root => root.AddComponent<GemOfferStub>());
        // A test that ran earlier on this thread may have left its stub here.
        GemOfferStub.Last = null;
        resources.Instantiate(UITemplates.UIRoot);
        Host.Step();
    }

    static LocalizationEntry Text(string id, string english) => new() { ID = id, English = english };

    /// <summary>
    /// Builds a fresh economy on each call, so a test may change its copy freely. Barn rows run
    /// from level 1 to MaxBarnLevel, and the last costs 0 because there is nothing left to upgrade
    /// to. GoldenRain is the only rare effect.
    /// </summary>
    public static Economy Economy() => new()
    {
        Base =
        [
            new BaseEconomyRow { Key = BaseKeys.FirstAdditionalMysteryRevealGemPrice, Value = FirstPrice },
            new BaseEconomyRow { Key = BaseKeys.SecondAdditionalMysteryRevealGemPrice, Value = SecondPrice },
            new BaseEconomyRow { Key = BaseKeys.MaxBarnLevel, Value = MaxBarnLevel },
        ],
        Board = [new BoardEconomyRow { BoardLevel = 1, GemGain = 3 }, new BoardEconomyRow { BoardLevel = 2, GemGain = 5 }],
        Barn =
        [
            new BarnEconomyRow { Level = 1, AdditionalGemGain = 0, UpgradeCost = 40 },
            new BarnEconomyRow { Level = 2, AdditionalGemGain = 1, UpgradeCost = 1200 },
            new BarnEconomyRow { Level = 3, AdditionalGemGain = 2, UpgradeCost = 220 },
            new BarnEconomyRow { Level = 4, AdditionalGemGain = 4, UpgradeCost = 0 },
        ],
        Items = [new ItemsEconomyRow { ID = "MysteryChest", Type = ItemType.GachaToken }, new ItemsEconomyRow { ID = "Gems", Type = ItemType.Currency }],
        MysteryEffects =
        [
            new MysteryEffectEconomyRow { ID = "CoinShower" },
            new MysteryEffectEconomyRow { ID = "GemFind" },
            new MysteryEffectEconomyRow { ID = "HopForward" },
            new MysteryEffectEconomyRow { ID = "BonusRolls" },
            new MysteryEffectEconomyRow { ID = "GoldenRain", IsRare = true },
        ],
    };

    public int CameraReturns => Piece.CameraReturns;

    /// <summary>Stands in for the piece: the walk a test hands over (else the board's), and counts camera returns.</summary>
    public RecordingPiece Piece { get; } = new();

    public sealed class RecordingPiece : IMysteryPiece
    {
        public Boards.IPlayerPieceWalk? Walk { get; set; }
        public int CameraReturns { get; private set; }

        /// <summary>
        /// Without a walk from the test, the real lookup on the board is used.
        /// </summary>
        public Boards.IPlayerPieceWalk? FindWalk() => Walk ?? BoardMysteryPiece.Instance.FindWalk();

        /// <summary>
        /// Only counts the call; no camera is moved.
        /// </summary>
        public void ReturnCamera() => CameraReturns++;
    }
    public Engine.Testing.TestHost Host => pipeline.Host;
    public FakeTransport Server => pipeline.Transport;
    /// <summary>What the pipeline did about failed requests (popups, restarts), in order.</summary>
    public List<string> Outcomes => pipeline.Events;
    /// <summary>
    /// Read from the container at each use, so a player service put there later by a test is the
    /// one returned.
    /// </summary>
    public PlayerDataService Player => DIContainer.PlayerDataService!;
    public UIManager Manager => UIManager.Instance!;

    /// <summary>
    /// Gives a copy of the matching transfers so far, in the order they were made. Later requests
    /// need a new call, and the path must match exactly.
    /// </summary>
    public List<FakeTransfer> Sent(string path) => Server.Transfers.Where(t => t.Path == path).ToList();

    public void Dispose()
    {
        // The piece registration goes first and the pipeline last, since the host and the server
        // both belong to it.
        pieceRegistration.Dispose();
        GemOfferStub.Last = null;
        pipeline.Dispose();
    }
}

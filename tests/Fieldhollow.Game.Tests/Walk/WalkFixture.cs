/*
 * Builds a playable board for the walk tests and records what happens on it. The constructor sets
 * the services in DIContainer, registers the templates, creates the optional UI, the camera and
 * the board, and attaches the recorders last. Tests then call Walk, step frames with the two
 * StepUntil helpers and read the lists. ProbeSquare stands in for a target square and keeps the
 * landing callback for the test to call. Some events are static, so each fixture has to be
 * disposed.
 */
using Fieldhollow.Game.Boards.Templates;
using Fieldhollow.Game.UI.Effects;
using System.Numerics;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Game.Boards;
using Fieldhollow.Game.Tests.Board;
using Fieldhollow.Game.Tests.Data;
using Fieldhollow.Game.Tests.Net;
using Fieldhollow.Game.Tests.Ui;
using Fieldhollow.Game.UI;
using Fieldhollow.Game.UI.Hud;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Tests.Walk;

/// <summary>A square that records its hooks and holds the landing until the test lets it go.</summary>
public sealed class ProbeSquare : BaseSquare
{
    /// <summary>
    /// The number that ties the probe's squares to its template, through the prefab entry the
    /// fixture adds.
    /// </summary>
    public const int Type = 42;
    public const string Template = "Test/ProbeSquare";

    public readonly List<string> Calls = new();
    /// <summary>
    /// Calling this ends the landing. It is null until the first landing and is replaced by each
    /// later one.
    /// </summary>
    public Action? PendingLand;
    /// <summary>
    /// Starts at -1, so a test can tell "not asked yet" from the real count of 0.
    /// </summary>
    public int LitWhenPreLanded = -1;

    public override void OnPreLand()
    {
        Calls.Add("preland");
        LitWhenPreLanded = Boards.Board.Instance!.BoardSquares.Count(s => IsLit(s.Square));
    }

    /// <summary>Any of the square's path markers (plain, star or mystery; highlight or landing) is showing.</summary>
    public static bool IsLit(BaseSquare square) =>
        new[] { square.highlightIndicator, square.starHighlightIndicator, square.mysteryHighlightIndicator,
            square.landingIndicator, square.starLandingIndicator, square.mysteryLandingIndicator }.Any(o => o is { ActiveSelf: true });

    /// <summary>
    /// Keeps the callback without calling it, so the turn stays blocked for as long as the test
    /// wants.
    /// </summary>
    public override void OnLand(Action landActionDone)
    {
        Calls.Add("land");
        PendingLand = landActionDone;
    }
}

/// <summary>
/// The own farm (or a visited one) on screen with a fake server: the board with its piece and the camera,
/// optionally the UI root, and a record of every hop and currency payout.
/// </summary>
sealed class WalkFixture : IDisposable
{
    // 24 squares, corners at 0, 6, 12 and 18; '?' is the probe square.
    public const string Ring24 = "XEEEPEBEEMEEFEEEEEDEEEEE";

    public readonly PipelineFixture Pipeline = new();
    public readonly List<(int Order, float Time, long Coins)> Hops = new();
    public readonly List<CurrencyType> Emits = new();
    public readonly List<string> Events = new();

    /// <summary>
    /// Naming any screens brings in the UI even when withUi is false. A shape callback changes the
    /// board before the services and the scene see it.
    /// </summary>
    public WalkFixture(string layout, int position, InventoryData? inventory = null, bool ownBoard = true,
        Action<BoardState>? shape = null, bool withUi = false, UIType[]? withoutScreens = null, params UIType[] screens)
    {
        var board = BoardFixture.BoardFrom(layout, position);
        board.IsOwnBoard = ownBoard;
        shape?.Invoke(board);
        DIContainer.Economy = new Game.Data.EconomyService(DataFixtures.Economy(), Environment.LIVE);
        // A visit plays on the host's board; the player's own board stays in the player data.
        DIContainer.PlayerDataService = DataFixtures.Player(new MemorySettings(), inventory ?? new InventoryData { SoftCurrency = 1000 },
            ownBoard ? board : BoardFixture.BoardFrom(layout, 0));
        var resources = Pipeline.Host.Host.Resources;
        // The order matters: the game's templates come first, then withoutScreens takes some away,
        // and the recording screens are registered under the popup paths after that.
        MainScene.RegisterTemplates(resources);
        foreach (var type in withoutScreens ?? []) resources.RemoveTemplate(UITemplates.PopupPath(type));
        resources.RegisterTemplate(ProbeSquare.Template, root =>
        {
            // Named as the tests look them up: they find a square's markers through these two
            // children.
            var highlight = root.CreateChild("HighlightRoot");
            var landing = root.CreateChild("LandingRoot");
            root.AddComponent<ProbeSquare>(s =>
            {
                s.highlightIndicatorRoot = highlight;
                s.landingIndicatorRoot = landing;
            });
        }, isUi: false);
        foreach (var type in screens)
        {
            resources.RegisterTemplate(UITemplates.PopupPath(type), root =>
            {
                PopupFrame.Build(root, new Vector2(600, 400));
                root.AddComponent<RecordingUI>();
            });
        }
        // Without the UI, Manager stays null, and a test that uses it has to ask for screens.
        if (withUi || screens.Length > 0)
            Manager = resources.Instantiate(UITemplates.UIRoot)!.GetComponent<UIManager>();

        Camera = BoardTemplates.BuildCamera(Pipeline.Host.Scene);
        Board = resources.Instantiate<Boards.Board>(BoardTemplates.BoardRoot)!;
        // Added before Initialize, so that the entry is there when the board is set up. Being
        // first, it comes ahead of the other prefabs.
        Board.squarePrefabs.Insert(0, new Boards.Board.SquarePrefab { Type = ProbeSquare.Type, Prefab = ProbeSquare.Template });
        // The board in play: the player's own from the player data, or the host's on a visit.
        // Changing State in a test changes the board being walked on.
        State = ownBoard ? DIContainer.PlayerDataService!.BoardState : board;
        Board.Initialize(State, position, createPlayerPiece: true);
        // Needs the piece, which exists after Initialize has run with createPlayerPiece.
        Camera.Setup(Piece.MovingTransform.Position, Board.SideLengths, 0.5f);

        // The recorders go on after the setup, so nothing raised while building the board is in
        // the lists.
        PlayerPiece.OnHop += RecordHop;
        PlayerPiece.OnLand += RecordLand;
        Piece.OnLandEnded += RecordLandEnded;
        ParticleSlerper.OnEmit += RecordEmit;
        Pipeline.Frame(3);
    }

    public Boards.Board Board { get; }
    public BoardState State { get; }
    public CameraControls Camera { get; }
    public UIManager? Manager { get; }
    public PlayerPiece Piece => Board.PlayerPiece!;
    public InventoryData Inventory => DIContainer.PlayerDataService!.Inventory;
    public float Now => Pipeline.Host.Host.Time.Time;

    /// <summary>
    /// Throws when the square is missing or of another type, which fails the test at the lookup.
    /// </summary>
    public T SquareAt<T>(int order) where T : BaseSquare => (T)Board.GetBoardSquareAtPosition(order)!.Square;

    /// <summary>
    /// Passes its arguments to MoveForward in a different order, and turns missing lists into empty
    /// ones. It leaves State.PlayerPosition alone; a test that needs it moved has to set it.
    /// </summary>
    public void Walk(int hops, int target, long[]? incomes = null, TypedItemAmount? reward = null, ClaimedPlotState[]? unclaimed = null,
        bool incomeIncreased = false, bool isMystery = false, long landIncome = 0, long moneyLost = 0) =>
        Piece.MoveForward(hops, incomes ?? [], landIncome, moneyLost, incomeIncreased, reward, target, unclaimed ?? [], isMystery);

    public void StepUntilIdle(float seconds = 20) => Pipeline.Host.StepUntil(() => !Piece.MovementInProgress, seconds, "the piece to rest");

    /// <summary>
    /// Also stops when the walk is already over, since a square that calls back at once may leave
    /// no frame in which IsLanding is seen. Check MovementInProgress afterwards to know which it
    /// was.
    /// </summary>
    public void StepUntilLanding(float seconds = 20) => Pipeline.Host.StepUntil(() => Piece.IsLanding || !Piece.MovementInProgress, seconds, "the landing");

    /// <summary>
    /// Takes the coins at the moment of the hop, which lets a test compare them hop by hop.
    /// </summary>
    void RecordHop(int order) => Hops.Add((order, Now, Inventory.SoftCurrency));
    void RecordLand(int order) => Events.Add("OnLand:" + order);
    void RecordLandEnded() => Events.Add("OnLandEnded");
    void RecordEmit(ParticleSlerper.EmitParams e) => Emits.Add(e.Type);

    public void Dispose()
    {
        // These three events are static and would go on calling a finished fixture. OnLandEnded
        // belongs to this fixture's own piece and needs no removal.
        PlayerPiece.OnHop -= RecordHop;
        PlayerPiece.OnLand -= RecordLand;
        ParticleSlerper.OnEmit -= RecordEmit;
        Pipeline.Dispose();
    }
}

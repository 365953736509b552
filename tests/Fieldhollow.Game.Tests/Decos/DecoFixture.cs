/*
 * Builds the scene that deco tests act on and gives them shortcuts to its managers, cells and save
 * requests. The constructor fills the static DIContainer, registers templates, creates camera and
 * board, and steps once, in that order, because later stages use what earlier ones set up. A test
 * then edits decos through the managers, picks the resulting request from Saves, decodes it with
 * Sent and replies through Answer. The pipeline owns host and transport, so disposing the fixture
 * ends both.
 */
using System.Numerics;
using System.Text;
using Fieldhollow.Engine.World;
using Fieldhollow.Game.Boards;
using Fieldhollow.Game.Boards.Decos;
using Fieldhollow.Game.Boards.Templates;
using Fieldhollow.Game.Data;
using Fieldhollow.Game.Tests.Board;
using Fieldhollow.Game.Tests.Data;
using Fieldhollow.Game.Tests.Net;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Tests.Decos;

/// <summary>
/// The own farm with its deco manager on a headless host and a fake server: a 9 × 7 grid on level 2, three
/// deco kinds (1 × 1, 2 × 1, 2 × 2) and the layout the test hands in.
/// </summary>
internal sealed class DecoFixture : IDisposable
{
    readonly PipelineFixture pipeline;

    /// <summary>
    /// Both board levels get the same grid size, so a level change alone does not alter the space
    /// available unless a test passes its own economy.
    /// </summary>
    public static Economy Economy(int width = 9, int height = 7) => new()
    {
        Board =
        [
            new BoardEconomyRow { BoardLevel = 1, DecoGridWidth = width, DecoGridHeight = height },
            new BoardEconomyRow { BoardLevel = 2, DecoGridWidth = width, DecoGridHeight = height },
        ],
        Decos =
        [
            new DecoEconomyRow { ID = "Gnome", Width = 1, Height = 1, IncomeBonus = 1 },
            new DecoEconomyRow { ID = "Bench", Width = 2, Height = 1, IncomeBonus = 2 },
            new DecoEconomyRow { ID = "Pond", Width = 2, Height = 2, IncomeBonus = 5 },
        ],
    };

    public DecoFixture(BoardDecoData[]? decos = null, Economy? economy = null, int level = 2, int width = 1080, int height = 1920)
    {
        pipeline = new PipelineFixture(width: width, height: height);
        DIContainer.Economy = new EconomyService(economy ?? Economy(), Environment.LIVE);
        var board = BoardFixture.BoardFrom("XPPMBPEPFPMPDPEP");
        board.BoardLevel = level;
        board.BoardDecos = decos ?? [];
        // The inventory holds more decos than a default test places, so five Gnomes, two Benches
        // and two Ponds are there to be put down.
        var inventory = new InventoryData { Decos = [new DecoData { ID = "Gnome", Amount = 5 }, new DecoData { ID = "Bench", Amount = 2 }, new DecoData { ID = "Pond", Amount = 2 }] };
        DIContainer.PlayerDataService = new PlayerDataService(new PlayerData { Board = board, Inventory = inventory },
            0, "acc1", "device", "", "", "", new MemorySettings().UnseenStore());
        var resources = Host.Host.Resources;
        BoardTemplates.Register(resources);
        Game.Features.Dogs.DogTemplates.Register(resources);
        Game.Features.Barn.BarnTemplates.Register(resources);
        Camera = BoardTemplates.BuildCamera(Host.Scene);
        Board = resources.Instantiate<Game.Boards.Board>(BoardTemplates.BoardRoot)!;
        // The manager exists only once the board is instantiated, and the flag has to be cleared
        // before Initialize because this scene has no main HUD.
        Manager.requiresMainHud = false;
        Board.Initialize(board, 0, createPlayerPiece: true);
        // The camera is framed from the ring centre and side lengths, so this comes after the
        // board is initialized.
        Camera.Setup(Board.RingCentre, Board.SideLengths, 0.4f);
        Host.Step();
    }

    public Engine.Testing.TestHost Host => pipeline.Host;
    public FakeTransport Server => pipeline.Transport;
    public CameraControls Camera { get; }
    public Game.Boards.Board Board { get; }
    public DecoManager Manager => (DecoManager)Board.decoManager!;
    public DecoGridManager Grid => Manager.grid!;
    public DecoTileManager Tiles => Manager.tiles!;

    /// <summary>
    /// Finds a deco by ID and exact cell. It throws when none or several match, so the lookup also
    /// asserts that the deco is there once.
    /// </summary>
    public DecoItem Deco(string id, int x, int y) => Manager.DecoItems.Single(d => d.ID == id && d.Position == new CellPos(x, y));

    /// <summary>The screen point over the middle of a cell.</summary>
    public Vector2 ScreenOf(CellPos cell) => Grid.CellCenterToScreenPoint(cell);

    /// <summary>
    /// Builds a new list on each read, so a list taken earlier does not show later saves.
    /// </summary>
    public List<FakeTransfer> Saves => Server.Transfers.Where(t => t.Path == "/board/update/decos").ToList();

    public UpdateDecosRequest Sent(FakeTransfer save) =>
        WireJson.Deserialize<UpdateDecosRequest>(Encoding.UTF8.GetString(save.Request.Body!))!;

    /// <summary>Answers a save as the server would when it keeps <paramref name="kept"/>.</summary>
    public void Answer(FakeTransfer save, params BoardDecoData[] kept)
    {
        // Uses the constructor's ring layout, so only the decos differ from the starting board.
        // The level is always 2, whatever level the fixture was created with.
        var board = BoardFixture.BoardFrom("XPPMBPEPFPMPDPEP");
        board.BoardLevel = 2;
        board.BoardDecos = kept;
        save.Answer(200, WireJson.Serialize(new UpdateDecosResponse { Board = board, Statistics = new Statistics { BoardDecoUpdates = 3 } }));
        // The answer takes effect only while the host runs, so callers can assert right after this
        // method returns.
        Host.Step(2);
    }

    public static BoardDecoData At(string id, int x, int y) => new() { ID = id, X = x, Y = y };

    public void Dispose() => pipeline.Dispose();
}

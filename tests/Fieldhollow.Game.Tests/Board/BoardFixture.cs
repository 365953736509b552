/*
 * Builds a complete board in a test scene from a short layout text, so that tests can reach the
 * board, its camera and the host directly. The static helpers turn the same text into square data
 * or a board state for tests that need no scene.
 */
using Fieldhollow.Game.Boards.Templates;
using System.Numerics;
using Fieldhollow.Engine.Testing;
using Fieldhollow.Game.Boards;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Tests.Board;

/// <summary>A board built from a layout text (X crossroads, F pond, B barn, D dog yard, P plot, M mystery, E empty) with the camera on its piece.</summary>
public sealed class BoardFixture : IDisposable
{
    public BoardFixture(string layout = "XPPMBPEPFPMPDPEP", int playerPosition = 0, int width = 1080, int height = 1920)
    {
        State = BoardFrom(layout, playerPosition);
        // Order matters here: the templates must be registered before the board root is
        // instantiated, and the board initialised before the camera is set up, because the camera
        // starts on the player piece that Initialize creates.
        Host = new TestHost(scene =>
        {
            BoardTemplates.Register(scene.Host.Resources);
            Game.Features.Dogs.DogTemplates.Register(scene.Host.Resources);
            Game.Features.Barn.BarnTemplates.Register(scene.Host.Resources);
            Camera = BoardTemplates.BuildCamera(scene);
            Board = scene.Host.Resources.Instantiate<Game.Boards.Board>(BoardTemplates.BoardRoot)!;
            Board.Initialize(State, playerPosition, createPlayerPiece: true);
            Camera.Setup(Board.PlayerPiece!.MovingTransform.Position, Board.SideLengths, 0.5f);
        }, width, height);
        Host.Step();
    }

    public TestHost Host { get; }
    public BoardState State { get; }
    public CameraControls Camera { get; private set; } = null!;
    public Game.Boards.Board Board { get; private set; } = null!;

    public Vector2 ScreenPointOf(BaseSquare square) => Camera.cameraToControl!.WorldToScreen(square.HopPosition);

    /// <summary>
    /// IDs start at 1 and orders at 0, so the square at order 5 has ID 6 and a mix-up of the two
    /// shows in a test.
    /// </summary>
    public static SquareData[] SquaresFrom(string layout) =>
        layout.Select((c, i) => new SquareData { ID = i + 1, Order = i, Type = TypeOf(c) }).ToArray();

    public static BoardState BoardFrom(string layout, int playerPosition = 0) =>
        new() { BoardLevel = 1, Squares = SquaresFrom(layout), PlayerPosition = playerPosition, IsOwnBoard = true };

    /// <summary>
    /// The '?' yields a type number that the board does not know, for testing its fallback. Other
    /// unlisted letters, E included, become empty squares.
    /// </summary>
    static int TypeOf(char c) => c switch
    {
        'X' => SquareType.Crossroads,
        'F' => SquareType.Minigame,
        'B' => SquareType.HC,
        'D' => SquareType.DogYard,
        'P' => SquareType.Plot,
        'M' => SquareType.MysterySquare,
        '?' => 42,
        _ => SquareType.Empty,
    };

    public void Dispose() => Host.Dispose();
}

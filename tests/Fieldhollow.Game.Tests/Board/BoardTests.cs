/*
 * Checks the board component once it is built in a scene: which component a square gets, how
 * squares are looked up, how the piece and the scenery are placed and what Reset leaves behind.
 * Most tests go through the board fixture, whose layout text fixes the square at each index. The
 * scenery test builds its own host because its state needs scenery before the board is
 * initialised. The dressing test works on plain positions without a scene.
 */
using Fieldhollow.Game.Boards.Templates;
using Fieldhollow.Game.Boards.Squares;
using Fieldhollow.Game.Boards.Plots;
using Fieldhollow.Game.Features.Dogs;
using Fieldhollow.Engine.Logging;
using Fieldhollow.Game.Boards;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Tests.Board;

public class BoardTests
{
    [Fact]
    public void Every_square_gets_the_component_of_its_type_and_unknown_types_fall_back_to_empty()
    {
        // The '?' at index 2 carries a type number that the board does not know. The corners at 0,
        // 4, 8 and 12 split the 16 squares into four sides of four.
        using var f = new BoardFixture("XP?MBPEPFPMPDPEP");
        var kinds = f.Board.BoardSquares.Select(s => s.Square.GetType()).ToArray();
        Assert.Equal(typeof(CrossroadsSquare), kinds[0]);
        Assert.Equal(typeof(PlotSquare), kinds[1]);
        Assert.Equal(typeof(EmptySquare), kinds[2]);
        Assert.Equal(typeof(MysterySquare), kinds[3]);
        Assert.Equal(typeof(HCSquare), kinds[4]);
        Assert.Equal(typeof(MinigameSquare), kinds[8]);
        Assert.Equal(typeof(DogYardSquare), kinds[12]);
        Assert.Equal(new[] { 0, 0, 0, 0, 1, 1, 1, 1, 2, 2, 2, 2, 3, 3, 3, 3 }, f.Board.BoardSquares.Select(s => s.Square.Side));
    }

    [Fact]
    public void Lookups_wrap_round_the_ring_and_corners_are_found_by_type()
    {
        using var f = new BoardFixture();
        var board = f.Board;
        // The last order is 15, so the next square after it is 0 and the one before 0 is 15.
        Assert.Equal(0, board.GetNextSquare(15)!.Data.Order);
        Assert.Equal(15, board.GetPreviousSquare(0)!.Data.Order);
        Assert.Same(board.BoardSquares[4].Square, board.GetCornerSquare<HCSquare>(SquareType.HC));
        // A lookup whose square type and component type do not belong together gives null instead
        // of throwing, so callers have to check the result.
        Assert.Null(board.GetCornerSquare<HCSquare>(SquareType.Plot));
        Assert.Null(board.GetCornerSquare<DogYardSquare>(SquareType.HC));
        // IDs run one ahead of the index, so ID 6 is the square at index 5; an ID that is not on
        // the board gives null.
        Assert.Same(board.BoardSquares[5].Square, board.GetSquareWithId(6));
        Assert.Null(board.GetSquareWithId(99));
    }

    [Fact]
    public void The_piece_stands_on_its_square_and_the_start_hook_runs_once()
    {
        using var f = new BoardFixture(playerPosition: 5);
        var piece = f.Board.PlayerPiece!;
        Assert.Equal(5, piece.BoardPosition);
        Assert.Equal(f.Board.GetBoardSquareAtPosition(5)!.Square.HopPosition, piece.MovingTransform.Position);
        // Order 5 lies on the first half of the ring and on side 1: mirrored, front view.
        Assert.True(piece.Asset!.FlipX);
        Assert.True(piece.Asset.IsFrontVisible);
        f.Host.Step(3);
        Assert.True(f.Board.IsStartActionDone);
    }

    [Fact]
    public void Scenery_types_pick_their_sprites_and_an_unknown_type_is_logged()
    {
        var log = new MemoryLogSink();
        using var _ = Log.AddLocalSink(log);
        var state = BoardFixture.BoardFrom("XPPMBPEPFPMPDPEP");
        // The entries are listed with index 1 first on purpose. The children come out ordered by
        // Index, so Volcano is expected at 0 and Tree at 1. The unknown type still gets its object
        // and only the log tells of the missing sprite.
        state.BoardAssets = [new BoardAssetData { Index = 1, Type = "Tree" }, new BoardAssetData { Index = 0, Type = "Volcano" }];
        using var host = new Engine.Testing.TestHost(scene =>
        {
            BoardTemplates.Register(scene.Host.Resources);
            Game.Features.Dogs.DogTemplates.Register(scene.Host.Resources);
            Game.Features.Barn.BarnTemplates.Register(scene.Host.Resources);
            BoardTemplates.BuildCamera(scene);
            scene.Host.Resources.Instantiate<Game.Boards.Board>(BoardTemplates.BoardRoot)!.Initialize(state, 0, true);
        });
        host.Step();
        Assert.True(log.Contains("Couldn't find board asset sprite for type: Volcano"));
        var assets = host.Scene.Find("Board")!.Find("BoardAssets")!.Children.Select(c => c.GetComponent<BoardAsset>()!).ToList();
        Assert.Equal("Volcano", assets[0].Type);
        Assert.Equal("Tree", assets[1].Type);
        Assert.NotNull(assets[1].spriteRenderer!.Sprite);
    }

    [Fact]
    public void Reset_clears_squares_scenery_and_the_piece()
    {
        using var f = new BoardFixture();
        // The checks wait for one more frame, so they do not require the scene objects to be gone
        // the moment Reset returns.
        f.Board.Reset();
        f.Host.Step();
        Assert.Empty(f.Board.BoardSquares);
        Assert.Null(f.Board.PlayerPiece);
        Assert.Empty(f.Board.boardAssetParent!.Children);
        Assert.Empty(f.Board.squareParent!.Children);
    }

    [Fact]
    public void The_same_board_is_always_dressed_the_same_way()
    {
        var layout = BoardLayout.GenerateSquarePositions(BoardFixture.SquaresFrom("XPPMBPEPFPMPDPEP"), 1, 0.5f);
        // Both calls get identical arguments, so any dependence on call count or on an unseeded
        // random source would make the two plans differ.
        var first = BoardDressing.Plan(1, layout, 1, 0.5f, []);
        var second = BoardDressing.Plan(1, layout, 1, 0.5f, []);
        Assert.Equal(first, second);
        Assert.Contains(first, p => p.Type == "Farmhouse");
        // Nothing lands on the ring.
        Assert.All(first, p => Assert.All(layout, s => Assert.True(System.Numerics.Vector2.Distance(s.Position, p.Position) > 0.9f)));
    }
}

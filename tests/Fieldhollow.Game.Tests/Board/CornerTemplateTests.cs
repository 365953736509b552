/*
 * Checks that the dog yard and barn corners replace the plain board corners no matter which
 * registers first. Each row names the templates to register in order, a board is built from them,
 * and its two corners are inspected. Registering only the board shows what the plain corners look
 * like.
 */
using Fieldhollow.Game.Boards.Templates;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Game.Boards;
using Fieldhollow.Game.Boards.Squares;
using Fieldhollow.Game.Features.Barn;
using Fieldhollow.Game.Features.Dogs;

namespace Fieldhollow.Game.Tests.Board;

public class CornerTemplateTests
{
    public static TheoryData<string, Type, bool> Registrations => new()
    {
        // Which templates a store gets, in that order; the yard's square type; whether the barn grows with its level.
        { "board", typeof(BaseSquare), false },
        { "board dogs barn", typeof(DogYardSquare), true },
        { "dogs barn board", typeof(DogYardSquare), true },
        { "dogs board", typeof(DogYardSquare), false },
    };

    [Theory]
    [MemberData(nameof(Registrations))]
    public void A_feature_corner_wins_over_the_plain_one_whatever_the_order(string order, Type yardType, bool barnGrows)
    {
        Game.Boards.Board? board = null;
        using var host = new Engine.Testing.TestHost(scene =>
        {
            var resources = scene.Host.Resources;
            // The words are registered strictly from left to right, before the board is
            // instantiated, since the order is what is being tested.
            foreach (var step in order.Split(' ')) Register(step, resources);
            BoardTemplates.BuildCamera(scene);
            board = resources.Instantiate<Game.Boards.Board>(BoardTemplates.BoardRoot)!;
            board.Initialize(BoardFixture.BoardFrom("XPPMBPEPFPMPDPEP"), 0, true);
        });
        host.Step();

        // Index 12 is the D and index 4 the B of the layout. The barn keeps its square type in all
        // rows, so only the level look beneath it tells the two templates apart.
        Assert.Equal(yardType, board!.BoardSquares[12].Square.GetType());
        var barn = Assert.IsType<HCSquare>(board.BoardSquares[4].Square);
        Assert.Equal(barnGrows, barn.SceneObject.GetComponentInChildren<BarnLevelLook>() is not null);
    }

    static void Register(string step, ResourceStore resources)
    {
        // A word that matches no case registers nothing and raises no error, so new rows must
        // spell these names exactly.
        switch (step)
        {
            case "board": BoardTemplates.Register(resources); break;
            case "dogs": DogTemplates.Register(resources); break;
            case "barn": BarnTemplates.Register(resources); break;
        }
    }
}

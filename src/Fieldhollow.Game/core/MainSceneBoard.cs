/*
 * Builds in code the parts of the main scene that show the board. Register only hands the resource
 * store a builder for the board root, while BuildCamera creates its object in the given scene at
 * once. The builder makes the parents for squares and assets and gives the board one prefab path
 * per listed square type.
 */
using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.World;
using Fieldhollow.Game.Boards;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game;

/// <summary>The board half of the "Main" scene: the board camera and the board root template.</summary>
public static class MainSceneBoard
{
    public const string BoardRootTemplate = "Main/BoardRoot";
    public const string CameraName = "BoardCamera";
    public const string SquareTemplateFolder = "Board/Squares/";

    /// <summary>
    /// Each name completes a path under SquareTemplateFolder, so Plot becomes "Board/Squares/Plot";
    /// renaming one changes the template the board asks for.
    /// </summary>
    static readonly (int Type, string Name)[] squareTemplates =
    [
        (SquareType.Empty, "Empty"),
        (SquareType.Plot, "Plot"),
        (SquareType.HC, "HC"),
        (SquareType.Crossroads, "Crossroads"),
        (SquareType.DogYard, "DogYard"),
        (SquareType.Minigame, "Minigame"),
        (SquareType.MysterySquare, "MysterySquare"),
    ];

    public static void Register(ResourceStore resources)
    {
        // A template already held under this path is kept, so Register can be called again on the
        // same store.
        if (!resources.HasTemplate(BoardRootTemplate)) resources.RegisterTemplate(BoardRootTemplate, BuildBoardRoot, isUi: false);
    }

    /// <summary>The camera the board is seen through, with the controls that drag and zoom it.</summary>
    public static CameraControls BuildCamera(Scene scene)
    {
        var mover = scene.CreateObject(CameraName);
        mover.Tag = "MainCamera";
        var camera = mover.AddComponent<Camera>();
        mover.AddComponent<MainCamera>();
        return mover.AddComponent<CameraControls>(c =>
        {
            // The controls move the same object that carries the camera.
            c.cameraMover = mover.Transform;
            c.cameraToControl = camera;
        });
    }

    static void BuildBoardRoot(SceneObject root)
    {
        root.Name = "Board";
        var squares = root.CreateChild("Squares");
        var assets = root.CreateChild("BoardAssets");
        root.AddComponent<Board>(b =>
        {
            b.squareParent = squares;
            b.boardAssetParent = assets;
            foreach (var (type, name) in squareTemplates)
                b.squarePrefabs.Add(new Board.SquarePrefab { Type = type, Prefab = SquareTemplateFolder + name });
        });
    }
}

/*
 * Turns the board's art into scene templates that can be instantiated by path. Register stores a
 * build function per path, and nothing is built until a template is used. The board root holds the
 * paths of the square, piece and scenery templates, so a path constant or square name has to agree
 * on both sides. Side squares and corners go through two generic builders that share the sprite,
 * tap area and indicator helpers. Each builder creates its child objects first and adds the main
 * component last, since that component's initialiser takes references to them.
 */
using Fieldhollow.Game.Boards.Squares;
using Fieldhollow.Game.Boards.Plots;
using Fieldhollow.Game.Boards.LevelUp;
using System.Numerics;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.World;
using Fieldhollow.Game.Art;
using Fieldhollow.Game.Art.Board;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Boards.Templates;

/// <summary>
/// The board's templates: the board root with its ground, one template per square type, the scenery piece,
/// the pieces, and the camera rig. Register once per resource store; registering again does nothing.
/// </summary>
public static class BoardTemplates
{
    public const string BoardRoot = "Prefabs/Board";
    public const string SquarePrefix = "Prefabs/Squares/";
    public const string BoardAssetPrefab = "Prefabs/BoardAsset";
    public const string PlayerPiecePrefab = "Prefabs/PlayerPiece";
    public const string VisitedPlayerPiecePrefab = "Prefabs/VisitedPlayerPiece";

    /// <summary>
    /// Half the width and half the height of a tile at scale 1. Their 2:1 ratio also sets the slant
    /// of the tap area, and both are passed to the board and its dressing, so all of them change
    /// together.
    /// </summary>
    public const float XSpriteSize = 1f;
    public const float YSpriteSize = 0.5f;
    /// <summary>Where the piece stands on a side square, per side: on the inner half, clear of the plot bed.</summary>
    static readonly Vector2[] IndicatorOffsets = [new(0.2f, -0.1f), new(-0.2f, -0.1f), new(-0.2f, 0.1f), new(0.2f, 0.1f)];
    /// <summary>
    /// Keeps the tile's 2:1 ratio (0.19 to 0.095), so the plot is shifted along the slanted axis of
    /// the board.
    /// </summary>
    static readonly Vector2 PlotOffset = new(0.19f, 0.095f);
    static readonly Vector2 CornerStandingPoint = new(0, -0.24f);

    /// <summary>
    /// Maps the protocol's square types to template names. BuildBoard prefixes each name with
    /// SquarePrefix, so a name added here also needs a template registered under that path in
    /// Register.
    /// </summary>
    static readonly (int Type, string Name)[] SquareTemplates =
    [
        (SquareType.Empty, "Empty"), (SquareType.Plot, "Plot"), (SquareType.HC, "HC"), (SquareType.Crossroads, "Crossroads"),
        (SquareType.DogYard, "DogYard"), (SquareType.Minigame, "Minigame"), (SquareType.MysterySquare, "MysterySquare"),
    ];

    /// <summary>Server scenery types and the sprites they show; the client's own dressing uses the sprite names directly.</summary>
    static readonly (string Type, string Sprite)[] SceneryTypes =
        [("Tree", "Tree1"), ("Bush", "Bush"), ("Rock", "Rock"), ("Flowers", "Flowers"), ("Haystack", "Haystack")];

    /// <summary>
    /// The board root's template doubles as the marker that everything here is registered. Side
    /// squares are registered outright, but corners go through RegisterCornerOnce, so a feature
    /// that registered its own corner before this call keeps it. One that comes later registers
    /// over the plain corner.
    /// </summary>
    public static void Register(ResourceStore resources)
    {
        if (resources.HasTemplate(BoardRoot)) return;
        BoardArt.Register(resources);
        resources.RegisterTemplate(BoardRoot, root => BuildBoard(root, resources), isUi: false);
        resources.RegisterTemplate(SquarePrefix + "Empty", root => BuildSide<EmptySquare>(root, resources, BoardArt.TilePlain, SideExtra.Flowers), isUi: false);
        resources.RegisterTemplate(SquarePrefix + "Plot", root => BuildSide<PlotSquare>(root, resources, BoardArt.TilePlot, SideExtra.Bed), isUi: false);
        resources.RegisterTemplate(SquarePrefix + "MysterySquare", root => BuildSide<MysterySquare>(root, resources, BoardArt.TileMystery, SideExtra.Sign), isUi: false);
        RegisterCornerOnce<HCSquare>(resources, "HC");
        RegisterCornerOnce<CrossroadsSquare>(resources, "Crossroads");
        RegisterCornerOnce<MinigameSquare>(resources, "Minigame");
        // A plain corner until the dogs feature registers its yard.
        RegisterCornerOnce<BaseSquare>(resources, "DogYard");
        resources.RegisterTemplate(BoardAssetPrefab, root => BuildBoardAsset(root, resources), isUi: false);
        resources.RegisterTemplate(PlayerPiecePrefab, root => BuildPlayerPiece(root, resources), isUi: false);
        // The visited player's piece gets no art or moving parts here, just the dog offsets it
        // shares with the player's own piece.
        resources.RegisterTemplate(VisitedPlayerPiecePrefab, root =>
        {
            root.AddComponent<VisitedPlayerPiece>(p => p.dogOffsetPerSide.AddRange(DogOffsets));
        }, isUi: false);
        foreach (var (id, _) in PieceArt.Pieces)
        {
            var pieceId = id;
            resources.RegisterTemplate(BasePlayerPiece.PlayerPieceResourcePath + pieceId, root => BuildPieceAsset(root, resources, pieceId), isUi: false);
        }
    }

    /// <summary>
    /// One offset per board side, indexed 0 to 3; sides 2 and 3 use the same one. Both kinds of
    /// piece copy this list in, so a change moves the dogs for both.
    /// </summary>
    static readonly Vector2[] DogOffsets = [new(0, 0), new(-0.25f, 0), new(0.25f, 0), new(0.25f, 0)];

    /// <summary>
    /// The camera rig: a mover carrying the main camera, with the board camera's controls on the mover.
    /// Lives for the whole scene; each farm load calls <see cref="CameraControls.Setup"/>.
    /// </summary>
    public static CameraControls BuildCamera(Scene scene)
    {
        var mover = scene.CreateObject("CameraMover");
        var cameraObject = mover.CreateChild("MainCamera");
        cameraObject.Tag = Camera.MainCameraTag;
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = Palette.GrassDeep;
        cameraObject.AddComponent<MainCamera>();
        return mover.AddComponent<CameraControls>(c =>
        {
            c.cameraMover = mover.Transform;
            c.cameraToControl = camera;
        });
    }

    /// <summary>
    /// Builds the containers and helpers as children, then adds the Board component that ties them
    /// together. The squares and scenery themselves are not created here: Board receives their
    /// template paths and the parents to put them under.
    /// </summary>
    static void BuildBoard(SceneObject root, ResourceStore resources)
    {
        var background = root.CreateChild("Background");
        background.Layer = BoardPhysicsLayers.Ground;
        var ground = background.AddComponent<TiledSpriteRenderer>();
        ground.SortingLayer = BoardSortingLayers.Ground;
        ground.Sprite = resources.GetSprite(BoardArt.Ground);
        ground.Size = new Vector2(10, 12);
        // The collider takes the renderer's size, so the ground can be hit over the whole 10 by 12
        // area it is drawn on.
        background.AddComponent<BoxCollider2D>().Size = ground.Size;
        var squares = root.CreateChild("Squares");
        var assets = root.CreateChild("BoardAssets");
        root.CreateChild("LevelUpHandler").AddComponent<BoardLevelUpHandler>();
        var selector = root.CreateChild("SquareSelector").AddComponent<SquareSelector>();
        var decos = Decos.DecoTemplates.Build(root, resources);
        var dressing = root.CreateChild("Dressing").AddComponent<BoardDressing>(d =>
        {
            d.boardAssetPrefab = BoardAssetPrefab;
            d.xSpriteSize = XSpriteSize;
            d.ySpriteSize = YSpriteSize;
        });
        root.AddComponent<Board>(b =>
        {
            // For example, the HC type is paired with "Prefabs/Squares/HC", the path under which
            // its corner was registered.
            foreach (var (type, name) in SquareTemplates) b.squarePrefabs.Add(new Board.SquarePrefab { Type = type, Prefab = SquarePrefix + name });
            b.playerPiece = PlayerPiecePrefab;
            b.visitedPlayerPiecePrefab = VisitedPlayerPiecePrefab;
            b.squareSelector = selector;
            b.squareParent = squares;
            b.boardAssetParent = assets;
            b.boardAssetPrefab = BoardAssetPrefab;
            b.background = background.Transform;
            b.backgroundRenderer = ground;
            b.backgroundScaleModifier = 0.5f;
            // The first two values match the ground's 10 by 12 size times the 0.5 modifier above.
            // Resizing the ground without them would break that relation.
            b.backgroundMaterialBaseScale = new System.Numerics.Vector4(5, 6, 0, 0);
            b.boardDressing = dressing;
            b.decoManager = decos;
            b.xSpriteSize = XSpriteSize;
            b.ySpriteSize = YSpriteSize;
            b.xBoardAssetOffset = 2.4f;
            b.yBoardAssetOffset = 1.6f;
            b.negativeYOffset = 0.15f;
        });
    }

    enum SideExtra { Flowers, Bed, Sign }

    /// <summary>
    /// Shared builder for the non-corner squares. The type parameter decides the behaviour, while
    /// the tile and the extra decide the look. Sprites are layered by sorting order: tile 0, road
    /// 1, bed 2, highlights 3, landing marks 4.
    /// </summary>
    static void BuildSide<T>(SceneObject root, ResourceStore resources, string tile, SideExtra extra) where T : SideSquare, new()
    {
        root.AddComponent<YSort>(y => y.SortingLayer = BoardSortingLayers.Squares);
        Sprite(root, "Tile", resources.GetSprite(tile), 0);
        AddHitArea(root, SquareArt.TileScale);
        // Starts without a sprite because the template does not know its side; the square gets one
        // road sprite per side below.
        var road = Sprite(root, "Road", null, 1);
        var plot = root.CreateChild("Plot");
        plot.Transform.LocalPosition = PlotOffset;
        // Stays null unless the extra is Bed. The plot square is the one that reads it, and it is
        // registered with that extra.
        SpriteRenderer? bed = null;
        switch (extra)
        {
            case SideExtra.Bed:
                bed = Sprite(plot, "Bed", resources.GetSprite(BoardArt.PlotBed), 2);
                break;
            case SideExtra.Sign:
                var sign = plot.CreateChild("Sign");
                // The sign has its own YSort, apart from the one on the tile's root, so it is
                // sorted as a standing object and not as part of the flat tile.
                sign.AddComponent<YSort>();
                Sprite(sign, "Sprite", resources.GetSprite(BoardArt.MysterySign), 0).Transform.LocalScale = new Vector2(0.8f);
                break;
            case SideExtra.Flowers:
                var flowers = plot.CreateChild("Flowers");
                flowers.AddComponent<YSort>();
                Sprite(flowers, "Sprite", resources.GetSprite(BoardArt.Scenery + "Flowers"), 0).Transform.LocalScale = new Vector2(0.6f);
                break;
        }
        var (highlightRoot, landingRoot) = Indicators(root, resources, out var set);
        // Built under the plot object, so the fee marker follows the plot's offset from the tile's
        // centre.
        var (feeRoot, feeAnimator) = VisitorFeeMarkerTemplate.Build(plot, resources);
        root.AddComponent<T>(s =>
        {
            set(s);
            s.caughtVisitorFeeRoot = feeRoot;
            s.caughtVisitorFeeAnimator = feeAnimator;
            s.plotTransform = plot.Transform;
            s.roadSpriteRenderer = road;
            for (int side = 0; side < 4; side++)
                s.roadSprites.Add(new SideSquare.RoadSprite { Side = side, Sprite = resources.GetSprite(BoardArt.RoadFor(side)) });
            s.indicatorOffsetPerSide.AddRange(IndicatorOffsets);
            // Only a plot square has bed fields. The check is on the instance because this builder
            // serves every side square type.
            if (s is PlotSquare p)
            {
                p.bedRenderer = bed;
                p.bedAlongSides02 = resources.GetSprite(BoardArt.PlotBed);
                // Sides 1 and 3 run along the other slant, so they take the mirrored bed; sides 0
                // and 2 take the plain one.
                p.bedAlongSides13 = resources.GetSprite(BoardArt.PlotBed + BoardArt.MirroredSuffix);
                Plots.PlotTemplate.Dress(p, plot, bed, resources);
            }
        });
        // The arrows sit where the piece stands, on the inner half of the tile.
        road.SceneObject.SetParent(highlightRoot, false);
    }

    /// <summary>
    /// Registers the corner square <paramref name="name"/> ("HC", "Crossroads", "Minigame", "DogYard") as a
    /// <typeparamref name="T"/>; <paramref name="dress"/> adds the owner's parts once the tile and building stand.
    /// A feature that owns a corner registers it over the board's plain one.
    /// </summary>
    public static void RegisterCorner<T>(ResourceStore resources, string name, Action<SceneObject, ResourceStore, T>? dress = null) where T : BaseSquare, new()
    {
        // Looked up at registration and not inside the build function, so an unknown corner name
        // throws here at once instead of when a board is first built.
        var (tile, flat, standing) = CornerLook(name);
        resources.RegisterTemplate(SquarePrefix + name, root => BuildCorner(root, resources, tile, flat, standing, dress), isUi: false);
    }

    /// <summary>
    /// Leaves an existing template alone, which is what lets a feature's own corner survive the
    /// board's registration.
    /// </summary>
    static void RegisterCornerOnce<T>(ResourceStore resources, string name) where T : BaseSquare, new()
    {
        if (!resources.HasTemplate(SquarePrefix + name)) RegisterCorner<T>(resources, name);
    }

    /// <summary>
    /// Flat art lies on the tile and standing art becomes a separate building; null leaves that
    /// part out. The pond has only flat art, the barn and the dog yard only standing art, and the
    /// crossroads both.
    /// </summary>
    static (string Tile, string? Flat, string? Standing) CornerLook(string name) => name switch
    {
        "HC" => (BoardArt.TileBarn, null, BoardArt.Barn),
        "Crossroads" => (BoardArt.TileCrossroads, BoardArt.StartBand, BoardArt.Signpost),
        "Minigame" => (BoardArt.TilePond, BoardArt.Pond, null),
        "DogYard" => (BoardArt.TileDogYard, null, BoardArt.DogYard),
        _ => throw new ArgumentException("No corner square named " + name, nameof(name)),
    };

    static void BuildCorner<T>(SceneObject root, ResourceStore resources, string tile, string? flat, string? standing, Action<SceneObject, ResourceStore, T>? dress) where T : BaseSquare, new()
    {
        root.AddComponent<YSort>(y => y.SortingLayer = BoardSortingLayers.Squares);
        Sprite(root, "Tile", resources.GetSprite(tile), 0);
        AddHitArea(root, SquareArt.CornerScale);
        if (flat is not null) Sprite(root, "Ground", resources.GetSprite(flat), 1);
        if (standing is not null)
        {
            // CornerSquareParts finds this child by the name "Building" to attach the barn's
            // animator. Under another name the barn would lose its pop without any error, because
            // a missing child is skipped there.
            var building = root.CreateChild("Building");
            building.Transform.LocalPosition = new Vector2(0, CornerArt.BackLift);
            building.AddComponent<YSort>();
            Sprite(building, "Sprite", resources.GetSprite(standing), 0);
        }
        var (highlightRoot, landingRoot) = Indicators(root, resources, out var set);
        // Both roots get the same point, so the highlight shown before a move and the landing mark
        // line up where the piece stands.
        highlightRoot.Transform.LocalPosition = CornerStandingPoint;
        landingRoot.Transform.LocalPosition = CornerStandingPoint;
        // The order matters: the indicators are assigned first, then the board's own corner parts,
        // then the owner's dress callback. The callback therefore sees a finished corner and can
        // replace what the earlier steps set.
        root.AddComponent<T>(s =>
        {
            set(s);
            CornerSquareParts.Dress(root, resources, s);
            dress?.Invoke(root, resources, s);
        });
    }

    /// <summary>
    /// Creates the highlight and landing marks in plain, star and mystery variants. The square
    /// component does not exist yet at this point, so the fields are filled through the returned
    /// delegate, which the caller must run inside its component initialiser.
    /// </summary>
    static (SceneObject Highlight, SceneObject Landing) Indicators(SceneObject root, ResourceStore resources, out Action<BaseSquare> assign)
    {
        var highlightRoot = root.CreateChild("HighlightRoot");
        var highlight = Sprite(highlightRoot, "Highlight", resources.GetSprite(BoardArt.Highlight), 3).SceneObject;
        var star = Sprite(highlightRoot, "StarHighlight", resources.GetSprite(BoardArt.HighlightStar), 3).SceneObject;
        var mystery = Sprite(highlightRoot, "MysteryHighlight", resources.GetSprite(BoardArt.HighlightMystery), 3).SceneObject;
        var landingRoot = root.CreateChild("LandingRoot");
        var landing = Sprite(landingRoot, "Landing", resources.GetSprite(BoardArt.Landing), 4).SceneObject;
        var starLanding = Sprite(landingRoot, "StarLanding", resources.GetSprite(BoardArt.LandingStar), 4).SceneObject;
        var mysteryLanding = Sprite(landingRoot, "MysteryLanding", resources.GetSprite(BoardArt.LandingMystery), 4).SceneObject;
        assign = s =>
        {
            s.highlightIndicatorRoot = highlightRoot;
            s.highlightIndicator = highlight;
            s.starHighlightIndicator = star;
            s.mysteryHighlightIndicator = mystery;
            s.landingIndicatorRoot = landingRoot;
            s.landingIndicator = landing;
            s.starLandingIndicator = starLanding;
            s.mysteryLandingIndicator = mysteryLanding;
        };
        return (highlightRoot, landingRoot);
    }

    /// <summary>A diamond that taps hit: a square turned a quarter over, squashed to the board's slant.</summary>
    static void AddHitArea(SceneObject root, float scale)
    {
        var squash = root.CreateChild("HitArea");
        // The squash sits on the parent and the rotation on the child, so the box is turned first
        // and flattened after. The other way round would give a tilted rectangle, not a diamond.
        // The factor is 0.5 / 1 = 0.5.
        squash.Transform.LocalScale = new Vector2(1, YSpriteSize / XSpriteSize);
        var diamond = squash.CreateChild("Diamond");
        diamond.Layer = BoardPhysicsLayers.Squares;
        diamond.Transform.LocalRotation = 45;
        // A square with side s has a diagonal of s times the root of 2. At scale 1 the side is
        // about 1.41 and the diagonal 2, so the diamond reaches 1 to each side and, after the
        // squash, 0.5 up and down, matching the tile.
        diamond.AddComponent<BoxCollider2D>().Size = new Vector2(scale * XSpriteSize * MathF.Sqrt(2));
    }

    /// <summary>
    /// One template serves all scenery: its sprite starts empty, and the component receives a table
    /// from type name to sprite to choose from.
    /// </summary>
    static void BuildBoardAsset(SceneObject root, ResourceStore resources)
    {
        root.AddComponent<YSort>();
        var sprite = Sprite(root, "Sprite", null, 0);
        root.AddComponent<BoardAsset>(a =>
        {
            a.spriteRenderer = sprite;
            // Two vocabularies go into the same table. A server type is translated, so "Tree"
            // shows the sprite "Tree1", while the loop after this one lists each sprite under its
            // own name for the client's dressing.
            foreach (var (type, name) in SceneryTypes)
                a.spriteAssignments.Add(new BoardAsset.SpriteAssignment { Type = type, Sprite = resources.GetSprite(BoardArt.Scenery + name) });
            foreach (var name in BoardArt.SceneryNames)
                a.spriteAssignments.Add(new BoardAsset.SpriteAssignment { Type = name, Sprite = resources.GetSprite(BoardArt.Scenery + name) });
        });
    }

    static void BuildPlayerPiece(SceneObject root, ResourceStore resources)
    {
        // The camera's follow point is a sibling of the moving part, not its child, so it does not
        // inherit the piece's movement.
        var follow = root.CreateChild("CameraFollow");
        var moving = root.CreateChild("Moving");
        moving.AddComponent<YSort>(y => y.Bias = 5);
        Sprite(moving, "Shadow", resources.GetSprite(BoardArt.PieceShadow), 0);
        // The container for the piece's art sits under the moving object next to the shadow, so
        // both travel together.
        var container = moving.CreateChild("AssetContainer");
        root.AddComponent<PlayerPiece>(p =>
        {
            p.cameraFollowTransform = follow.Transform;
            p.movingTransform = moving.Transform;
            p.playerPieceAssetContainer = container.Transform;
            p.dogOffsetPerSide.AddRange(DogOffsets);
            PlayerPieceTemplate.Configure(resources, p);
        });
    }

    /// <summary>
    /// Builds the look of one piece: front and back views under a common hop object, so a hop moves
    /// both whichever is showing.
    /// </summary>
    static void BuildPieceAsset(SceneObject root, ResourceStore resources, string id)
    {
        var hop = root.CreateChild("Hop");
        var front = Sprite(hop, "Front", resources.GetSprite(BoardArt.Pieces + id), 1);
        var back = Sprite(hop, "Back", resources.GetSprite(BoardArt.Pieces + id + "/Back"), 1);
        front.Transform.LocalScale = back.Transform.LocalScale = new Vector2(0.8f);
        var asset = root.AddComponent<PlayerPieceAsset>(a =>
        {
            a.frontSprite = front;
            a.backSprite = back;
            a.hopTransform = hop.Transform;
            // Each pair holds the plain sprite and its mirrored twin. For the back view the
            // mirrored suffix follows "/Back", so the art has to be registered under that exact
            // order.
            a.frontSprites = (front.Sprite, resources.GetSprite(BoardArt.Pieces + id + BoardArt.MirroredSuffix));
            a.backSprites = (back.Sprite, resources.GetSprite(BoardArt.Pieces + id + "/Back" + BoardArt.MirroredSuffix));
        });
        // Set after the initialiser has filled in the renderers and sprite pairs, so the piece
        // starts out facing front with everything assigned.
        asset.IsFrontVisible = true;
    }

    /// <summary>
    /// Adds a named child with a renderer on the Squares layer. The sprite may be null for parts
    /// whose picture is chosen later, such as roads and scenery; the order ranks sprites within one
    /// object.
    /// </summary>
    static SpriteRenderer Sprite(SceneObject parent, string name, Sprite? sprite, int order)
    {
        var o = parent.CreateChild(name);
        var renderer = o.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
        renderer.SortingLayer = BoardSortingLayers.Squares;
        return renderer;
    }
}

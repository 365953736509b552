/*
 * Builds the ring from a board state and then answers lookups about it. Initialize does the
 * building in a fixed order: board parts, squares, decorations, scenery, then pieces. From then on
 * Update waits until the piece stands on a known square and runs that square's start hook once.
 * Reset removes what was built and should come before another Initialize, which replaces the
 * square list without destroying the old squares; SoftReset keeps the squares and only renews the
 * piece and their setup.
 */
using Fieldhollow.Game.Core.Launch;
using System.Numerics;
using Fieldhollow.Engine.Logging;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;

namespace Fieldhollow.Game.Boards;

/// <summary>
/// The runtime board: turns a board state into the ring of squares on its isometric diamond, the ground,
/// the scenery round the outside and the pieces. There is one at a time, for the own farm and for a
/// visited one alike.
/// </summary>
public sealed class Board : Component
{
    public sealed class SquarePrefab
    {
        /// <summary>A <see cref="SquareType"/> value; −1 (the empty square) is also the fallback.</summary>
        public int Type;
        public string Prefab = "";
    }

    /// <summary>
    /// Pairs a square's data from the board state with the component that shows it.
    /// </summary>
    public sealed class BoardSquare
    {
        public required SquareData Data;
        public required BaseSquare Square;
    }

    public static Board? Instance
    {
        // Kept in the current launch's singletons, not in a static field; null until a board has
        // been initialized.
        get => GameLaunch.Current.Singletons.Find<Board>();
        private set => GameLaunch.Current.Singletons.Set(value);
    }

    // Set by the board's template.
    public readonly List<SquarePrefab> squarePrefabs = new();
    public string playerPiece = "";
    public string visitedPlayerPiecePrefab = "";
    public SquareSelector? squareSelector;
    public SceneObject? squareParent;
    public SceneObject? boardAssetParent;
    public string boardAssetPrefab = "";
    public Transform? background;
    public TiledSpriteRenderer? backgroundRenderer;
    public float backgroundScaleModifier = 0.25f;
    public Vector4 backgroundMaterialBaseScale = new(1, 1, 0, 0);
    public BoardDressing? boardDressing;
    /// <summary>
    /// Optional. When present it is set up with the board and also tells the dressing which ground
    /// to leave free.
    /// </summary>
    public IBoardDecorations? decoManager;
    public float xSpriteSize = 1f;
    public float ySpriteSize = 0.5f;
    public float xBoardAssetOffset = 1.5f;
    public float yBoardAssetOffset = 1f;
    public float negativeYOffset = 0.2f;

    /// <summary>
    /// True from the call of the start hook until its callback, which may come many frames later.
    /// </summary>
    bool isStartActionInProgress;
    VisitedPlayerPiece? visitedPlayerPiece;

    /// <summary>
    /// In the order of the state's squares, but shorter than that list if a square had no template.
    /// Look squares up by Data.Order or Data.ID, not by index.
    /// </summary>
    public List<BoardSquare> BoardSquares { get; private set; } = new();
    /// <summary>Raised by the dice UI with the visit die's result.</summary>
    public event Action<int>? OnDiceRoll;
    /// <summary>Raised by the dice UI with both dice results.</summary>
    public event Action<int, int>? OnDiceRoll2;

    public PlayerPiece? PlayerPiece { get; private set; }
    public float SideLengths { get; private set; }
    /// <summary>The world box that holds every square with its art; the camera frames it.</summary>
    public (Vector2 Min, Vector2 Max) RingBounds { get; private set; }
    /// <summary>The middle of the ring's squares in the world: the free ground the deco grid lies on.</summary>
    public Vector2 RingCentre { get; private set; }
    public bool IsOwnBoard { get; private set; }
    public bool IsStartActionDone { get; private set; }
    public VisitedPlayerPiece? VisitedPiece => visitedPlayerPiece;
    public BoardState? BoardState { get; private set; }

    public void RaiseDiceRoll(int result) => OnDiceRoll?.Invoke(result);
    public void RaiseDiceRoll2(int first, int second) => OnDiceRoll2?.Invoke(first, second);

    protected override void OnDestroy()
    {
        // Clears the entry only if it is still this board, so an old board destroyed late does not
        // unregister its successor.
        if (Instance == this) Instance = null;
    }

    public void Initialize(BoardState boardState, int playerPosition, bool createPlayerPiece)
    {
        Instance = this;
        BoardSortingLayers.Ensure(Host.SortingLayers);
        var parts = new List<IBoardPart>();
        SceneObject.GetComponentsInChildren(parts, includeInactive: true);
        // Parts are told before any state is replaced, so a part that reads the board here still
        // sees the previous BoardState and squares, or null and an empty list the first time.
        foreach (var part in parts) part.OnBoardInitializing(this);
        BoardState = boardState;
        IsOwnBoard = boardState.IsOwnBoard;
        IsStartActionDone = false;
        isStartActionInProgress = false;
        var squares = boardState.Squares ?? [];
        BoardSquares = new List<BoardSquare>(squares.Length);

        // layout[i] belongs to squares[i]; the loop below and the scenery rely on that match.
        var layout = BoardLayout.GenerateSquarePositions(squares, xSpriteSize, ySpriteSize);
        var (ringMin, ringMax) = BoardLayout.GetRingBounds(layout, xSpriteSize, ySpriteSize);
        var origin = (squareParent?.Transform ?? Transform).Position;
        RingBounds = (origin + ringMin, origin + ringMax);
        // The average of the square positions, moved to the parent's place in the world. An empty
        // layout uses zero, because dividing by its length would give NaN.
        RingCentre = origin + (layout.Length == 0 ? Vector2.Zero : layout.Aggregate(Vector2.Zero, (sum, l) => sum + l.Position) / layout.Length);
        ScaleBoardAsset(squares.Length);
        var parent = squareParent ?? SceneObject;
        for (var i = 0; i < squares.Length; i++)
        {
            var data = squares[i];
            // Looks for the exact type first, then for the empty square's template. If neither
            // gives a square, that one is logged and skipped and the rest of the ring is still
            // built.
            var prefab = squarePrefabs.Find(p => p.Type == data.Type) ?? squarePrefabs.Find(p => p.Type == SquareType.Empty);
            var square = prefab is null ? null : Resources.Instantiate<BaseSquare>(prefab.Prefab, parent);
            if (square is null)
            {
                Log.Error("No square template for square type: " + data.Type);
                continue;
            }
            square.SceneObject.Name = "Square" + data.Order;
            square.Transform.LocalPosition = layout[i].Position;
            // Added before Setup, so a square that looks at the board during Setup finds itself
            // and the earlier squares, but not the later ones.
            BoardSquares.Add(new BoardSquare { Data = data, Square = square });
            square.Setup(boardState, data.ID, layout[i].Side, playerPosition);
        }
        // Must come before the scenery, which asks the decorations which points they cover.
        decoManager?.Init(boardState);
        GenerateBoardAssets(boardState, layout);
        if (createPlayerPiece) CreatePlayerPiece(boardState, playerPosition);
    }

    void ScaleBoardAsset(int squareCount)
    {
        SideLengths = BoardLayout.GetSideLength(squareCount);
        var f = BoardLayout.GetBackgroundScale(SideLengths, backgroundScaleModifier);
        if (background is not null) background.LocalScale = new Vector2(f, f);
        // The tiling grows by the same factor as the background, so the texture's tiles keep their
        // size: with a factor of 2 the default (1, 1, 0, 0) becomes (2, 2, 0, 0).
        if (backgroundRenderer is not null) backgroundRenderer.MainTexST = backgroundMaterialBaseScale * f;
    }

    void GenerateBoardAssets(BoardState boardState, (Vector2 Position, int Side)[] layout)
    {
        var parent = boardAssetParent ?? SceneObject;
        // Sorting by Index ties each asset to its anchor position whatever order the state lists
        // them in; null entries are dropped first so they take up no position.
        var assets = (boardState.BoardAssets ?? []).Where(a => a is not null).OrderBy(a => a.Index).ToList();
        var placed = new List<Vector2>();
        if (assets.Count > 0 && layout.Length > 0)
        {
            var anchors = BoardLayout.GetBoardAssetAnchors(layout, xBoardAssetOffset, yBoardAssetOffset, negativeYOffset);
            var positions = BoardLayout.GetBoardAssetPositions(anchors, assets.Count);
            for (var i = 0; i < assets.Count; i++)
            {
                var asset = Resources.Instantiate<BoardAsset>(boardAssetPrefab, parent);
                // Every asset uses the same template, so if it is missing once there is no point
                // in trying the others.
                if (asset is null) break;
                asset.Transform.LocalPosition = positions[i];
                asset.Initialize(assets[i]);
                // Read back after Initialize, so the dressing gets the asset's final position even
                // if Initialize moved it.
                placed.Add(asset.Transform.LocalPosition);
            }
        }
        var keepOut = decoManager;
        // Runs even without assets. The dressing works in the parent's local space and Covers in
        // world space, hence the conversion; a null test means no ground is kept free.
        boardDressing?.Dress(boardState, layout, parent, placed, keepOut is null ? null : p => keepOut.Covers(parent.Transform.TransformPoint(p)));
    }

    public void CreatePlayerPiece(BoardState boardState, int playerPosition)
    {
        // A position that no square has falls back to the first square, so the piece still
        // appears.
        var start = GetBoardSquareAtPosition(playerPosition) ?? (BoardSquares.Count > 0 ? BoardSquares[0] : null);
        if (start is null)
        {
            Log.Error("Can't create the player piece: the board has no squares");
            return;
        }
        PlayerPiece = Resources.Instantiate<PlayerPiece>(playerPiece, SceneObject);
        PlayerPiece?.Setup(this, boardState, start);

        // The second token needs a foreign board, a current visit and a template name. It stands
        // at the state's own PlayerPosition, while the first piece uses the position passed in.
        if (!boardState.IsOwnBoard && DIContainer.PlayerDataService?.CurrentVisitState is { } visit && visitedPlayerPiecePrefab.Length > 0)
        {
            visitedPlayerPiece = Resources.Instantiate<VisitedPlayerPiece>(visitedPlayerPiecePrefab, SceneObject, resetTransform: true);
            visitedPlayerPiece?.Initialize(boardState.PlayerPosition, visit.VisitedPlayerPieceID, this, boardState);
        }
    }

    /// <summary>Tears the board down before a rebuild: squares, scenery and pieces.</summary>
    public void Reset()
    {
        foreach (var square in BoardSquares) square.Square.SceneObject.Destroy();
        BoardSquares.Clear();
        boardAssetParent?.DestroyChildren();
        PlayerPiece?.SceneObject.Destroy();
        PlayerPiece = null;
        visitedPlayerPiece?.SceneObject.Destroy();
        visitedPlayerPiece = null;
    }

    /// <summary>Puts the piece back on the board state's position and sets every square up again.</summary>
    public void SoftReset(BoardState boardState)
    {
        PlayerPiece?.SceneObject.Destroy();
        PlayerPiece = null;
        CreatePlayerPiece(boardState, boardState.PlayerPosition);
        // The squares stay in place and keep their side; only their setup and indicators are
        // renewed. The start flags are left alone, so a finished start hook does not run again.
        foreach (var square in BoardSquares)
        {
            square.Square.Setup(boardState, square.Data.ID, square.Square.Side, boardState.PlayerPosition);
            square.Square.HideHighlight();
            square.Square.HideLandingIndicator();
        }
    }

    protected override void Update()
    {
        if (IsStartActionDone || isStartActionInProgress || PlayerPiece is null) return;
        // The own farm's goals make their first choice before a start-square popup can hold them back.
        if (IsOwnBoard && !Seams.Seams.Goals.InitialUpdateDone) return;
        var square = GetBoardSquareAtPosition(PlayerPiece.CurrentPosition);
        if (square is null) return;
        // Set before the call because the hook may call back at once, as BaseSquare does by
        // default; set afterwards, it would undo the callback's reset.
        isStartActionInProgress = true;
        square.Square.OnPlayerStartedOnSquare(() =>
        {
            IsStartActionDone = true;
            isStartActionInProgress = false;
        });
    }

    public static int[] GetSideLengths(IReadOnlyList<SquareData> squares) => BoardLayout.GetSideLengths(squares);

    /// <summary>
    /// Wraps round the ring, which needs orders from 0 to Count - 1: with 40 squares, 39 leads to
    /// 0.
    /// </summary>
    public BoardSquare? GetNextSquare(int order) =>
        BoardSquares.Count == 0 ? null : GetBoardSquareAtPosition((order + 1) % BoardSquares.Count);

    public BoardSquare? GetPreviousSquare(int order) =>
        BoardSquares.Count == 0 ? null : GetBoardSquareAtPosition(order - 1 < 0 ? BoardSquares.Count - 1 : order - 1);

    /// <summary>
    /// Null if the type is no corner, the board has no such square, or its component is not a T.
    /// </summary>
    public T? GetCornerSquare<T>(int squareType) where T : BaseSquare
    {
        if (!SquareType.IsCorner(squareType)) return null;
        return BoardSquares.Find(s => s.Data.Type == squareType)?.Square as T;
    }

    public BaseSquare? GetSquareWithId(int id) => BoardSquares.Find(s => s.Data.ID == id)?.Square;

    /// <summary>
    /// Matches the square's order on the ring, whereas GetSquareWithId matches its ID; the two
    /// numbers are separate.
    /// </summary>
    public BoardSquare? GetBoardSquareAtPosition(int position) => BoardSquares.Find(s => s.Data.Order == position);

    /// <summary>Faces a standing token along the ring: mirrored on the first half, front view on sides 1 and 2 and the two front corners.</summary>
    public void SetStaticPlayerPieceAssetVisualState(PlayerPieceAsset asset, BoardSquare currentSquare, BoardState boardState)
    {
        var order = currentSquare.Data.Order;
        asset.FlipX = BoardLayout.IsPieceFlipped(order, boardState.GetSquareCount());
        asset.IsFrontVisible = currentSquare.Data.Type is SquareType.DogYard or SquareType.Minigame
            || boardState.GetSideOfPlotPosition(order) is 1 or 2;
    }
}

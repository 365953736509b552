using Fieldhollow.Game.Core.Launch;
using System.Numerics;
using Fieldhollow.Engine.Animation;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Game.Boards.Dice;
using Fieldhollow.Game.Data;
using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;

namespace Fieldhollow.Game.Boards;

/// <summary>
/// The player's token. Given a walk it lights the path, lets the camera's anchor run ahead, hops square by
/// square paying each hop's coins as it gets there, and finally lets the landing square act. Between walks
/// it stands on its square with a gentle idle bob. The same component walks the own and a visited board.
/// </summary>
public sealed partial class PlayerPiece : BasePlayerPiece, IPlayerPieceWalk
{
    // Set by the template.
    /// <summary>World units per second along a hop.</summary>
    public float moveSpeed = 3.2f;
    /// <summary>Pause after each arrival before the next hop starts.</summary>
    public float delayBetweenHops = 0.08f;
    /// <summary>Shortest time from the start of a walk to its first hop.</summary>
    public float hopStartDelay = 0.45f;
    /// <summary>Pause between lighting successive squares of the path.</summary>
    public float highlightIndicatorDelay = 0.05f;
    /// <summary>Hop height by hop progress 0 to 1.</summary>
    public Curve hopAnimationCurve = new(new Keyframe(0, 0, 0, 1.5f), new Keyframe(0.5f, 0.36f), new Keyframe(1, 0, -1.5f, 0));
    public ImpactEffect hopImpactEffect = new();
    public ImpactEffect hopStarImpactEffect = new();
    public Transform? cameraFollowTransform;
    /// <summary>Anchor speed by its distance to its target.</summary>
    public Curve cameraFollowTransformSpeedCurve = Curve.Linear(0, 2, 4, 12);
    public int squaresAheadFollow = 2;
    public float boardSideMaxXOffset = 1.2f;
    public float cornerSquareOffsetInfluenceRadius = 3f;
    public Transform? movingTransform;
    public Transform? playerPieceAssetContainer;
    public float idleBobHeight = 0.05f;
    public float idleBobSpeed = 2.4f;
    /// <summary>How much the token squashes when it touches down, and for how long.</summary>
    public float landingSquash = 0.14f;
    public float landingSquashDuration = 0.16f;

    Board? board;
    BoardState? boardState;
    PlayerPieceAsset? playerPieceAsset;
    string currentPlayerPieceID = "";
    Vector2 cameraFollowTransformTargetPosition;
    bool lastAutoUpgradeShowTutorialState;
    float idlePhase;
    float lastTouchDownTime = float.NegativeInfinity;

    public Transform MovingTransform => movingTransform ?? Transform;
    /// <summary>True from the start of a walk until the landing square calls back.</summary>
    public bool MovementInProgress { get; private set; }
    /// <summary>Order of the square the piece rests on; −1 while walking.</summary>
    public int BoardPosition { get; private set; } = -1;
    /// <summary>Order of the last square reached; updated every hop.</summary>
    public int CurrentPosition { get; private set; }
    /// <summary>The square the piece rests on; null while walking.</summary>
    public Board.BoardSquare? CurrentSquare { get; private set; }
    public int TargetPosition { get; private set; }
    public PlayerPieceAsset? Asset => playerPieceAsset;
    public string CurrentPlayerPieceID => currentPlayerPieceID;
    public Vector2 CameraFollowTargetPosition => cameraFollowTransformTargetPosition;
    public Board? Board => board;

    /// <summary>Raised with <see cref="CurrentPosition"/> at every hop (the visit trail listens).</summary>
    static readonly object onHopKey = new();

    public static event Action<int>? OnHop
    {
        add => GameLaunch.Current.Events.Add(onHopKey, value);
        remove => GameLaunch.Current.Events.Remove(onHopKey, value);
    }
    /// <summary>Raised with the landing square's Order as soon as its land hook has been called.</summary>
    static readonly object onLandKey = new();

    public static event Action<int>? OnLand
    {
        add => GameLaunch.Current.Events.Add(onLandKey, value);
        remove => GameLaunch.Current.Events.Remove(onLandKey, value);
    }
    /// <summary>Raised after a landing on the own board has been handled (the offer manager listens).</summary>
    public event Action? OnLandEnded;

    public void Setup(Board board, BoardState boardState, Board.BoardSquare startSquare)
    {
        this.board = board;
        this.boardState = boardState;
        Transform.Position = Vector2.Zero;
        MovingTransform.Position = GetHopPositionFrom(boardState, startSquare);
        cameraFollowTransformTargetPosition = WalkPath.Flatten(MovingTransform.Position);
        if (cameraFollowTransform is not null) cameraFollowTransform.Position = cameraFollowTransformTargetPosition;
        BoardPosition = CurrentPosition = TargetPosition = startSquare.Data.Order;
        CurrentSquare = startSquare;
        if (boardState.IsOwnBoard) lastAutoUpgradeShowTutorialState = IsAutoUpgradeTutorialDue(boardState);
        SetPlayerPieceAsset(DIContainer.PlayerDataService?.Inventory.ActivePlayerPiece ?? "");
        hopImpactEffect.CreatePool(this, SceneObject);
        hopStarImpactEffect.CreatePool(this, SceneObject);
        // Neighbouring pieces on screen should not bob in step.
        idlePhase = startSquare.Data.Order * 0.7f;
    }

    public void SetPlayerPieceAsset(string playerPieceID)
    {
        currentPlayerPieceID = string.IsNullOrEmpty(playerPieceID) ? DefaultPlayerPieceID : playerPieceID;
        playerPieceAsset?.SceneObject.Destroy();
        var container = playerPieceAssetContainer?.SceneObject ?? MovingTransform.SceneObject;
        playerPieceAsset = CreateAsset(currentPlayerPieceID, container);
        if (playerPieceAsset is not null && board is not null && boardState is not null && CurrentSquare is not null)
            board.SetStaticPlayerPieceAssetVisualState(playerPieceAsset, CurrentSquare, boardState);
    }

    protected override void Update()
    {
        var active = DIContainer.PlayerDataService?.Inventory.ActivePlayerPiece ?? "";
        if (active.Length > 0 && currentPlayerPieceID.Length > 0 && active != currentPlayerPieceID)
            SetPlayerPieceAsset(active);

        MoveCameraAnchor();
        if (MovementInProgress && !waitingForHighlights && !landingActionInProgress && board is not null && boardState is not null)
            UpdateWalk();
        UpdatePose();
    }

    protected override void OnDestroy()
    {
        hopImpactEffect.DestroyPool();
        hopStarImpactEffect.DestroyPool();
    }

    void MoveCameraAnchor()
    {
        if (cameraFollowTransform is null) return;
        var position = cameraFollowTransform.Position;
        var distance = Vector2.Distance(position, cameraFollowTransformTargetPosition);
        if (distance <= 0) return;
        var step = cameraFollowTransformSpeedCurve.Evaluate(distance) * Time.DeltaTime;
        cameraFollowTransform.Position = step >= distance
            ? cameraFollowTransformTargetPosition
            : position + (cameraFollowTransformTargetPosition - position) / distance * step;
    }

    /// <summary>The token's body: an idle bob at rest, a stretch in the air and a short squash on every touch-down.</summary>
    void UpdatePose()
    {
        if (playerPieceAssetContainer is null) return;
        var sinceTouchDown = Time.Time - lastTouchDownTime;
        float squash = 0;
        if (landingSquashDuration > 0 && sinceTouchDown < landingSquashDuration)
        {
            var k = 1 - sinceTouchDown / landingSquashDuration;
            squash = landingSquash * k * k;
        }
        if (MovementInProgress)
        {
            var stretch = hopLift > 0 ? 0.05f * MathF.Min(1, hopLift / 0.2f) : 0;
            playerPieceAssetContainer.LocalPosition = Vector2.Zero;
            playerPieceAssetContainer.LocalScale = new Vector2(1 + squash - stretch, 1 - squash + stretch);
            idlePhase = 0;
            return;
        }
        idlePhase += Time.DeltaTime * idleBobSpeed;
        // A soft hop in place: up and down with a little squash when it settles.
        float wave = MathF.Sin(idlePhase * MathF.PI);
        float lift = MathF.Abs(wave) * idleBobHeight;
        float settle = 0.04f * (1 - MathF.Abs(wave)) + squash;
        playerPieceAssetContainer.LocalPosition = new Vector2(0, lift);
        playerPieceAssetContainer.LocalScale = new Vector2(1 + settle, 1 - settle);
    }

    /// <summary>Board level 4 is where auto-upgrade is taught, once a first upgrade is affordable.</summary>
    static bool IsAutoUpgradeTutorialDue(BoardState state) =>
        (DIContainer.PlayerDataService?.BoardState.BoardLevel ?? state.BoardLevel) == 4
        && state.GetFirstUpgradeablePlotsOfBoardLevel() is { Count: > 0 };
}

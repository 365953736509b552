using System.Numerics;
using Fieldhollow.Engine.Animation;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Boards;

/// <summary>
/// The player's token on the board. For now it stands on its square with a gentle idle bob and keeps the
/// camera's anchor on itself; the walk hangs on it later.
/// </summary>
public sealed class PlayerPiece : BasePlayerPiece
{
    // Set by the template.
    public Transform? cameraFollowTransform;
    public Curve cameraFollowTransformSpeedCurve = Curve.Linear(0, 2, 4, 12);
    public Transform? movingTransform;
    public Transform? playerPieceAssetContainer;
    public float idleBobHeight = 0.05f;
    public float idleBobSpeed = 2.4f;

    Board? board;
    BoardState? boardState;
    PlayerPieceAsset? playerPieceAsset;
    string currentPlayerPieceID = "";
    Vector2 cameraFollowTransformTargetPosition;
    float idlePhase;

    public Transform MovingTransform => movingTransform ?? Transform;
    public bool MovementInProgress { get; private set; }
    /// <summary>Order of the square the piece rests on; −1 while walking.</summary>
    public int BoardPosition { get; private set; } = -1;
    /// <summary>Order of the last square reached.</summary>
    public int CurrentPosition { get; private set; }
    public Board.BoardSquare? CurrentSquare { get; private set; }
    public int TargetPosition { get; private set; }
    public PlayerPieceAsset? Asset => playerPieceAsset;
    public string CurrentPlayerPieceID => currentPlayerPieceID;

    public void Setup(Board board, BoardState boardState, Board.BoardSquare startSquare)
    {
        this.board = board;
        this.boardState = boardState;
        Transform.Position = Vector2.Zero;
        MovingTransform.Position = GetHopPositionFrom(boardState, startSquare);
        cameraFollowTransformTargetPosition = Flatten(MovingTransform.Position);
        if (cameraFollowTransform is not null) cameraFollowTransform.Position = cameraFollowTransformTargetPosition;
        BoardPosition = CurrentPosition = TargetPosition = startSquare.Data.Order;
        CurrentSquare = startSquare;
        SetPlayerPieceAsset(DIContainer.PlayerDataService?.Inventory.ActivePlayerPiece ?? "");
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
        if (!MovementInProgress) Bob();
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

    void Bob()
    {
        if (playerPieceAssetContainer is null) return;
        idlePhase += Time.DeltaTime * idleBobSpeed;
        // A soft hop in place: up and down with a little squash when it settles.
        float wave = MathF.Sin(idlePhase * MathF.PI);
        float lift = MathF.Abs(wave) * idleBobHeight;
        float squash = 1 - 0.04f * (1 - MathF.Abs(wave));
        playerPieceAssetContainer.LocalPosition = new Vector2(0, lift);
        playerPieceAssetContainer.LocalScale = new Vector2(2 - squash, squash);
    }

    /// <summary>The camera looks at a flattened point, so a walk up a side does not tilt the view as much.</summary>
    static Vector2 Flatten(Vector2 p) => new(p.X, p.Y * 0.25f);
}

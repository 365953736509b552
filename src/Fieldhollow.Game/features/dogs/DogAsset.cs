/*
 * Runs one guard dog as a small state machine over the squares of a board. Initialize must come
 * first: it stores the board and places the dog, and until then Update, OnPlayerPreLand and WalkTo
 * do nothing. Update moves between the resting and alert states by comparing the player's piece
 * with the dog's square, while the Walk task moves the dog and ends by putting it back to Idle.
 * Both only choose a DogAnimationState; Apply passes it to the animator as a number.
 */
using Fieldhollow.Game.Core.Launch;
using System.Collections;
using System.Numerics;
using Fieldhollow.Engine.Animation;
using Fieldhollow.Engine.Logging;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Game.Art.Sound;
using Fieldhollow.Game.Boards;
using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;

namespace Fieldhollow.Game.Features.Dogs;

/// <summary>
/// A guard dog on the board. On the own farm it lazes about its plot, sitting and standing by turns, and
/// stands up when the player comes to it; on a visited farm it watches the visitor and guards its plot when
/// the visitor lands there. New dogs walk from the yard round the ring to their plot.
/// </summary>
public sealed class DogAsset : Component
{
    /// <summary>
    /// Idle and Stand belong to the own farm, VisitIdle, VisitStand and Guard to a visited one.
    /// Walking has no case in Update, so during a walk the Walk task alone picks the animation.
    /// </summary>
    public enum DogState { Idle = 0, Stand = 1, VisitIdle = 2, VisitStand = 3, Guard = 4, Walking = 5 }

    /// <summary>
    /// The numbers reach the animator through the State parameter, and DogLook makes one transition
    /// per value, so a new value needs a state added there too. Walk2 is the walk used while the
    /// dog is flipped.
    /// </summary>
    public enum DogAnimationState { Stand = 0, Sit = 1, Sleep = 2, Guard = 3, Walk = 4, Walk2 = 5 }

    public const string StateParameter = "State";
    const float ArriveDistance = 0.1f;

    // Set by the template.
    public float moveSpeed = 1.6f;
    public Animator? animator;
    public float idleStateChangeMinDelay = 3f;
    public float idleStateChangeMaxDelay = 7f;
    /// <summary>
    /// Indexed by board side. A side that is negative or past the end of the list gives no offset,
    /// and the dog stands at its square's own position.
    /// </summary>
    public readonly List<Vector2> offsetPerSide = new();
    public DogLook? look;

    /// <summary>Idle choices and the first frame's phase; tests pin it.</summary>
    public static Random Random
    {
        get => GameLaunch.Current.RandomOf<DogAsset>();
        set => GameLaunch.Current.SetRandomOf<DogAsset>(value);
    }

    public DogState currentDogState;
    /// <summary>
    /// Raised by Walk on reaching the target square, and not when a walk stops early.
    /// </summary>
    public Action? OnReachedTarget;

    /// <summary>
    /// The square's Order on the ring, not its ID.
    /// </summary>
    int currentPosition;
    DogAnimationState currentAnimationState;
    float nextIdleAnimationChange;
    Board? board;
    BoardState? boardState;
    bool isInitialized;
    bool isFlipped;

    public int CurrentPosition => currentPosition;
    public DogAnimationState CurrentAnimationState => currentAnimationState;
    public bool IsFlipped => isFlipped;
    public bool IsInitialized => isInitialized;

    protected override void Start()
    {
        // Each dog starts its loop somewhere else, so a yard full of dogs does not move in step.
        if (look is not null) look.Phase = (float)Random.NextDouble();
    }

    /// <summary>
    /// Puts the dog on its square with the offset and facing of that side, then picks the first
    /// state. On a visited farm with the player already on the plot that state is Guard, so the dog
    /// barks at once.
    /// </summary>
    public void Initialize(Board.BoardSquare currentSquare, int playerPosition, Board board, BoardState boardState)
    {
        this.board = board;
        this.boardState = boardState;
        currentPosition = currentSquare.Data.Order;
        var side = boardState.GetSideOfPlotPosition(currentPosition);
        var position = currentSquare.Square.Transform.Position;
        if (side >= 0 && side < offsetPerSide.Count) position += offsetPerSide[side];
        Transform.Position = position;
        if (side >= 0) SetFlipped(DogRules.IsFlippedOnSide(side));

        bool own = boardState.IsOwnBoard;
        if (playerPosition == currentPosition) SetState(own ? DogState.Stand : DogState.Guard);
        else SetState(own ? DogState.Idle : DogState.VisitIdle);
        // Makes the idle change due immediately, so a resting dog picks a random pose on its first
        // Update.
        nextIdleAnimationChange = Time.Time;
        isInitialized = true;
        Apply();
    }

    /// <summary>The piece is about to land on this dog's plot.</summary>
    public void OnPlayerPreLand()
    {
        if (!isInitialized || boardState is null) return;
        SetState(boardState.IsOwnBoard ? DogState.Stand : DogState.Guard);
        Apply();
    }

    /// <summary>
    /// Takes two different kinds of number: the start is a square's Order, the target a square's
    /// ID. The start does not move the dog; it walks from where it stands towards the neighbour of
    /// that square.
    /// </summary>
    public void WalkTo(int currentSquareOrder, int targetSquareID)
    {
        if (!isInitialized) return;
        currentPosition = currentSquareOrder;
        StartTask(Walk(targetSquareID));
    }

    protected override void Update()
    {
        if (!isInitialized || board is null) return;
        var piece = board.PlayerPiece;
        int pieceAt = piece?.CurrentPosition ?? -1;
        // While the piece is moving its destination counts too, so a dog already alerted by
        // OnPlayerPreLand stays alert until the piece arrives instead of falling back to idle.
        int pieceTarget = piece is { MovementInProgress: true } ? piece.TargetPosition : pieceAt;
        bool pieceHere = pieceAt == currentPosition || pieceTarget == currentPosition;
        float now = Time.Time;
        switch (currentDogState)
        {
            case DogState.Idle:
                if (now >= nextIdleAnimationChange)
                {
                    SetAnimation(Random.Next(0, 2) == 1 ? DogAnimationState.Sit : DogAnimationState.Stand);
                    ScheduleIdleChange(now);
                }
                break;
            case DogState.Stand:
                if (pieceHere) SetAnimation(DogAnimationState.Stand);
                else GoIdle(DogState.Idle, now);
                break;
            case DogState.VisitIdle:
                // Closeness uses where the piece is now, not where it is heading, unlike
                // pieceHere.
                if (IsClose(pieceAt)) SetState(DogState.VisitStand);
                else if (now >= nextIdleAnimationChange)
                {
                    SetAnimation(Random.Next(0, 2) == 0 ? DogAnimationState.Sit : DogAnimationState.Stand);
                    ScheduleIdleChange(now);
                }
                break;
            case DogState.VisitStand:
                if (IsClose(pieceAt)) SetAnimation(DogAnimationState.Stand);
                else GoIdle(DogState.VisitIdle, now);
                break;
            case DogState.Guard:
                if (pieceHere) SetAnimation(DogAnimationState.Guard);
                else GoIdle(DogState.VisitIdle, now);
                break;
        }
        Apply();
    }

    /// <summary>
    /// A missing piece comes in as -1 and is never close. The square count is passed along with the
    /// two positions.
    /// </summary>
    bool IsClose(int piecePosition) =>
        piecePosition >= 0 && DogRules.IsClose(currentPosition, piecePosition, board?.BoardSquares.Count ?? 0);

    /// <summary>
    /// SetState leaves the animation alone for idle states, so the change is made due now and the
    /// next Update picks the new pose.
    /// </summary>
    void GoIdle(DogState state, float now)
    {
        SetState(state);
        nextIdleAnimationChange = now;
    }

    /// <summary>
    /// With the default delays a draw of 0.5 gives 3 + 0.5 * (7 - 3) = 5 seconds; the result lies
    /// between 3 and 7.
    /// </summary>
    void ScheduleIdleChange(float now) =>
        nextIdleAnimationChange = now + idleStateChangeMinDelay + (float)Random.NextDouble() * (idleStateChangeMaxDelay - idleStateChangeMinDelay);

    void SetState(DogState state)
    {
        // The bark plays only on entering Guard, so calling this again for a dog already on guard
        // stays silent. The check must come before currentDogState is overwritten.
        if (state == DogState.Guard && currentDogState != DogState.Guard) DIContainer.AudioService.Play(SoundEvents.Dog_Bark);
        currentDogState = state;
        if (state == DogState.Stand || state == DogState.VisitStand) SetAnimation(DogAnimationState.Stand);
        else if (state == DogState.Guard) SetAnimation(DogAnimationState.Guard);
    }

    void SetAnimation(DogAnimationState state) => currentAnimationState = state;

    void Apply() => animator?.SetInteger(StateParameter, (int)currentAnimationState);

    void SetFlipped(bool flipped)
    {
        isFlipped = flipped;
        var scale = Transform.LocalScale;
        // Taking the absolute value first makes repeated calls harmless: the sign depends on the
        // flag alone, not on the previous scale.
        Transform.LocalScale = new Vector2(flipped ? -MathF.Abs(scale.X) : MathF.Abs(scale.X), scale.Y);
    }

    IEnumerator Walk(int targetSquareID)
    {
        if (board is null || boardState is null) yield break;
        var target = board.BoardSquares.Find(s => s.Data.ID == targetSquareID);
        if (target is null)
        {
            Log.Warning("Dog can't find its square: " + targetSquareID);
            yield break;
        }
        int count = board.BoardSquares.Count;
        // The direction is chosen once from the target's Order and kept for the whole walk.
        bool forward = DogRules.WalksForward(target.Data.Order, count);
        SetState(DogState.Walking);
        DIContainer.AudioService.Play(SoundEvents.Dog_Walk);
        // A ring is never longer than its squares; more steps than that means the target left the board.
        int stepsLeft = count + 1;
        while (true)
        {
            var next = forward ? board.GetNextSquare(currentPosition) : board.GetPreviousSquare(currentPosition);
            if (next is null) yield break;
            int side = boardState.GetSideOfPlotPosition(next.Data.Order);
            bool atTarget = next.Data.ID == targetSquareID;
            var aim = next.Square.Transform.Position;
            // Only the target square gets the side offset; squares on the way are crossed at their
            // own position.
            if (atTarget && side >= 0 && side < offsetPerSide.Count) aim += offsetPerSide[side];

            var here = Transform.Position;
            float distance = Vector2.Distance(here, aim);
            float step = Time.DeltaTime * moveSpeed;
            // Snapping when the rest is within one step prevents overshooting, and also avoids
            // dividing by a distance of zero.
            Transform.Position = distance <= step ? aim : here + (aim - here) / distance * step;
            // Sets only the flag, which the next line needs to choose the walk; SetFlipped applies
            // it to the scale further down. A negative side keeps the previous facing.
            if (side >= 0) isFlipped = DogRules.IsFlippedOnSide(side);
            SetAnimation(isFlipped ? DogAnimationState.Walk2 : DogAnimationState.Walk);

            // The distance was measured before this frame's move. With a step of 0.16 and 0.15
            // left, the dog snaps onto the point now, but arrival is noticed in the next frame,
            // when the distance is 0.
            if (distance < ArriveDistance)
            {
                if (atTarget)
                {
                    currentPosition = next.Data.Order;
                    // Listeners run while the state is still Walking but with the position already
                    // updated; the state set below overrides whatever they change in it.
                    OnReachedTarget?.Invoke();
                    SetAnimation(DogAnimationState.Stand);
                    currentDogState = DogState.Idle;
                    nextIdleAnimationChange = Time.Time;
                    SetFlipped(isFlipped);
                    Apply();
                    yield break;
                }
                currentPosition = next.Data.Order;
                if (--stepsLeft <= 0) yield break;
            }
            SetFlipped(isFlipped);
            Apply();
            yield return null;
        }
    }
}

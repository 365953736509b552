/*
 * Carries the piece from a roll to its landing square. MoveForward stores the roll's amounts,
 * lists the squares and starts PreviewPath, which lights the path and then sets the first target.
 * UpdateWalk moves the piece towards targetSquare a step at a time, and OnTargetSquareReached pays
 * the hop and picks the next square from hopsToDo. The last square is reached twice: the first
 * arrival ends the final hop, the second, after the pause between hops, hands over to
 * OnReachedTargetPosition. A walk that can't start is paid out in place by RefuseWalk.
 */
using Fieldhollow.Game.Core.Launch;
using System.Collections;
using System.Globalization;
using System.Numerics;
using Fieldhollow.Engine.Logging;
using Fieldhollow.Game.Boards.Dice;
using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;

namespace Fieldhollow.Game.Boards;

// The walk: path preview, hop motion and the arrival on each square.
public sealed partial class PlayerPiece
{
    public const string CameraFollowID = "PlayerPiece";

    readonly List<Board.BoardSquare> currentSquares = new(64);
    Board.BoardSquare? targetSquare;
    /// <summary>
    /// Where the current hop began; the hop's progress is measured against its distance to the
    /// target.
    /// </summary>
    Vector2 lastTargetSquarePosition;
    /// <summary>
    /// Negative infinity lets the very first hop start without waiting out the pause between hops.
    /// </summary>
    float lastHopDoneTime = float.NegativeInfinity;
    float movementStartedTime;
    bool isIncreasedIncomeHop;
    bool isMysteryWalk;
    int hopsToDo;
    int hopIncomeIndex;
    long[] hopIncomes = [];
    long landIncome;
    long moneyLostOnLand;
    TypedItemAmount? landReward;
    ClaimedPlotState[] unclaimedPlots = [];
    bool waitingForHighlights;
    bool landingActionInProgress;
    float hopLift;
    Vector2? crossroadsPosition;
    Vector2? dogYardPosition;

    /// <summary>The squares of the walk in progress, in walking order; the last one is the target.</summary>
    public IReadOnlyList<Board.BoardSquare> CurrentSquares => currentSquares;
    public bool IsPreviewingPath => waitingForHighlights;
    public bool IsLanding => landingActionInProgress;

    /// <summary>
    /// Starts a walk of <paramref name="hops"/> squares ending on <paramref name="targetPosition"/>. The amounts are
    /// the ones the roll's preparation held back; the piece pays them as it goes.
    /// </summary>
    public void MoveForward(int hops, long[]? hopIncomes, long landIncome, long moneyLostOnLand, bool incomeIncreased,
        TypedItemAmount? landReward, int targetPosition, ClaimedPlotState[]? unclaimedPlots, bool isMystery)
    {
        // MovementInProgress stays true through the preview, the hops and the square's landing
        // action, so a roll during any of them is refused here.
        if (hops <= 0 || board is null || boardState is null || MovementInProgress || board.BoardSquares.Count == 0)
        {
            RefuseWalk(hops, hopIncomes, landIncome, moneyLostOnLand, landReward, unclaimedPlots);
            return;
        }

        this.hopIncomes = hopIncomes ?? [];
        WalkPayout.PrepareHopLabels(this.hopIncomes);
        this.landIncome = landIncome;
        this.moneyLostOnLand = moneyLostOnLand;
        this.landReward = landReward;
        this.unclaimedPlots = unclaimedPlots ?? [];
        isMysteryWalk = isMystery;
        CurrentSquare = null;
        hopsToDo = hops;
        hopIncomeIndex = 0;
        // No board position while walking; the landing sets it again, whereas CurrentPosition
        // changes with every arrival.
        BoardPosition = -1;
        TargetPosition = targetPosition;
        isIncreasedIncomeHop = incomeIncreased;
        movementStartedTime = Time.Time;
        MovementInProgress = true;
        walkNumber++;

        var count = board.BoardSquares.Count;
        // The start is worked out from the target and the hop count, not from where the piece
        // stands, and the loop below puts the piece there. That keeps the walk ending on the
        // target the roll named.
        var start = WalkPath.GetStartPosition(targetPosition, hops, count);
        foreach (var square in board.BoardSquares)
        {
            if (square.Data.Order == start) MovingTransform.Position = GetHopPositionFrom(boardState, square);
            if (square.Data.Order == targetPosition)
            {
                Log.Info(string.Format(CultureInfo.InvariantCulture, "Invoking OnPreLand on: {0} at position: {1}", square.Square.SceneObject.Name, square.Data.Order));
                square.Square.OnPreLand();
            }
        }

        currentSquares.Clear();
        for (var i = 0; i < hops; i++)
        {
            var next = board.GetNextSquare(start + i);
            // Can leave the list shorter than hops; the clamp in OnTargetSquareReached keeps the
            // index valid then.
            if (next is null) break;
            currentSquares.Add(next);
        }
        crossroadsPosition = board.GetCornerSquare<BaseSquare>(SquareType.Crossroads)?.HopPosition;
        dogYardPosition = board.GetCornerSquare<BaseSquare>(SquareType.DogYard)?.HopPosition;
        AimAnchorAt(Math.Min(hops - 1, squaresAheadFollow));

        // UseCurrentZoomLevel keeps the player's zoom. Force stays off, so if the player is
        // dragging, StartFollowing returns without taking the follow and the view stays with the
        // drag.
        CameraControls.Instance?.StartFollowing(new CameraControls.FollowOptions
        {
            ID = CameraFollowID,
            Target = cameraFollowTransform,
            Offset = Vector2.Zero,
            IsCameraPan = false,
            UseCurrentZoomLevel = true,
        }, null);

        // Set before the task starts, because PreviewPath clears it as it ends.
        waitingForHighlights = true;
        StartTask(PreviewPath(incomeIncreased, isMystery));
    }

    /// <summary>
    /// A walk that cannot run (no hops, no board, one already under way) still pays what the roll held back,
    /// so the counters end on the server's values; the piece stays where it is.
    /// </summary>
    void RefuseWalk(int hops, long[]? hopIncomes, long landIncome, long moneyLostOnLand, TypedItemAmount? landReward, ClaimedPlotState[]? unclaimedPlots)
    {
        // The amounts here are the refused roll's parameters, not the fields of the same names, so
        // a walk under way keeps its own amounts and pays them as it goes.
        if (MovementInProgress) Log.Warning("A walk was asked for while the piece is walking; paying it out in place");
        else if (hops > 0) Log.Warning("The piece has no board to walk on; paying the walk out in place");
        var at = MovingTransform.Position;
        WalkPayout.PayAllAtOnce(hopIncomes, landReward, unclaimedPlots, at);
        WalkPayout.PayLandIncome(landIncome, at);
        WalkPayout.TakeMoneyLost(moneyLostOnLand, at, showEffect: true);
    }

    IEnumerator PreviewPath(bool incomeIncreased, bool isMystery)
    {
        // With no squares this is -1: nothing lights up and targetSquare becomes null, which
        // UpdateWalk turns into a landing in place.
        var last = currentSquares.Count - 1;
        for (var i = 0; i <= last; i++)
        {
            var square = currentSquares[i].Square;
            if (i == last) square.ShowLandingIndicator(incomeIncreased, isMystery);
            else square.ShowHighlight(incomeIncreased, isMystery);
            // Waiting by hand keeps the preview free of per-square allocations.
            var until = Time.Time + highlightIndicatorDelay;
            while (Time.Time < until) yield return null;
        }
        while (Time.Time - movementStartedTime < hopStartDelay) yield return null;
        // The start delay counts from the start of the walk, so the preview uses it up. With a
        // delay of 1 s, a preview of 0.6 s leaves 0.4 s to wait, and one of 1.5 s leaves none.
        waitingForHighlights = false;
        lastTargetSquarePosition = MovingTransform.Position;
        targetSquare = currentSquares.Count > 0 ? currentSquares[0] : null;
    }

    void UpdateWalk()
    {
        // This pause also separates the two arrivals on the landing square.
        if (Time.Time - lastHopDoneTime < delayBetweenHops) return;
        if (targetSquare is null)
        {
            // A walk whose squares vanished under it: land where the piece is rather than hang the turn.
            Log.Error("The walk lost its target square");
            targetSquare = board!.GetBoardSquareAtPosition(CurrentPosition) ?? board.BoardSquares[0];
            hopsToDo = 0;
        }
        var target = GetHopPositionFrom(boardState!, targetSquare);
        var moving = MovingTransform;
        var position = moving.Position;
        // The step that brings the piece onto the target only moves it; the arrival is handled on
        // the next call, which finds the distance within 0.01.
        if (Vector2.Distance(position, target) <= 0.01f)
        {
            OnTargetSquareReached();
            return;
        }

        var total = Vector2.Distance(lastTargetSquarePosition, target);
        var next = MoveTowards(position, target, moveSpeed * Time.DeltaTime);
        moving.Position = next;
        var progress = WalkPath.GetHopProgress(Vector2.Distance(next, target), total);
        hopLift = hopAnimationCurve.Evaluate(progress);
        if (playerPieceAsset is not null)
        {
            playerPieceAsset.HopTransform.LocalPosition = new Vector2(0, hopLift);
            var order = targetSquare.Data.Order;
            playerPieceAsset.FlipX = BoardLayout.IsPieceFlipped(order, board!.BoardSquares.Count);
            var side = boardState!.GetSideOfPlotPosition(order);
            // A negative side leaves the piece's front or back view as it was.
            if (side >= 0) playerPieceAsset.IsFrontVisible = side is 1 or 2;
        }
    }

    /// <summary>The arrival on a square: its coins, the impact, the path light off, a claim removed.</summary>
    void OnTargetSquareReached()
    {
        var square = targetSquare!;
        var p = GetHopPositionFrom(boardState!, square);
        MovingTransform.Position = p;
        hopLift = 0;
        if (playerPieceAsset is not null) playerPieceAsset.HopTransform.LocalPosition = Vector2.Zero;
        lastTouchDownTime = Time.Time;

        // One entry is used per arrival, and a zero still moves the index on, so the amounts stay
        // in step with the squares. With 3 hops and 3 entries, the second arrival on the landing
        // square finds none left and pays nothing.
        if (hopIncomeIndex < hopIncomes.Length)
        {
            var coins = hopIncomes[hopIncomeIndex];
            if (coins > 0) WalkPayout.PayHopIncome(coins, p);
            hopIncomeIndex++;
        }

        PlayImpact(square, p);

        square.Square.HideHighlight();
        square.Square.HideLandingIndicator();
        CurrentPosition = square.Data.Order;
        RemoveClaimsOn(square.Data.ID);

        // Tested before the count goes down. With 3 hops the arrivals see 3, 2, 1 and then 0, the
        // last two on the same square.
        if (hopsToDo == 0)
        {
            OnReachedTargetPosition();
            return;
        }

        lastTargetSquarePosition = p;
        hopsToDo--;
        var count = currentSquares.Count;
        if (hopsToDo > 0)
        {
            // With 3 squares, the first arrival leaves 2 hops and picks index 1, the second leaves
            // 1 and picks index 2. At 0 the target is left alone, which brings about the second
            // arrival.
            targetSquare = currentSquares[Math.Clamp(count - hopsToDo, 0, count - 1)];
            AimAnchorAt(WalkPath.GetFollowIndex(count, hopsToDo, squaresAheadFollow));
        }
        lastHopDoneTime = Time.Time;
        // Raised for the first arrival on the landing square but not the second, which has
        // returned above.
        GameLaunch.Current.Events.Get<Action<int>>(onHopKey)?.Invoke(CurrentPosition);
    }

    void PlayImpact(Board.BoardSquare square, Vector2 p)
    {
        var effect = (isIncreasedIncomeHop ? hopStarImpactEffect : hopImpactEffect).GetNextObjectFromPool();
        if (effect is null || effect.IsDestroyed) return;
        // Hung on the square, not the piece, so the effect stays behind when the piece hops on.
        effect.SetParent(square.Square.SceneObject, keepWorldPosition: true);
        effect.Transform.LocalScale = Vector2.One;
        effect.Transform.Position = p;
        // A copy reused while still active has to go off first, or switching it on would not
        // restart it.
        effect.SetActive(false);
        effect.SetActive(true);
    }

    void RemoveClaimsOn(int squareID)
    {
        if (unclaimedPlots.Length == 0) return;
        // Claims come off the player's own board state, whichever board the piece walks on, and
        // are matched by the square's ID, not its order.
        var own = DIContainer.PlayerDataService?.BoardState;
        if (own is null) return;
        foreach (var claim in unclaimedPlots)
        {
            // The landing square is reached twice; its claim goes on the first pass only.
            if (claim is null || claim.PlotID != squareID || !own.ClaimedPlots.Contains(claim)) continue;
            own.RemoveClaimedPlot(claim);
        }
    }

    void AimAnchorAt(int index)
    {
        // An index outside the walk keeps the previous aim.
        if (index < 0 || index >= currentSquares.Count) return;
        var standing = GetHopPositionFrom(boardState!, currentSquares[index]);
        cameraFollowTransformTargetPosition = WalkPath.GetFollowPosition(standing, crossroadsPosition, dogYardPosition,
            cornerSquareOffsetInfluenceRadius, boardSideMaxXOffset);
    }

    static Vector2 MoveTowards(Vector2 from, Vector2 to, float maxStep)
    {
        var delta = to - from;
        var distance = delta.Length();
        // Returns the target itself once it is within one step, so the piece never overshoots.
        // From (0, 0) to (3, 4) with a step of 2 it gives (1.2, 1.6).
        return distance <= maxStep || distance <= 0 ? to : from + delta / distance * maxStep;
    }
}

using System.Collections;
using System.Numerics;
using Fieldhollow.Engine.Animation;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Tasks;
using Fieldhollow.Engine.World;
using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;

namespace Fieldhollow.Game.Boards;

/// <summary>
/// A square along a side of the ring (plots, mystery and empty squares). It mirrors its plot part to face
/// outward on its side, follows the board state's change counter, and collects the fees that caught
/// visitors left on it.
/// </summary>
public class SideSquare : BaseSquare
{
    /// <summary>Outward direction per side, as signs.</summary>
    public static readonly (int X, int Y)[] plotOrientations = [(-1, 1), (1, 1), (1, -1), (-1, -1)];
    /// <summary>The fee marker's animator flag: set when the fee is collected, cleared when a new one is shown.</summary>
    public const string FeeCollected = "IsCollected";

    public sealed class RoadSprite
    {
        public int Side;
        public Sprite? Sprite;
    }

    // Set by the square's template.
    public Transform? plotTransform;
    public SpriteRenderer? roadSpriteRenderer;
    public readonly List<RoadSprite> roadSprites = new();
    public readonly List<Vector2> indicatorOffsetPerSide = new();
    public SceneObject? caughtVisitorFeeRoot;
    public Animator? caughtVisitorFeeAnimator;

    protected long lastSeenBoardUpdate = -1;
    protected bool waitingForVisitorFeeClaim;
    protected ClaimVisitorFeeResponse? preparedClaimVisitorFeeResponse;
    // Collected here, though the board state keeps the fee until the next board from the server.
    bool feeCollected;

    protected bool IsOwnBoard => boardState?.IsOwnBoard ?? false;

    public override void Setup(BoardState boardState, int squareID, int side, int playerPosition)
    {
        base.Setup(boardState, squareID, side, playerPosition);
        ApplySideLook(side);
        if (boardState.IsOwnBoard && boardState.DoesHaveCaughtVisitorFee(squareID)) ShowVisitorFee();
        else caughtVisitorFeeRoot?.SetActive(false);
        PlaceIndicators(side);
        UpdateState(true);
    }

    public override void SetupInEditor(int side)
    {
        base.SetupInEditor(side);
        ApplySideLook(side);
    }

    protected override void Update()
    {
        if (boardState is null || boardState.UpdateIterator == lastSeenBoardUpdate) return;
        UpdateState(false);
        lastSeenBoardUpdate = boardState.UpdateIterator;
    }

    /// <summary>Refreshes from the board state; runs at setup and whenever the change counter moves.</summary>
    public virtual void UpdateState(bool isFirst)
    {
        if (boardState is null) return;
        bool hasFee = boardState.DoesHaveCaughtVisitorFee(squareID);
        if (!hasFee) feeCollected = false;
        if (IsOwnBoard && hasFee && !feeCollected && caughtVisitorFeeRoot is { ActiveSelf: false }
            && !waitingForVisitorFeeClaim && preparedClaimVisitorFeeResponse is null)
            ShowVisitorFee();
    }

    void ShowVisitorFee()
    {
        caughtVisitorFeeRoot?.SetActive(true);
        caughtVisitorFeeAnimator?.SetBool(FeeCollected, false);
    }

    void ApplySideLook(int side)
    {
        if (roadSpriteRenderer is not null)
            roadSpriteRenderer.Sprite = roadSprites.Find(r => r.Side == side)?.Sprite;
        if (plotTransform is not null && side is >= 0 and < 4)
        {
            var p = plotTransform.LocalPosition;
            var (sx, sy) = plotOrientations[side];
            plotTransform.LocalPosition = new Vector2(MathF.Abs(p.X) * sx, MathF.Abs(p.Y) * sy);
        }
    }

    void PlaceIndicators(int side)
    {
        if (side < 0 || side >= indicatorOffsetPerSide.Count) return;
        var offset = indicatorOffsetPerSide[side];
        if (highlightIndicatorRoot is not null) highlightIndicatorRoot.Transform.LocalPosition = offset;
        if (landingIndicatorRoot is not null) landingIndicatorRoot.Transform.LocalPosition = offset;
    }

    public override void OnPreLand()
    {
        if (boardState is null || !IsOwnBoard || !boardState.DoesHaveCaughtVisitorFee(squareID)) return;
        waitingForVisitorFeeClaim = true;
        DIContainer.Service<VisitorFeeService>().ClaimVisitorFee(response =>
        {
            preparedClaimVisitorFeeResponse = response;
            waitingForVisitorFeeClaim = false;
        });
    }

    public override void OnLand(Action landActionDone)
    {
        if (IsOwnBoard) ClaimVisitorFee(landActionDone);
        else landActionDone();
    }

    /// <summary>Collects the fee on this square, using the early answer when there is one; calls back when done.</summary>
    protected void ClaimVisitorFee(Action onDone)
    {
        if (boardState is null || !boardState.DoesHaveCaughtVisitorFee(squareID))
        {
            onDone();
            return;
        }
        if (waitingForVisitorFeeClaim)
        {
            StartTask(ClaimWhenAnswered(onDone));
            return;
        }
        if (preparedClaimVisitorFeeResponse is { } prepared)
        {
            StartTask(ApplyVisitorFee(prepared, onDone));
            return;
        }
        DIContainer.Service<VisitorFeeService>().ClaimVisitorFee(response => StartTask(ApplyVisitorFee(response, onDone)));
    }

    IEnumerator ClaimWhenAnswered(Action onDone)
    {
        while (waitingForVisitorFeeClaim) yield return null;
        ClaimVisitorFee(onDone);
    }

    IEnumerator ApplyVisitorFee(ClaimVisitorFeeResponse response, Action onDone)
    {
        DIContainer.Service<VisitorFeeService>().ApplyVisitorFee(response);
        caughtVisitorFeeAnimator?.SetBool(FeeCollected, true);
        preparedClaimVisitorFeeResponse = null;
        feeCollected = true;
        if (response.VisitorFeeAmount > 0)
            UI.Effects.CurrencyEffectSpawner.Instance?.SpawnAt(HopPosition, response.VisitorFeeAmount, UI.Effects.CurrencyEffectType.CoinsReceived);
        yield return new WaitSeconds(0.5f);
        DisableVisitorFee();
        onDone();
    }

    /// <summary>Hides the fee marker once its collect animation is over.</summary>
    public void DisableVisitorFee() => caughtVisitorFeeRoot?.SetActive(false);
}

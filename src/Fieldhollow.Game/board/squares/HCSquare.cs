using Fieldhollow.Game.UI.Effects;
using System.Collections;
using Fieldhollow.Engine.Animation;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Game.UI;
using Fieldhollow.Game.UI.Hud;
using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;

namespace Fieldhollow.Game.Boards.Squares;

/// <summary>
/// The barn corner. On the own board it pays its gems when the piece lands (the claim leaves when the walk
/// starts, so the answer is usually there on arrival) and offers the barn upgrade while the piece stands
/// on it; on a visited board landing on it starts the break-in.
/// </summary>
public class HCSquare : BaseSquare
{
    public const string PopoutTrigger = "Popout";

    // Set by the square's template.
    public SceneObject? openUpgradePopupButton;
    public Animator? barnAnimator;

    ClaimGemsResponse? preparedResponse;
    bool claimRequestSent;
    int hcSquarePosition = -1;

    bool IsOwnBoard => boardState?.IsOwnBoard ?? false;
    public bool IsUpgradeButtonShown => openUpgradePopupButton is { ActiveSelf: true };
    public int HCSquarePosition => hcSquarePosition;

    static int OwnPlayerPosition(BoardState fallback) => DIContainer.PlayerDataService?.BoardState.PlayerPosition ?? fallback.PlayerPosition;

    public override void Setup(BoardState boardState, int squareID, int side, int playerPosition)
    {
        base.Setup(boardState, squareID, side, playerPosition);
        hcSquarePosition = boardState.GetPositionOfSpecialSquareType(SquareType.HC);
        openUpgradePopupButton?.SetActive(boardState.IsOwnBoard && OwnPlayerPosition(boardState) == hcSquarePosition);
    }

    protected override void Update()
    {
        if (boardState is null || !IsOwnBoard) return;
        if (IsUpgradeButtonShown && OwnPlayerPosition(boardState) != hcSquarePosition) openUpgradePopupButton!.SetActive(false);
    }

    /// <summary>Called when the player taps the barn.</summary>
    public override void OnPressed() => OnOpenUpgradePopupButtonPressed();

    public virtual void OnOpenUpgradePopupButtonPressed()
    {
        if (IsUpgradeButtonShown && IsOwnBoard) SquareScreens.Show(UIType.BarnUpgradePopup);
    }

    public override void OnPlayerStartedOnSquare(Action? onStartActionDone)
    {
        var player = DIContainer.PlayerDataService;
        if (!IsOwnBoard && player is not null && !player.TutorialState.VisitCompleted
            && (player.CurrentVisitState?.SoftCurrencyStolen ?? 0) == 0
            && SquareScreens.QueueWithCameraZoom(UIType.BarnBreakInPopup, onStartActionDone, Transform, false))
            return;
        onStartActionDone?.Invoke();
    }

    public override void OnPreLand()
    {
        if (!IsOwnBoard || DIContainer.PlayerDataService?.Inventory.ClaimBarnGemsAvailable != true) return;
        SendClaim();
    }

    void SendClaim()
    {
        claimRequestSent = true;
        DIContainer.Service<BarnGemsService>().Claim(response => preparedResponse = response);
    }

    public override void OnLand(Action landActionDone)
    {
        if (!IsOwnBoard)
        {
            if (!SquareScreens.QueueWithCameraZoom(UIType.BarnBreakInPopup, landActionDone, Transform, false)) landActionDone();
            return;
        }
        if (DIContainer.PlayerDataService?.Inventory.ClaimBarnGemsAvailable != true)
        {
            landActionDone();
            return;
        }
        openUpgradePopupButton?.SetActive(true);
        // The gems became claimable after the walk began: ask now rather than wait for an answer never asked for.
        if (preparedResponse is null && !claimRequestSent) SendClaim();
        StartTask(PayGems(landActionDone));
    }

    IEnumerator PayGems(Action landActionDone)
    {
        while (preparedResponse is null) yield return null;
        var response = preparedResponse;
        DIContainer.Service<BarnGemsService>().Pay(response);
        CurrencyEffectSpawner.Instance?.SpawnAt(Transform.Position, response.HardCurrencyReceived, CurrencyEffectType.GemsReceived);
        if (response.HardCurrencyReceived > 0)
            ParticleSlerper.Emit(CurrencyType.Gems, Math.Clamp(response.HardCurrencyReceived, 1, 8), Transform.Position);
        barnAnimator?.SetTrigger(PopoutTrigger);
        preparedResponse = null;
        claimRequestSent = false;
        landActionDone();
    }
}

/*
 * Settles a walk once the piece has come to rest on its last square. OnReachedTargetPosition
 * records the square, pays what the roll held back and hands over to the square's OnLand. The
 * square's callback ends the walk through LandActionDone, and OnLandDone then queues any tutorial
 * popup. Until that callback comes, MovementInProgress stays true and MoveForward refuses new
 * walks.
 */
using Fieldhollow.Game.Core.Launch;
using Fieldhollow.Game.Boards.Dice;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;

namespace Fieldhollow.Game.Boards;

// The landing: what the square pays, its land hook, and the tutorial checks once it is done.
public sealed partial class PlayerPiece
{
    int walkNumber;

    void OnReachedTargetPosition()
    {
        var square = targetSquare!;
        CurrentSquare = square;
        BoardPosition = square.Data.Order;
        var landed = square.Square;
        var at = landed.LandingEffectPosition;
        bool effects = landed.ShowsLandingEffects;

        if (landIncome > 0) WalkPayout.PayLandIncome(landIncome, landed.HopPosition);

        // The payout stands first in the condition, so it is made even when the square shows no
        // effects.
        if (WalkPayout.PayLandReward(landReward, at, showEffect: effects) && effects
            && landReward!.GetCurrencyType() is CurrencyType.Gems or CurrencyType.Rolls)
            landed.OnLandRewardShown();

        if (moneyLostOnLand > 0 && WalkPayout.TakeMoneyLost(moneyLostOnLand, at, showEffect: effects) && effects)
            landed.OnMoneyLostShown();

        // Set before OnLand, since a square may call back at once and LandActionDone ignores calls
        // while this is false.
        landingActionInProgress = true;
        var thisWalk = walkNumber;
        square.Square.OnLand(() => LandActionDone(thisWalk));
        GameLaunch.Current.Events.Get<Action<int>>(onLandKey)?.Invoke(CurrentPosition);
    }

    /// <summary>A square that calls back twice, or for a walk long over, changes nothing.</summary>
    void LandActionDone(int walk)
    {
        // MovementInProgress is cleared before OnLandDone so that a listener to OnLandEnded can
        // already start the next walk.
        if (walk != walkNumber || !landingActionInProgress || IsDestroyed) return;
        MovementInProgress = false;
        landingActionInProgress = false;
        OnLandDone();
    }

    void OnLandDone()
    {
        if (board is null || !board.IsOwnBoard || boardState is null || boardState.AreAllPlotsHarvested()) return;
        var player = DIContainer.PlayerDataService;
        var outOfRollsQueued = false;
        if (player is not null && !player.TutorialState.OutOfRollsCompleted && player.Inventory.DiceRolls <= 0)
        {
            SquareScreens.Queue(UIType.OutOfRollsTutorialPopup);
            outOfRollsQueued = true;
        }
        var due = IsAutoUpgradeTutorialDue(boardState);
        // Queued only when it turns due: two landings in a row with it due queue it once.
        if (due && !outOfRollsQueued && !lastAutoUpgradeShowTutorialState)
            SquareScreens.Queue(UIType.AutoUpgradeTutorialPopup);
        lastAutoUpgradeShowTutorialState = due;
        OnLandEnded?.Invoke();
    }
}

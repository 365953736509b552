using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Boards.Squares;

/// <summary>
/// The fishing pond corner: when a fishing is due on the own board it opens the minigame, first through its
/// tutorial while fishing has never been done. Without the fishing screens the landing simply ends.
/// </summary>
public class MinigameSquare : BaseSquare
{
    bool IsOwnBoard => boardState?.IsOwnBoard ?? false;

    public override void OnLand(Action landActionDone) => RunLandAction(landActionDone);

    public override void OnPlayerStartedOnSquare(Action? onStartActionDone)
    {
        var player = DIContainer.PlayerDataService;
        if (IsOwnBoard && player is not null && !player.TutorialState.FishingCompleted && player.Inventory.FishingAvailable)
        {
            RunLandAction(() => onStartActionDone?.Invoke());
            return;
        }
        onStartActionDone?.Invoke();
    }

    /// <summary>Whether a landing now opens fishing: the pond's roll countdown has run out and fishing is on.</summary>
    public static bool IsFishingDue(Protocol.InventoryData inventory) => inventory.RollsUntilNextFishing <= 0 && inventory.FishingAvailable;

    void RunLandAction(Action done)
    {
        var player = DIContainer.PlayerDataService;
        if (!IsOwnBoard || player is null || !IsFishingDue(player.Inventory))
        {
            done();
            return;
        }
        if (player.TutorialState.FishingCompleted)
        {
            if (!SquareScreens.QueueWithCameraZoom(UIType.FishingMinigame, done, false, false)) done();
            return;
        }
        Action afterTutorial = () =>
        {
            if (!SquareScreens.Queue(UIType.FishingMinigame, done, false, false)) done();
        };
        if (!SquareScreens.ShowWithCameraZoom(UIType.FishingTutorialPopup, afterTutorial)) afterTutorial();
    }
}

using Fieldhollow.Game.Boards.Squares;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Game.Boards;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Features.Visits.Flow;

/// <summary>
/// The first-claim hint of a visit: while the visit tutorial is not completed (and the player has not turned the
/// hints off), the first plot claimed in a visit that started without claims opens the claiming hint, once.
/// </summary>
public sealed class VisitTutorialManager : Component
{
    public const string ShowVisitTutorialsKey = "ShowVisitTutorials";

    public int lastSeenClaimedPlots;
    public bool claimPopupWasShown;

    bool started;

    public bool IsDisabled { get; set; }

    protected override void Start()
    {
        lastSeenClaimedPlots = DIContainer.PlayerDataService?.CurrentVisitState?.ClaimedPlotIDs?.Length ?? 0;
        IsDisabled = ShowVisitTutorials() == 0;
        started = true;
    }

    static int ShowVisitTutorials()
    {
        try
        {
            return GamePlatform.Settings.GetInt(ShowVisitTutorialsKey, 1);
        }
        catch (InvalidOperationException)
        {
            // No stored settings on this host: the default applies.
            return 1;
        }
    }

    protected override void Update()
    {
        if (!started) return;
        var player = DIContainer.PlayerDataService;
        if (player?.TutorialState is not { } tutorial || tutorial.VisitCompleted || IsDisabled || claimPopupWasShown || lastSeenClaimedPlots != 0)
            return;
        if ((player.CurrentVisitState?.ClaimedPlotIDs?.Length ?? 0) < 1) return;
        claimPopupWasShown = true;
        if (UIManager.Instance is { } ui && SquareScreens.IsAvailable(UIType.CropClaimingTutorialPopup))
            ui.QueueUI(UIType.CropClaimingTutorialPopup);
    }
}

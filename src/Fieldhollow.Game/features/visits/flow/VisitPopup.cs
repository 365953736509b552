using Fieldhollow.Game.Boards.Squares;
using Fieldhollow.Engine.Logging;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Boards;
using Fieldhollow.Game.Data;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Features.Visits.Flow;

/// <summary>
/// The farms the player can visit from the crossroads. The list comes from the server; the landing's turn ends as
/// soon as it is shown, and the popup stays until a farm is chosen or it is closed.
/// </summary>
public sealed class VisitPopup : BaseUI
{
    // Set by the template.
    public SceneObject? listContainer;
    public string listItemPrefab = "";
    public string paybackListItemPrefab = "";
    public SceneObject? loadingSpinner;
    public SceneObject? emptyListText;
    public Button? closeButton;

    public bool visitingBoardInProgress;

    Action? onDone;
    readonly List<PlayerToVisitListItem> rows = new();

    public IReadOnlyList<PlayerToVisitListItem> Rows => rows;

    protected override void Awake() => closeButton?.OnClick.AddListener(OnCloseButtonPressed);

    public override void Initialize(object?[] payload)
    {
        onDone = payload is { Length: > 0 } ? payload[0] as Action : null;
        if (payload is not { Length: > 0 }) Log.Error("VisitPopup needs its done action");
        loadingSpinner?.SetActive(true);
        emptyListText?.SetActive(false);
        closeButton?.SceneObject.SetActive(false);

        var player = DIContainer.PlayerDataService;
        if (player is not null && !player.TutorialState.VisitCompleted) SquareScreens.Show(UIType.VisitingTutorialPopup);

        DIContainer.Service<VisitService>().GetPlayersToVisit(OnPlayersReceived);
    }

    void OnPlayersReceived(PlayersToVisitResponse response)
    {
        if (IsDestroyed) return;
        loadingSpinner?.SetActive(false);
        foreach (var candidate in VisitRules.Candidates(response))
        {
            var template = candidate.Payback ? paybackListItemPrefab : listItemPrefab;
            var row = Resources.Instantiate<PlayerToVisitListItem>(template, listContainer ?? SceneObject, resetTransform: true);
            if (row is null) continue;
            row.SceneObject.Name = "Row_" + rows.Count;
            row.Initialize(candidate, this);
            rows.Add(row);
        }
        if (rows.Count == 0) emptyListText?.SetActive(true);
        // Once the list is in, the player may also stay home.
        closeButton?.SceneObject.SetActive(true);
        onDone?.Invoke();
        onDone = null;
    }

    public void OnCloseButtonPressed()
    {
        if (visitingBoardInProgress) return;
        UIManager.Instance?.HideUI(UIType.VisitPopup);
    }

    public void VisitPlayer(PlayerToVisit playerToVisit)
    {
        if (visitingBoardInProgress) return;
        visitingBoardInProgress = true;
        // Started even if the list is gone by then: the visit is open on the server either way.
        DIContainer.Service<VisitService>().StartVisit(playerToVisit, OnVisitStarted);
    }

    static void OnVisitStarted(StartedVisit visit)
    {
        var transition = VisitTransitions.Current;
        if (transition is null)
        {
            Log.Error("No visit transition in this scene");
            return;
        }
        transition.StartVisit(visit.VisitedBoard, visit.Host, visit.State.PlayerPosition);
    }
}

using Fieldhollow.Engine.Logging;
using Fieldhollow.Protocol;
using Fieldhollow.Game.Platform.Analytics;

namespace Fieldhollow.Game.Boards.Decos;

// Edit mode and the layout's save: on leaving edit mode, and whenever the game goes to the background or closes
// with placements the server has not seen.
public sealed partial class DecoManager
{
    /// <summary>The layout the server holds as far as we know: loaded with the board, then each answer's.</summary>
    (string ID, int X, int Y)[] lastSaved = [];
    int savesInFlight;

    public bool IsSaving => savesInFlight > 0;

    /// <summary>The layout differs from the one last loaded or saved.</summary>
    public bool HasUnsavedChanges => !Snapshot(CurrentLayout()).SequenceEqual(lastSaved);

    public void SetEditModeActive(bool active)
    {
        if (IsEditModeActive == active) return;
        if (active && !isOwnBoard) return;
        IsEditModeActive = active;
        tiles?.ShowGrid(active);
        if (active)
        {
            if (frameTarget is not null && CameraControls.Instance is { } camera)
                camera.StartFollowing(new CameraControls.FollowOptions
                {
                    ID = "EnterDecoMode",
                    Target = frameTarget,
                    IsCameraPan = true,
                    ZoomLevel = GridZoomLevel(camera),
                    ZoomSpeedMultiplier = 0.6f,
                    Force = true,
                }, null);
            return;
        }
        if (IsDragging) EndDrag();
        SaveLayout();
        // Back to the farm as it was before editing: the camera follows the piece again.
        CameraControls.Instance?.SetFollowFromHistory(PlayerPiece.CameraFollowID);
    }

    /// <summary>The zoom that shows the whole grid, over the camera's hard range.</summary>
    float GridZoomLevel(CameraControls camera)
    {
        if (grid is null) return 0.3f;
        var (min, max) = grid.WorldBounds();
        return CameraRules.InverseLerp(camera.hardMinZoom, camera.hardMaxZoom, FramingFor(min, max, Aspect).Size);
    }

    BoardDecoData[] CurrentLayout() =>
        [.. decoItems.Select(d => new BoardDecoData { ID = d.ID, X = d.Position.X, Y = d.Position.Y })];

    static (string, int, int)[] Snapshot(IEnumerable<BoardDecoData?> layout) =>
        [.. layout.Where(d => d is not null).Select(d => (d!.ID, d.X, d.Y))];

    /// <summary>Sends the whole layout, in the order the decos were placed.</summary>
    public void SaveLayout()
    {
        if (!isOwnBoard) return;
        var sent = decoItems.Select(d => (Deco: d, d.ID, d.Position.X, d.Position.Y)).ToList();
        var body = WireJson.SerializeToUtf8Bytes(new UpdateDecosRequest { BoardDecos = CurrentLayout() });
        savesInFlight++;
        DIContainer.WebService.UpdateBoardDecos(body, text =>
        {
            savesInFlight--;
            OnSaved(Serializer.Read<UpdateDecosResponse>(text, "deco layout answer"), sent);
        }, () => savesInFlight--);
    }

    /// <summary>Saves only when something changed since the last save (going to the background, closing).</summary>
    public void SaveIfChanged()
    {
        if (IsDragging) EndDrag();
        if (isOwnBoard && HasUnsavedChanges) SaveLayout();
    }

    void OnSaved(UpdateDecosResponse answer, List<(DecoItem Deco, string ID, int X, int Y)> sent)
    {
        var stored = Snapshot(answer.Board?.BoardDecos ?? []);
        // The server keeps the entries it accepts, in order; what it dropped is taken off the farm here too (it
        // stays in the inventory).
        int next = 0;
        foreach (var entry in sent)
        {
            if (next < stored.Length && stored[next] == (entry.ID, entry.X, entry.Y))
            {
                next++;
                continue;
            }
            if (!decoItems.Contains(entry.Deco)) continue;
            Log.Warning("The server did not keep deco " + entry.ID + " at (" + entry.X + ", " + entry.Y + ")");
            if (draggedItem == entry.Deco) EndDrag();
            grid?.Remove(entry.Deco);
            decoItems.Remove(entry.Deco);
            entry.Deco.OnExit();
        }
        lastSaved = stored;
        if (answer.Board is not null) DIContainer.PlayerDataService?.UpdateBoard(answer.Board, BoardState.UpdateSourceType.Default);
        BoardAnalytics.Track("Board_Deco_Update", EventParameters.DecoUpdate(answer.Statistics is { } stats ? stats.BoardDecoUpdates : 0));
    }

    void OnApplicationPaused(bool paused)
    {
        if (paused) SaveIfChanged();
    }

    void OnApplicationQuitting()
    {
        SaveIfChanged();
        if (IsSaving) Host.HoldQuit(() => IsSaving);
    }
}

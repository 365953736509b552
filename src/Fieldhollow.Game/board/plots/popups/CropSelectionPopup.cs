/*
 * Opens the crop choice for one square: Initialize reads the payload, builds the cards, selects
 * the square and moves the camera to the player's piece. Each card gets this popup and
 * OnCropSelected as its callback. After a successful planting the card calls OnCropSelected, which
 * undoes the camera and selection changes and then notifies the caller.
 */
using System.Numerics;
using Fieldhollow.Engine.Logging;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Boards.Plots.Popups;

/// <summary>
/// The crop choice of an empty plot: a card per owned crop, plantable ones first, then a "?" card per crop
/// still to collect. It calls back only after a crop was planted, so the landing waits for it.
/// </summary>
public sealed class CropSelectionPopup : BaseUI
{
    public const string FollowId = "CropSelection";
    public const string PlayerPieceFollowId = "PlayerPiece";
    public const string CardPrefix = "Card_";

    // Set by the template.
    public string cropCardPrefab = "";
    public string cropMissingCardPrefab = "";
    public SceneObject? cardContainer;
    public ScrollView? scrollRect;

    int squareID;
    Action? onCropSelected;

    public bool RequestInProgress { get; set; }
    public int SquareID => squareID;

    public override void Initialize(object?[] payload)
    {
        // The payload is the square's ID as an int, then an Action. A null or shorter payload is
        // ignored, and a wrong first entry is logged; either way nothing has been changed yet.
        if (payload is not { Length: >= 2 }) return;
        if (payload[0] is not int id)
        {
            Log.Error("CropSelectionPopup needs a square ID first, got: " + (payload[0]?.GetType().Name ?? "null"));
            return;
        }
        squareID = id;
        // A second entry that isn't an Action becomes null, and OnCropSelected then skips the
        // call.
        onCropSelected = payload[1] as Action;

        var player = DIContainer.PlayerDataService;
        var economy = DIContainer.Economy?.EconomyData ?? new Economy();
        var inventory = player?.Inventory ?? new InventoryData();
        var board = player?.BoardState ?? new BoardState();
        var crops = CropSelectionRules.Sort(inventory, board, economy);

        // Scrolling is locked for the very first planting and enabled otherwise.
        if (scrollRect is not null) scrollRect.Enabled = !CropSelectionRules.IsFirstPlanting(board);
        PlotSelection.Show(squareID, true);

        // Cards are added in the order Sort returns, which is the order the container lays them
        // out in. A template that can't be instantiated is skipped without stopping the rest.
        foreach (var crop in crops)
        {
            var card = Resources.Instantiate<CropCard>(cropCardPrefab, cardContainer ?? SceneObject);
            if (card is null) continue;
            // The name lets a card be found by crop, for example "Card_Cabbage".
            card.SceneObject.Name = CardPrefix + crop.Type;
            card.Initialize(squareID, crop, this, OnCropSelected);
        }
        // Added after the owned crops so the "?" cards come last, named "MissingCard0" upwards.
        int missing = CropSelectionRules.MissingCropCount(inventory, economy);
        for (int i = 0; i < missing; i++)
        {
            var card = Resources.Instantiate(cropMissingCardPrefab, cardContainer ?? SceneObject);
            if (card is not null) card.Name = "MissingCard" + i;
        }

        // Skipped when there is no camera or no player piece. The FollowId set here is left again
        // in OnCropSelected, which returns to the PlayerPiece follow.
        if (CameraControls.Instance is { } camera && Board.Instance?.PlayerPiece is { } piece)
        {
            camera.StartFollowing(new CameraControls.FollowOptions
            {
                ID = FollowId,
                Target = piece.MovingTransform,
                Offset = new Vector2(0, -5),
                IsCameraPan = true,
                ZoomLevel = 0.5f,
            }, null);
        }

        // The rarity tutorial opens over the finished popup, and only for a known player with at
        // least two crops who hasn't completed it.
        if ((inventory.Crops?.Length ?? 0) > 1 && player is not null && !player.TutorialState.CropRarityCompleted)
            UIManager.Instance?.ShowUI(UIType.CropRarityTutorialPopup);
    }

    void OnCropSelected()
    {
        // Camera and selection are restored before the caller is told, so its next step starts
        // from the normal board view.
        CameraControls.Instance?.SetFollowFromHistory(PlayerPieceFollowId);
        PlotSelection.Show(squareID, false);
        onCropSelected?.Invoke();
    }
}

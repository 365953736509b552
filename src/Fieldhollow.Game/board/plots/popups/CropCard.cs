/*
 * Fills one crop card from the crop, the economy and the board, and plants that crop when the card
 * is pressed. Two Initialize overloads choose the mode: with a square and a popup the card can
 * plant, without them it only displays. Both go through Show, which sets canBePlanted, and
 * OnCardPressed checks that value later. The cards of one popup share its RequestInProgress flag,
 * so only one of them can have a planting request out.
 */
using Fieldhollow.Engine.Logging;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;

namespace Fieldhollow.Game.Boards.Plots.Popups;

/// <summary>One owned crop in the crop selection: its look by rarity, how many plots it may still take, and planting it.</summary>
public sealed class CropCard : Component
{
    /// <summary>
    /// Pairs a rarity with its card background; Show searches the list for the crop's rarity.
    /// </summary>
    public sealed class BackgroundSprite
    {
        public CropRarity Rarity;
        public Sprite? Sprite;
    }

    public const string PlantGoalStep = Protocol.Rules.GoalIds.PlantCabbages;
    public const string CabbageCrop = "Cabbage";

    // Set by the template.
    public Text? descriptionText;
    public SceneObject? cropIconRoot;
    public SceneObject? disabledCropIconRoot;
    public SceneObject? enabledState;
    public SceneObject? disabledState;
    public SceneObject[] rarityStars = [];
    public SceneObject? tutorialGlow;
    public Image? backgroundImage;
    public readonly List<BackgroundSprite> backgroundSprites = new();
    public Button? plantButton;
    public Button? infoButton;

    int squareID;
    CropData? cropData;
    CropSelectionPopup? parent;
    bool canBePlanted;
    bool enableUnlockAndPlant;
    Action? onCropSelected;
    /// <summary>
    /// Set once planting has succeeded and not cleared again, so one card instance plants at most
    /// once.
    /// </summary>
    bool hasBeenProcessed;

    public CropData? CropData => cropData;
    public bool CanBePlanted => canBePlanted;

    protected override void Awake()
    {
        plantButton?.OnClick.AddListener(OnCardPressed);
        infoButton?.OnClick.AddListener(OnInfoButtonPressed);
    }

    /// <summary>Shows the crop without planting (collection-style use).</summary>
    public void Initialize(CropData cropData)
    {
        // With this false OnCardPressed returns at once, while the info button keeps working.
        enableUnlockAndPlant = false;
        Show(cropData);
    }

    /// <summary>Shows the crop for planting on the plot with <paramref name="squareID"/>.</summary>
    public void Initialize(int squareID, CropData cropData, CropSelectionPopup parent, Action onCropSelected)
    {
        this.squareID = squareID;
        this.parent = parent;
        this.onCropSelected = onCropSelected;
        enableUnlockAndPlant = true;
        Show(cropData);
    }

    void Show(CropData crop)
    {
        // Stored before the economy lookup, so the info button has a crop even when no row is
        // found. In that case the method stops early and canBePlanted keeps its former value,
        // false on a fresh card.
        cropData = crop;
        var economy = DIContainer.Economy?.EconomyData ?? new Economy();
        var row = economy.GetCropEconomy(crop.Type);
        if (row is null)
        {
            Log.Error("Can't find crop economy for crop type: " + crop.Type);
            return;
        }
        var player = DIContainer.PlayerDataService;
        // Without a player service, empty data is used, so the rules below need no null checks.
        var inventory = player?.Inventory ?? new InventoryData();
        var board = player?.BoardState ?? new BoardState();

        canBePlanted = CropSelectionRules.CanCropBePlanted(crop, inventory, board, economy);
        enabledState?.SetActive(canBePlanted);
        disabledState?.SetActive(!canBePlanted);

        var name = PlotTexts.CropName(crop.Type);
        // Abundant crops show the name alone. Others add the number still plantable, so a crop
        // with two left reads as its name followed by "x2".
        if (descriptionText is not null)
            descriptionText.Content = row.Rarity == CropRarity.Abundant
                ? name
                : PlotTexts.Format("{0} x{1}", name, CropSelectionRules.RemainingCount(crop, board));

        tutorialGlow?.SetActive(CropSelectionRules.IsFirstPlanting(board));
        PlotUiParts.ShowStars(rarityStars, row.Rarity);
        // If no entry matches, or the match has no sprite, the background already on the card
        // stays.
        if (backgroundImage is not null)
            backgroundImage.Sprite = backgroundSprites.Find(b => b.Rarity == row.Rarity)?.Sprite ?? backgroundImage.Sprite;
        // Both icons are replaced whichever state is showing, since each state has its own icon
        // root.
        PlotUiParts.ReplaceIcon(cropIconRoot, Art.ItemArtPaths.CropIcons + crop.Type);
        PlotUiParts.ReplaceIcon(disabledCropIconRoot, Art.ItemArtPaths.CropIconsDisabled + crop.Type);
    }

    public void OnCardPressed()
    {
        if (!enableUnlockAndPlant || parent is null || cropData is null) return;
        if (parent.RequestInProgress || !canBePlanted || hasBeenProcessed) return;

        // The callback runs after the answer arrives, so it works on copies of the values at the
        // time of the press and not on fields that another Initialize might have changed.
        var popup = parent;
        var crop = cropData;
        var selected = onCropSelected;
        // Raised before the popup is hidden, so a press on another card of this popup is refused
        // from here on.
        popup.RequestInProgress = true;
        UIManager.Instance?.HideUI(UIType.CropSelectionPopup);
        PlotRequests.Plant(squareID, crop.Type, _ =>
        {
            // The popup's flag drops before the selection callback runs, and the goal step is
            // reported before it too, so whatever that callback starts finds both done.
            popup.RequestInProgress = false;
            hasBeenProcessed = true;
            if (crop.Type == CabbageCrop) Seams.Seams.Goals.StepReached(PlantGoalStep);
            selected?.Invoke();
        }, () => Log.Error("Error planting crop!"));
    }

    void OnInfoButtonPressed()
    {
        if (cropData is null) return;
        // Prefers the player's current inventory entry over the data the card was built with, and
        // falls back to the latter when there is no player or no such crop.
        var owned = DIContainer.PlayerDataService?.Inventory.GetCropData(cropData.Type) ?? cropData;
        UIManager.Instance?.ShowUI(UIType.CropDetailsPopup, owned);
    }
}

using Fieldhollow.Engine.Logging;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Art;
using Fieldhollow.Game.Boards.Plots.Popups;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Features.Collection;

/// <summary>
/// A collected player piece in the book. Pressing it makes it the active piece; the selected marker follows
/// the inventory, and a spinner shows while the choice is on its way.
/// </summary>
public sealed class IdolCard : Component
{
    // Set by the template.
    public Image? backgroundImage;
    public SceneObject? iconRoot;
    public SceneObject[] rarityStars = [];
    public SceneObject? selectedIndicator;
    /// <summary>The tick over the card's corner that goes with the selected rim.</summary>
    public SceneObject? selectedMark;
    public SceneObject? loadingIndicator;
    public SceneObject? newIndicator;
    public Text? nameText;
    public Button? selectButton;
    public readonly Dictionary<PlayerPieceRarity, Sprite?> backgroundSprites = new();

    string playerPieceID = "";
    IdolsCollectionTab? tab;
    bool lastSeenSelected;

    public string PlayerPieceID => playerPieceID;
    public bool IsSelected => lastSeenSelected;

    protected override void Awake() => selectButton?.OnClick.AddListener(OnSelected);

    public void Initialize(string id, IdolsCollectionTab host, bool isNew)
    {
        playerPieceID = id;
        tab = host;
        SceneObject.Name = "Piece_" + id;
        SetNew(isNew);
        loadingIndicator?.SetActive(false);
        if (nameText is not null) nameText.Content = CollectionTexts.Name(id);
        var row = DIContainer.Economy?.GetPlayerPiece(id);
        if (row is null)
        {
            Log.Error("Can't find player piece economy for id: " + id);
            return;
        }
        if (backgroundImage is not null) backgroundImage.Sprite = backgroundSprites.GetValueOrDefault(row.Rarity);
        for (int k = 0; k < rarityStars.Length; k++) rarityStars[k]?.SetActive((int)row.Rarity >= k);
        PlotUiParts.ReplaceIcon(iconRoot, ItemArtPaths.PieceIcons + id);
        Refresh();
    }

    public void SetNew(bool isNew) => newIndicator?.SetActive(isNew);

    protected override void Update() => Refresh();

    void Refresh()
    {
        bool selected = DIContainer.PlayerDataService?.Inventory.ActivePlayerPiece == playerPieceID;
        if (selected != lastSeenSelected || selectedIndicator?.ActiveSelf != selected)
        {
            lastSeenSelected = selected;
            selectedIndicator?.SetActive(selected);
            selectedMark?.SetActive(selected);
        }
        if (loadingIndicator is { ActiveSelf: true } && tab is { RequestInProgress: false }) loadingIndicator.SetActive(false);
    }

    /// <summary>Bound to the card: asks for this piece unless it is already the active one.</summary>
    public void OnSelected()
    {
        if (tab is null || lastSeenSelected) return;
        if (tab.SetActivePlayerPiece(playerPieceID)) loadingIndicator?.SetActive(true);
    }
}

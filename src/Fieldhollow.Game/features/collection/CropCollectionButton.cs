using System.Globalization;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Data;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Features.Collection;

/// <summary>
/// The own-farm HUD's way into the collection book, shown once the player owns a crop beyond the starter
/// crops; its badge counts the crops and pieces the book lists that the player has not looked at yet.
/// </summary>
public sealed class CropCollectionButton : Component
{
    // Set by the template.
    public Button? button;
    public SceneObject? buttonRoot;
    public SceneObject? counterRoot;
    public Text? counterText;

    int lastSeenUnseenCrops = -1;
    int lastSeenUnseenPieces = -1;
    CropData[]? lastSeenCrops;
    bool shown;

    public int ShownCount { get; private set; }

    protected override void Awake() => button?.OnClick.AddListener(OnPressed);

    protected override void Start() => Refresh();

    protected override void Update() => Refresh();

    void Refresh()
    {
        var player = DIContainer.PlayerDataService;
        if (player is null) return;
        // The crop list is replaced by every inventory answer; the start crops are read only then.
        if (!ReferenceEquals(player.Inventory.Crops, lastSeenCrops))
        {
            lastSeenCrops = player.Inventory.Crops;
            shown = player.Inventory.HasCollectedFirstNonStartCrop();
        }
        SetActive(buttonRoot, shown);
        int crops = player.UnseenCrops.Count, pieces = player.UnseenPlayerPieces.Count;
        if (crops != lastSeenUnseenCrops || pieces != lastSeenUnseenPieces)
        {
            lastSeenUnseenCrops = crops;
            lastSeenUnseenPieces = pieces;
            ShownCount = CollectionRules.UnseenCount(player.UnseenCrops, player.UnseenPlayerPieces, DIContainer.Economy?.EconomyData ?? new Economy());
            if (counterText is not null) counterText.Content = ShownCount.ToString(CultureInfo.InvariantCulture);
            SetActive(counterRoot, ShownCount > 0);
        }
        if (button is not null) button.Interactable = !Seams.Seams.Tutorial.IsInDecoTutorial;
    }

    static void SetActive(SceneObject? o, bool on)
    {
        if (o is not null && o.ActiveSelf != on) o.SetActive(on);
    }

    public void OnPressed()
    {
        var ui = UIManager.Instance;
        if (ui is null || ui.IsUIActive(UIType.CollectionPopup) || Seams.Seams.Tutorial.IsInDecoTutorial) return;
        ui.ShowUI(UIType.CollectionPopup);
    }
}

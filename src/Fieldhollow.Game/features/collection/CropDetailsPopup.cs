/*
 * Fills a popup with the details of one crop. CropDetailsPopupTemplate supplies the views, Awake
 * wires both closing buttons to Close, and Initialize takes the crop from the payload, looks up
 * its economy row and writes texts, stars, background and icon. The cards bar follows
 * CollectionRules.Progress.
 */
using Fieldhollow.Engine.Logging;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Art;
using Fieldhollow.Game.Boards.Plots.Popups;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Features.Collection;

/// <summary>
/// One owned crop up close: art, rarity, level (or that it is a starter crop), special effect, lore and the
/// cards towards its next level. Payload: [<see cref="CropData"/>].
/// </summary>
public sealed class CropDetailsPopup : BaseUI
{
    // Set by the template.
    public Text? nameText;
    public Text? levelText;
    public Text? specialEffectText;
    public Text? loreText;
    public SceneObject? baseCropText;
    public SceneObject? cardsRoot;
    public Text? cardsText;
    public Image? cardsFill;
    public SceneObject? iconRoot;
    public Image? cardBackground;
    public SceneObject[] rarityStars = [];
    public Button? closeButton;
    public Button? backgroundClosingButton;

    /// <summary>
    /// Set by the first Close and not reset in this class, so one instance asks to be hidden once.
    /// </summary>
    bool closed;

    public CropData? Crop { get; private set; }
    public CardProgress Progress { get; private set; }

    protected override void Awake()
    {
        closeButton?.OnClick.AddListener(Close);
        backgroundClosingButton?.OnClick.AddListener(Close);
    }

    public override void Initialize(object?[] payload)
    {
        // The first element must be a CropData; further elements are ignored. With an empty
        // payload or another type first, the popup keeps what the template gave it.
        if (payload is not [CropData crop, ..]) return;
        Crop = crop;
        if (nameText is not null) nameText.Content = CollectionTexts.Name(crop.Type);
        if (levelText is not null) levelText.Content = CollectionTexts.LevelText(crop.Level);
        var row = DIContainer.Economy?.GetCropEconomy(crop.Type);
        // Name and level are already filled in by now. Without a row, effect, lore, cards, stars,
        // background and icon stay as they were.
        if (row is null)
        {
            Log.Error("Can't find crop economy for crop type: " + crop.Type);
            return;
        }
        bool starter = row.Rarity == CropRarity.Abundant;
        // Level and starter note occupy the same spot, so exactly one of them is switched on.
        levelText?.SceneObject.SetActive(!starter);
        baseCropText?.SetActive(starter);
        if (specialEffectText is not null) specialEffectText.Content = CollectionTexts.DetailsEffect(row);
        if (loreText is not null) loreText.Content = CollectionTexts.Lore(crop.Type);

        // With 3 cards and a cost of 5 the bar reads "3/5" at fill 0.6. At the top level it shows
        // the "max" text and a full bar; for a starter crop the progress is None, so the bar is
        // hidden, its text empty and its fill 0.
        Progress = CollectionRules.Progress(row, crop);
        cardsRoot?.SetActive(Progress.Shown);
        if (cardsText is not null) cardsText.Content = Progress.Shown ? CollectionTexts.Cards(Progress) : "";
        if (cardsFill is not null) cardsFill.FillAmount = Progress.Fill;

        PlotUiParts.ShowStars(rarityStars, row.Rarity);
        if (cardBackground is not null) cardBackground.Sprite = PlotUiParts.Background(Resources, row.Rarity);
        PlotUiParts.ReplaceIcon(iconRoot, ItemArtPaths.CropIcons + crop.Type);
    }

    public void Close()
    {
        // The close and background buttons can both fire while the popup animates away.
        if (closed) return;
        closed = true;
        UIManager.Instance?.HideUI(UIType.CropDetailsPopup);
    }
}

using Fieldhollow.Engine.Animation;
using Fieldhollow.Engine.Logging;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Art;
using Fieldhollow.Game.Art.Sound;
using Fieldhollow.Game.Boards.Plots.Popups;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Features.Collection;

/// <summary>
/// A collected crop in the book: name, stars, icon and the cards towards the next level on the front; its
/// special effect and lore on the back. A press turns it over.
/// </summary>
public sealed class CollectedCropCard : Component
{
    // Set by the template.
    public Image? frontBackground;
    public Image? backBackground;
    public Text? nameText;
    public Text? backNameText;
    public readonly List<SceneObject> iconRoots = new();
    public SceneObject? cardsRoot;
    public Text? collectedCardsText;
    public Image? collectedCardsFill;
    public SceneObject[] rarityStars = [];
    public SceneObject? specialEffectRoot;
    /// <summary>A small mark on the front telling the card has an effect to read on its back.</summary>
    public SceneObject? specialEffectMark;
    public Text? specialEffectText;
    public Text? loreText;
    /// <summary>Where the lore sits on the back: under the effect, or in its place when there is none.</summary>
    public float loreYWithEffect;
    public float loreYAlone;
    public SceneObject? newIndicator;
    public Animator? animator;
    public Button? flipButton;
    public readonly Dictionary<CropRarity, Sprite?> backgroundSprites = new();

    CropData? cropData;
    bool isShowingBack;

    public CropData? CropData => cropData;
    public bool IsShowingBack => isShowingBack;
    public CardProgress Progress { get; private set; }

    protected override void Awake() => flipButton?.OnClick.AddListener(OnOpenCropDetailsPopupButtonPressed);

    public void Initialize(CropData crop, bool isNew)
    {
        cropData = crop;
        SceneObject.Name = "Card_" + crop.Type;
        var name = CollectionTexts.Name(crop.Type);
        if (nameText is not null) nameText.Content = name;
        if (backNameText is not null) backNameText.Content = name;
        if (loreText is not null) loreText.Content = CollectionTexts.Lore(crop.Type);
        SetNew(isNew);

        var row = DIContainer.Economy?.GetCropEconomy(crop.Type);
        if (row is null)
        {
            Log.Error("Can't find crop economy for crop type: " + crop.Type);
            return;
        }
        var effect = CollectionTexts.CardEffect(row);
        specialEffectRoot?.SetActive(effect is not null);
        specialEffectMark?.SetActive(effect is not null);
        if (specialEffectText is not null) specialEffectText.Content = effect ?? "";
        if (loreText?.SceneObject.RectTransform is { } loreRect)
            loreRect.AnchoredPosition = new System.Numerics.Vector2(loreRect.AnchoredPosition.X, effect is null ? loreYAlone : loreYWithEffect);

        Progress = CollectionRules.Progress(row, crop);
        cardsRoot?.SetActive(Progress.Shown);
        if (collectedCardsText is not null) collectedCardsText.Content = Progress.Shown ? CollectionTexts.Cards(Progress) : "";
        if (collectedCardsFill is not null) collectedCardsFill.FillAmount = Progress.Fill;

        PlotUiParts.ShowStars(rarityStars, row.Rarity);
        var sprite = backgroundSprites.GetValueOrDefault(row.Rarity);
        if (frontBackground is not null) frontBackground.Sprite = sprite;
        if (backBackground is not null) backBackground.Sprite = sprite;
        foreach (var root in iconRoots) PlotUiParts.ReplaceIcon(root, ItemArtPaths.CropIcons + crop.Type);
    }

    public void SetNew(bool isNew) => newIndicator?.SetActive(isNew);

    /// <summary>Bound to the card: turns it over.</summary>
    public void OnOpenCropDetailsPopupButtonPressed()
    {
        isShowingBack = !isShowingBack;
        animator?.SetBool(CardFlipMotion.ShowBack, isShowingBack);
        DIContainer.AudioService.Play(SoundEvents.Card_Flip);
    }
}

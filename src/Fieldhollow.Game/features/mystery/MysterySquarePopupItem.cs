using Fieldhollow.Game.Boards.Squares;
using System.Collections;
using Fieldhollow.Engine.Animation;
using Fieldhollow.Engine.Logging;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Tasks;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Art;
using Fieldhollow.Game.Art.Sound;
using Fieldhollow.Game.Boards;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Features.Mystery;

/// <summary>
/// One mystery card. Tapping it turns it over for free as the first reveal; its gem control turns it over as
/// the second or third. Whatever it was dealt as, it shows the effect the server says it turned out to be.
/// </summary>
public sealed class MysterySquarePopupItem : Component
{
    // Set by the template.
    public SceneObject? root;
    public Animator? animator;
    public SceneObject? defaultCardFront;
    public SceneObject? defaultIconContainer;
    public Text? defaultDescription;
    public SceneObject? rareCardFront;
    public SceneObject? rareIconContainer;
    public Text? rareDescription;
    public SceneObject? gemRevealContainer;
    public Text? gemRevealPrice;
    public float revealDuration = 0.6f;
    public Button? revealButton;

    Button? gemRevealButton;
    MysterySquarePopup? popup;

    public bool IsRevealed { get; private set; }
    public bool IsRevealInProgress { get; private set; }
    public MysteryEffect? Effect { get; private set; }
    public bool IsRare { get; private set; }

    protected override void Awake()
    {
        revealButton?.OnClick.AddListener(OnRevealButtonPressed);
    }

    public void Init(MysteryEffect effect, MysterySquarePopup owner)
    {
        popup = owner;
        Dress(effect);
        UpdateGemReveal();
        // The control starts hidden, so look for its button among inactive objects too.
        gemRevealButton = gemRevealContainer?.GetComponentInChildren<Button>(includeInactive: true);
        gemRevealButton?.OnClick.AddListener(OnGemRevealButtonPressed);
        root?.SetActive(false);
    }

    protected override void Update()
    {
        if (gemRevealButton is not null && popup is not null) gemRevealButton.Interactable = !popup.IsRevealInProgress();
    }

    /// <summary>Rarity, picture and line of an effect on the card's front.</summary>
    void Dress(MysteryEffect effect)
    {
        Effect = effect;
        var row = DIContainer.Economy?.GetMysteryEffect(effect.ID);
        if (row is null) Log.Warning("Mystery effect not in the economy: " + effect.ID);
        IsRare = row?.IsRare ?? false;
        defaultCardFront?.SetActive(!IsRare);
        rareCardFront?.SetActive(IsRare);

        var icons = IsRare ? rareIconContainer : defaultIconContainer;
        if (icons is not null)
        {
            icons.DestroyChildren();
            var path = ItemArtPaths.MysteryIcons + effect.ID;
            if (Resources.HasTemplate(path)) Resources.Instantiate(path, icons, resetTransform: true);
            else UiArt.Stretched(icons, "Unknown").AddComponent<Image>().Sprite = Resources.GetSprite(ItemArtPaths.CardBack);
        }
        var description = IsRare ? rareDescription : defaultDescription;
        if (description is not null) description.Content = MysteryTexts.EffectDescription(effect.ID, effect.RewardAmount);
    }

    public void OnEntry(int itemIndex)
    {
        root?.SetActive(true);
        if (animator is null) return;
        animator.SetInteger(CardMotion.Index, itemIndex);
        // Jump straight into the first pose rather than showing one frame of the card at rest.
        animator.Play(CardMotion.Entry);
        DIContainer.AudioService.Play(SoundEvents.Mystery_Deal);
    }

    public void OnHide() => animator?.SetTrigger(CardMotion.Hide);

    public void OnShuffle() => animator?.SetTrigger(CardMotion.Shuffle);

    MysteryRevealRules.TapState State() => new(
        popup?.IsEntrySequenceInProgress ?? true, IsRevealed, popup?.IsRevealInProgress() ?? true,
        popup?.GetRevealedCount() ?? 0, popup?.IsFinished ?? true);

    /// <summary>Refreshes the pay-to-reveal control: shown with its price on unrevealed cards after the free one.</summary>
    public void UpdateGemReveal()
    {
        if (gemRevealContainer is null) return;
        int revealed = popup?.GetRevealedCount() ?? 0;
        bool show = MysteryRevealRules.ShowsGemReveal(popup?.IsEntrySequenceInProgress ?? true, IsRevealed, revealed);
        gemRevealContainer.SetActive(show);
        if (show && gemRevealPrice is not null) gemRevealPrice.Content = TextFormatHelper.FormatNumber(popup!.GemRevealPrice(revealed));
    }

    /// <summary>The free reveal, bound to tapping the card.</summary>
    public void OnRevealButtonPressed()
    {
        if (popup is null || !State().AllowsFreeReveal) return;
        StartReveal();
        DIContainer.Service<MysteryService>().Reveal(OnRevealed);
    }

    /// <summary>The paid reveal of the second and third card, bound to the gem control.</summary>
    public void OnGemRevealButtonPressed()
    {
        if (popup is null || !State().AllowsGemReveal) return;
        IsRevealInProgress = true;
        popup.OnItemRevealStarted();
        int price = popup.GemRevealPrice(popup.GetRevealedCount());
        long gems = DIContainer.PlayerDataService?.Inventory.HardCurrency ?? 0;
        if (gems >= price)
        {
            SendGemReveal(price, cancelOnFailure: false);
            return;
        }
        void OnGemsOffered(bool purchased)
        {
            if (IsDestroyed) return;
            if (purchased) SendGemReveal(price, cancelOnFailure: true);
            else CancelReveal();
        }
        // Until the shop can sell gems, being short simply declines.
        if (!SquareScreens.Show(UIType.NotEnoughGemsPopup, (Action<bool>)OnGemsOffered, price - gems)) OnGemsOffered(false);
    }

    void SendGemReveal(int price, bool cancelOnFailure)
    {
        gemRevealContainer?.SetActive(false);
        animator?.SetTrigger(CardMotion.Anticipation);
        DIContainer.AudioService.Play(SoundEvents.Mystery_Anticipation);
        DIContainer.Service<MysteryService>().GemReveal(price, OnRevealed, () =>
        {
            if (IsDestroyed) return;
            gemRevealContainer?.SetActive(true);
            if (cancelOnFailure) CancelReveal();
        });
    }

    void StartReveal()
    {
        IsRevealInProgress = true;
        popup!.OnItemRevealStarted();
        animator?.SetTrigger(CardMotion.Anticipation);
        DIContainer.AudioService.Play(SoundEvents.Mystery_Anticipation);
    }

    void CancelReveal()
    {
        IsRevealInProgress = false;
        popup?.OnItemRevealCancelled();
    }

    /// <summary>The reveal's rewards are in; the card turns over to show what it turned out to be.</summary>
    void OnRevealed(MysteryReveal reveal)
    {
        if (IsDestroyed) return;
        Dress(reveal.Revealed);
        StartTask(RevealTask(reveal.Response));
    }

    IEnumerator RevealTask(RevealMysteryEffectResponse response)
    {
        animator?.SetTrigger(CardMotion.Reveal);
        DIContainer.AudioService.Play(IsRare ? SoundEvents.Mystery_RevealRare : SoundEvents.Mystery_Reveal);
        yield return new WaitSeconds(revealDuration);
        IsRevealed = true;
        popup?.OnItemRevealed(response);
        IsRevealInProgress = false;
    }
}

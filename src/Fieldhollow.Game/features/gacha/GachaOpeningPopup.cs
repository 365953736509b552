using System.Collections;
using System.Numerics;
using Fieldhollow.Engine.Logging;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Tasks;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Features.Gacha;

/// <summary>
/// Opening a chest: the server is asked while the chest drops in and bursts open; once both are done the cards
/// come out one by one, the duplicate-crop tutorial stops the reveal once, and the claim button pays out. Until
/// the claim nothing of the answer reaches the player data, and the popup closes only through the claim.
/// </summary>
public sealed class GachaOpeningPopup : BaseUI
{
    // Set by the template.
    public SceneObject? chestContainer;
    public float chestSpawnDelay = 0.25f;
    public SceneObject? rewardsRoot;
    public readonly List<SceneObject> rewardsContainers = new();
    public SceneObject? singleRowRewardContainer;
    public string rewardTemplate = "";
    public float rewardInitialSpawnDelay = 0.15f;
    public float rewardSpawnDelay = 0.45f;
    public float duplicateRewardExtraDelay = 0.6f;
    public float cardSpacing = 300;
    public float rowSpacing = 400;
    public SceneObject? claimButton;
    public readonly List<ChestTemplate> chestTemplates = new();
    public string defaultChestTemplate = "";
    public Text? titleText;
    public SceneObject? titleRibbon;

    string gachaID = "";
    // The whole answer is kept for the claim; only the cards are read before it.
    OpenGachaResponse? response;
    TypedRewardItemAmount[]? receivedContent;
    GachaAnimation? gachaAnimation;
    bool noChest;
    bool createdRewardItems;
    bool claimed;
    Action? onClaim;
    DuplicateCropTutorial? duplicateTutorial;
    readonly List<GachaRewardItem> items = new();

    public string GachaID => gachaID;
    public GachaAnimation? Chest => gachaAnimation;
    public IReadOnlyList<GachaRewardItem> Items => items;
    public bool HasAnswer => receivedContent is not null;
    public bool IsRevealStarted => createdRewardItems;
    public bool IsClaimable { get; private set; }

    protected override void Awake() => claimButton?.GetComponent<Button>()?.OnClick.AddListener(OnClaimedButtonPressed);

    public override void Initialize(object?[] payload)
    {
        if (payload is not { Length: > 0 } || payload[0] is not string id || id.Length == 0) return;
        gachaID = id;
        onClaim = payload.Length > 1 ? payload[1] as Action : null;
        claimButton?.SetActive(false);
        if (titleText is not null)
        {
            // A chest without a name of its own shows no empty ribbon.
            titleText.Content = DIContainer.LocalizationService.GetText("Item_" + id);
            titleRibbon?.SetActive(titleText.Content.Length > 0);
        }
        var player = DIContainer.PlayerDataService;
        duplicateTutorial = new DuplicateCropTutorial(player?.Inventory, player?.TutorialState);
        StartTask(ChestTask());
        DIContainer.Service<GachaService>().Open(id, OnOpened);
    }

    void OnOpened(OpenGachaResponse answer)
    {
        if (IsDestroyed) return;
        response = answer;
        receivedContent = (answer.Content ?? []).Where(c => c is not null).ToArray();
    }

    IEnumerator ChestTask()
    {
        var (template, isFallback) = ChestTemplate.Resolve(DIContainer.Economy?.EconomyData.Shop ?? [], chestTemplates, gachaID, defaultChestTemplate);
        if (isFallback) Log.Error("No chest template for gacha: " + gachaID + "; opening the default chest");
        yield return new WaitSeconds(chestSpawnDelay);
        var chest = template is not null && Resources.HasTemplate(template)
            ? Resources.Instantiate<GachaAnimation>(template, chestContainer, resetTransform: true)
            : null;
        if (chest is null)
        {
            // Without any chest to show, the cards still come out: the token is already spent.
            Log.Error("No chest to show for gacha: " + gachaID);
            noChest = true;
            yield break;
        }
        if (chest.SceneObject.RectTransform is { } rect) rect.AnchoredPosition = Vector2.Zero;
        chest.Transform.LocalScale = Vector2.One;
        gachaAnimation = chest;
    }

    protected override void Update()
    {
        bool chestReady = noChest || gachaAnimation is { IsOpened: true };
        if (receivedContent is null || createdRewardItems || !chestReady) return;
        createdRewardItems = true;
        StartTask(RewardTask(receivedContent));
    }

    IEnumerator RewardTask(TypedRewardItemAmount[] content)
    {
        var slots = GachaCardLayout.Place(content.Length);
        bool single = GachaCardLayout.UsesSingleRow(content.Length);
        if (!single) EnsureRows(GachaCardLayout.RowsNeeded(content.Length));
        for (int i = 0; i < content.Length; i++)
        {
            var parent = single ? singleRowRewardContainer : rewardsContainers[slots[i].Row];
            var item = Resources.Instantiate<GachaRewardItem>(rewardTemplate, parent);
            if (item is null) continue;
            item.SceneObject.Name = "Reward" + i;
            if (item.SceneObject.RectTransform is { } rect) rect.AnchoredPosition = new Vector2(slots[i].Column * cardSpacing, 0);
            item.Initialize(content[i], slots[i].Position);
            items.Add(item);
        }
        yield return new WaitSeconds(rewardInitialSpawnDelay);
        foreach (var item in items)
        {
            AimAtChest(item);
            item.Show();
            yield return new WaitSeconds(rewardSpawnDelay);
            if (item.Item is { } card && duplicateTutorial?.TakeFor(card) == true && UIManager.Instance is { } manager)
            {
                manager.ShowUI(UIType.DuplicateCropCardTutorialPopup, MissingCards(card));
                while (manager.IsUIActive(UIType.DuplicateCropCardTutorialPopup)) yield return null;
            }
            if (item.Item is { GemReplacement: > 0 }) yield return new WaitSeconds(duplicateRewardExtraDelay);
        }
        IsClaimable = true;
        claimButton?.SetActive(true);
    }

    /// <summary>Points the card's way in at the chest, so it flies out of the open lid.</summary>
    void AimAtChest(GachaRewardItem item)
    {
        if (chestContainer?.RectTransform is not { } chest || item.SceneObject.RectTransform is not { } card) return;
        var mouth = chest.ScreenCenter - new Vector2(0, chest.ScreenRect.Height * 0.1f);
        item.showFrom = card.ScreenToLocal(mouth) - card.ScreenToLocal(card.ScreenCenter);
    }

    /// <summary>Rows of three for every card, added at run time when the template has too few, stacked about the middle.</summary>
    void EnsureRows(int needed)
    {
        var parent = rewardsRoot ?? singleRowRewardContainer?.Parent;
        while (rewardsContainers.Count < needed && parent is not null)
        {
            var row = parent.CreateUiChild("Row" + rewardsContainers.Count);
            row.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(cardSpacing * GachaCardLayout.PerRow, rowSpacing));
            rewardsContainers.Add(row);
        }
        for (int r = 0; r < needed; r++)
            if (rewardsContainers[r].RectTransform is { } rect) rect.AnchoredPosition = new Vector2(0, (r - (needed - 1) / 2f) * rowSpacing);
    }

    /// <summary>Cards still missing to the crop's next level after this card, from the inventory before the claim.</summary>
    static int MissingCards(TypedItemAmount card)
    {
        var owned = DIContainer.PlayerDataService?.Inventory.GetCropData(card.ID);
        var crop = DIContainer.Economy?.GetCropEconomy(card.ID);
        if (crop is null)
        {
            Log.Error("Can't find crop economy for crop type: " + card.ID);
            return 0;
        }
        return DuplicateCropTutorial.Missing(crop.GetEvolutionCost(owned?.Level ?? 0), card.Amount, owned?.Cards ?? 0);
    }

    /// <summary>Bound to the claim button: installs what the chest gave, then closes.</summary>
    public void OnClaimedButtonPressed()
    {
        if (claimed || !IsClaimable || response is null) return;
        claimed = true;
        claimButton?.SetActive(false);
        DIContainer.Service<GachaService>().Claim(gachaID, response);
        onClaim?.Invoke();
        UIManager.Instance?.HideUI(UIType.GachaOpeningPopup);
    }
}

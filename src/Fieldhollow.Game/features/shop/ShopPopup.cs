/*
 * Turns the economy's shop rows and the player's daily deals into entries, grouped by the
 * categories the template supplied. Initialize reads the tutorial state and calls UpdateShopItems,
 * which is also the callback the entries and the deals request use to refresh the list. The
 * entries receive this popup as their host: ShopItem raises PurchaseInProgress for the length of a
 * purchase, and that blocks closing. Update polls the tutorial, starts its scroll and asks for new
 * deals when they are due.
 */
using System.Collections;
using System.Numerics;
using Fieldhollow.Engine.Logging;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Boards.Plots.Popups;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Features.Shop;

/// <summary>
/// The shop: gem and roll packs, bundles, chests and the daily deals, each under its divider. The list is
/// rebuilt after every purchase; in the shop tutorial it scrolls to the chests and cannot be closed.
/// </summary>
public sealed class ShopPopup : BaseUI, IPurchasePopup
{
    public const string PopupName = "ShopPopup";
    public const string GachaCategory = "Gacha";
    public const string DirectItemCategory = "DirectItem";
    public const string AdGachaId = "AdGacha";
    public const string GameplayGachaId = "GameplayGacha";

    // Set by the template.
    public string adGachaTemplate = ShopTemplates.AdGachaItem;
    public string gameplayGachaTemplate = ShopTemplates.GameplayGachaItem;
    public Button? closeButton;
    public ScrollView? scrollView;
    public RectTransform? content;
    public float tutorialScrollOffset = 40;
    /// <summary>
    /// Eases out: half the time gives 1 - 0.5^3 = 0.875.
    /// </summary>
    public Func<float, float> tutorialScrollSpeedCurve = k => 1 - MathF.Pow(1 - k, 3);
    public float tutorialScrollDuration = 1.2f;
    public float tutorialScrollPreDelay = 0.4f;
    /// <summary>
    /// Must be filled before Initialize; a row whose category is not listed here gets no entry.
    /// </summary>
    public readonly List<ShopCategory> categories = new();

    readonly List<BaseShopItem> shopItems = new();
    /// <summary>
    /// Set on the first Update whether or not the tutorial runs, so a tutorial that begins later
    /// does not scroll the list.
    /// </summary>
    bool startedTutorialScroll;

    /// <summary>
    /// Deal ids whose next build gets the effect flag; UpdateShopItems takes an id out as it uses
    /// it, so the flag is passed once.
    /// </summary>
    public HashSet<string> PendingDirectItemOnBuyEffects { get; } = new();
    public bool PurchaseInProgress { get; set; }
    public bool IsInTutorial { get; set; }
    string IPurchasePopup.Name => PopupName;
    public IReadOnlyList<BaseShopItem> ShopItems => shopItems;

    protected override void Awake() => closeButton?.OnClick.AddListener(Close);

    public override void Initialize(object?[] payload)
    {
        // Set before the entries are built, because ShopItem reads it when it first draws its
        // button.
        IsInTutorial = ShopTutorialRule.IsInShopTutorial();
        UpdateShopItems();
    }

    public void UpdateShopItems()
    {
        // Hidden first and shown again below just where there is something to sell, so a category
        // that has run empty loses its sign too.
        foreach (var category in categories)
        {
            category.Container?.SetActive(false);
            category.Divider?.SetActive(false);
        }
        var economy = DIContainer.Economy;
        if (economy is null) return;
        var rows = ShopRows.Shown(economy.GetPurchasableShopEcos(), DIContainer.InAppPurchaseService.IsStoreEnabled);

        // Runs backwards, so RemoveAt does not shift the entries still to be checked.
        for (int i = shopItems.Count - 1; i >= 0; i--)
        {
            var item = shopItems[i];
            // Ordinary entries survive while their row is still shown. Deals are dropped each time
            // and built anew from the player's shop data.
            bool keep = !item.IsDestroyed && rows.Any(r => r.ID == item.ShopItemID && r.Category != DirectItemCategory)
                && item is not ShopDirectItem;
            if (keep) continue;
            if (!item.IsDestroyed) item.SceneObject.Destroy();
            shopItems.RemoveAt(i);
        }

        foreach (var row in rows)
        {
            var category = Find(row.Category);
            if (category is null || row.Category == DirectItemCategory) continue;
            Show(category);
            if (!shopItems.Any(e => e.ShopItemID == row.ID)) CreateEntry(category, row);
        }

        var direct = DIContainer.PlayerDataService?.ShopData?.DirectItems ?? [];
        if (direct.Length > 0 && Find(DirectItemCategory) is { } directCategory)
        {
            Show(directCategory);
            foreach (var entry in direct)
            {
                if (entry is null) continue;
                var view = Resources.Instantiate<ShopDirectItem>(directCategory.Template, directCategory.Container);
                if (view is null) continue;
                view.SceneObject.Name = "Deal_" + entry.ID;
                // Remove answers true when the id was pending, which makes it both the test and
                // the clean-up.
                view.Initialize(this, entry, UpdateShopItems, null, this, PendingDirectItemOnBuyEffects.Remove(entry.ID));
                shopItems.Add(view);
            }
        }
    }

    ShopCategory? Find(string name) => categories.FirstOrDefault(c => c.Category == name);

    static void Show(ShopCategory category)
    {
        category.Container?.SetActive(true);
        category.Divider?.SetActive(true);
    }

    void CreateEntry(ShopCategory category, ShopEconomyRow row)
    {
        BaseShopItem? created = null;
        // These two chests have templates and types of their own and are set up without the row;
        // other chests go through the general branch.
        if (row.Category == GachaCategory && row.ID == AdGachaId)
        {
            var ad = Resources.Instantiate<ShopGachaItemAd>(adGachaTemplate, category.Container);
            ad?.Initialize(this);
            created = ad;
        }
        else if (row.Category == GachaCategory && row.ID == GameplayGachaId)
        {
            var gameplay = Resources.Instantiate<ShopGachaItemGameplay>(gameplayGachaTemplate, category.Container);
            gameplay?.Initialize(this);
            created = gameplay;
        }
        else
        {
            var entry = Resources.Instantiate<ShopItem>(category.Template, category.Container);
            entry?.Initialize(this, row, UpdateShopItems, null);
            created = entry;
        }
        if (created is null)
        {
            Log.Warning("Shop entry template missing for " + row.ID + " in " + category.Category);
            return;
        }
        // Named after its row, so logs and scripts can tell the entries apart.
        created.SceneObject.Name = row.ID;
        // A row that first appears in a later rebuild therefore lands behind the entries that were
        // kept.
        created.SceneObject.SetAsLastSibling();
        shopItems.Add(created);
    }

    protected override void Update()
    {
        IsInTutorial = ShopTutorialRule.IsInShopTutorial();
        if (closeButton is not null) closeButton.Interactable = !IsInTutorial && !PurchaseInProgress;
        if (!startedTutorialScroll)
        {
            startedTutorialScroll = true;
            if (IsInTutorial) StartTask(ScrollToCategory(GachaCategory));
        }
        var direct = DIContainer.DirectItemShopService;
        // The in-progress test keeps this per-frame check from starting a second request while one
        // is running.
        if (!direct.RequestInProgress && direct.CanDirectItemsBeRefreshed())
        {
            foreach (var item in shopItems) (item as ShopDirectItem)?.ShowRefreshing();
            direct.GetDirectShopItems(_ =>
            {
                // The answer may arrive after the popup is gone.
                if (!IsDestroyed) UpdateShopItems();
            });
        }
    }

    IEnumerator ScrollToCategory(string name)
    {
        // One frame for the layout to place the freshly built entries.
        yield return null;
        var category = Find(name);
        if (category?.Divider is null || content is null || scrollView is null)
        {
            Log.Warning("ScrollToCategory: Couldn't find category: " + name);
            yield break;
        }
        var viewport = scrollView.RectTransform;
        // Both heights are measured in the viewport's space, so their difference is the divider's
        // distance from the content's origin, wherever the list is scrolled.
        float contentY = viewport.InverseTransformPoint(content.Position).Y;
        float dividerY = viewport.InverseTransformPoint(category.Divider.RectTransform!.Position).Y;
        // Never past the end of the list, where the scroll view would only spring back.
        float lowest = -MathF.Max(0, content.Size.Y - viewport.Size.Y);
        // With content 3000 high, a viewport of 1460 and contentY at 0, lowest is -1540. A divider
        // at 1200 gives -1160; one at 2000 gives -1960, held at -1540.
        float target = Math.Clamp(contentY - dividerY + tutorialScrollOffset, lowest, 0);
        // Vertical scrolling is off while the code moves the content, and is restored after the
        // loop.
        scrollView.Vertical = false;
        yield return new Engine.Tasks.WaitRealSeconds(tutorialScrollPreDelay);
        float start = Time.UnscaledTime;
        while (!IsDestroyed)
        {
            float current = content.AnchoredPosition.Y;
            if (MathF.Abs(current - target) <= 1) break;
            float k = Math.Clamp(tutorialScrollSpeedCurve((Time.UnscaledTime - start) / tutorialScrollDuration), 0, 1);
            // The step is a share of the distance still left, not of the whole way, so the list
            // moves faster than the curve alone. Once the duration has passed, the default curve
            // gives 1, the content lands on the target and the next pass leaves the loop.
            content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, current + k * (target - current));
            yield return null;
        }
        scrollView.Vertical = true;
    }

    public void Close()
    {
        // Repeats the button's condition, as Close is public and can be called without the button.
        if (IsInTutorial || PurchaseInProgress) return;
        UIManager.Instance?.HideUI(UIType.ShopPopup);
    }
}

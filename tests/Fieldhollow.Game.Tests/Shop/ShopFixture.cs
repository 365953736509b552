/*
 * Builds the world the shop tests run in: static services filled with test data, a headless host
 * with the UI root, and fakes for the store, the server and the chest opening screen. A test
 * creates a ShopFixture, opens the shop or sets up a single entry, presses something, steps the
 * host and then answers the recorded request itself. Nothing answers on its own, so the state
 * between a press and its answer can be examined. Services and templates are put in place before
 * the UI root is instantiated, and the fixture must be disposed to release its registrations and
 * the pipeline.
 */
using Fieldhollow.Engine.Scene;
using Fieldhollow.Game.Features.Shop;
using Fieldhollow.Game.Seams;
using Fieldhollow.Game.Tests.Core;
using Fieldhollow.Game.Tests.Data;
using Fieldhollow.Game.Tests.Net;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Tests.Shop;

/// <summary>A host popup for entries under test: a name, a tutorial flag and the in-progress mark.</summary>
sealed class FakeHost(string name = "TestPopup") : IPurchasePopup
{
    /// <summary>
    /// Settable from outside because the entry under test marks its host while a purchase runs;
    /// tests read it back to see whether the host was freed.
    /// </summary>
    public bool PurchaseInProgress { get; set; }
    public bool IsInTutorial { get; set; }
    public string Name => name;
}

/// <summary>Stands in for the chest opening screen: keeps what it was opened with and claims when told.</summary>
sealed class GachaOpeningStub : BaseUI
{
    public string GachaId = "";
    public Action? OnClaim;

    public override void Initialize(object?[] payload)
    {
        // The payload is read by position, id first and claim callback second. A missing or
        // wrongly typed value becomes an empty id or a null callback instead of an exception.
        GachaId = payload.Length > 0 ? payload[0] as string ?? "" : "";
        OnClaim = payload.Length > 1 ? payload[1] as Action : null;
    }

    public void Claim()
    {
        // The popup is told to hide before the callback runs, and without its closing animation,
        // so the code behind OnClaim does not have to wait for frames to pass.
        UIManager.Instance?.HideUI(UIType.GachaOpeningPopup, skipDisappearAnim: true);
        OnClaim?.Invoke();
    }
}

/// <summary>A store that has every product at "$1.99" and answers only when told (or never).</summary>
sealed class FakeStore : IStoreBackend
{
    /// <summary>
    /// Each request keeps its callback, so a test can answer late, as with done(true) after the
    /// time-out, or leave the purchase hanging.
    /// </summary>
    public readonly List<(string Product, string Origin, Action<bool> Done)> Purchases = new();
    public bool IsProductAvailable(string productId) => true;
    public string GetProductPriceString(string productId) => "$1.99";
    public void Purchase(string productId, string purchaseOrigin, Action<bool> onDone) => Purchases.Add((productId, purchaseOrigin, onDone));
}

/// <summary>
/// The UI root and the shop's templates on a headless host, a player, a small shop table and a fake server
/// the test answers by hand; analytics events are recorded.
/// </summary>
sealed class ShopFixture : IDisposable
{
    readonly PipelineFixture pipeline = new();
    readonly List<IDisposable> registrations = new();
    public readonly List<(string Name, IReadOnlyDictionary<string, string> Parameters)> Analytics = new();
    /// <summary>
    /// Read through a lambda each time the offers are asked, so a test can start or end an offer
    /// after the shop is open.
    /// </summary>
    public string? ActiveOffer { get; set; }

    public static ShopEconomyRow Row(string id, string category, string price, bool iap = false, bool repeatable = true, params ItemAmount[] content) =>
        new() { ID = id, Category = category, CurrentPrice = price, IsIAP = iap, IsRepeatable = repeatable, Content = content };

    public static ItemAmount Item(string id, long amount) => new() { ID = id, Amount = amount };

    /// <summary>
    /// Builds a new object on each call, so a test may alter its copy and install it without
    /// touching another test's table. The order of the shop rows matters, because the popup tests
    /// compare the listed ids with it. "Coins, 1000;" carries a space and a trailing separator on
    /// purpose of coverage: the entry must still treat it as a price of 1000 coins.
    /// </summary>
    public static Economy Economy() => new()
    {
        Base =
        [
            new BaseEconomyRow { Key = BaseKeys.AdGachaCooldownMinutes, Value = 240 },
            new BaseEconomyRow { Key = BaseKeys.DirectItemShopMinLevel, Value = 2 },
            new BaseEconomyRow { Key = BaseKeys.DirectItemShopRefreshMinutes, Value = 480 },
            new BaseEconomyRow { Key = BaseKeys.StartCrops, String = "Cabbage;Carrot" },
        ],
        Items =
        [
            new ItemsEconomyRow { ID = "Gems", Type = ItemType.Currency }, new ItemsEconomyRow { ID = "Rolls", Type = ItemType.Currency },
            new ItemsEconomyRow { ID = "Coins", Type = ItemType.Currency }, new ItemsEconomyRow { ID = "BasicChest", Type = ItemType.GachaToken },
            new ItemsEconomyRow { ID = "Tomato", Type = ItemType.Crop },
        ],
        Shop =
        [
            Row("SmallGemPack", "Gems", "com.test.gems_small", iap: true, content: Item("Gems", 80)),
            Row("RollsPack", "Rolls", "Gems,50", content: Item("Rolls", 25)),
            Row("CoinRolls", "Rolls", "Coins, 1000;", content: Item("Rolls", 10)),
            Row("StarterBundle", "Bundle", "Gems,100", repeatable: false, content: [Item("Gems", 250), Item("Rolls", 100), Item("BasicChest", 1)]),
            new ShopEconomyRow { ID = "SpringOffer", Category = "Bundle", CurrentPrice = "Gems,30", IsRepeatable = true, ShowOnlyWithTimedOffer = true, Content = [Item("Rolls", 40)] },
            Row("AdGacha", "Gacha", "", content: []),
            new ShopEconomyRow { ID = "GameplayGacha", Category = "Gacha", IsRepeatable = true, OpensGachaID = ["FirstLevelUpGacha", "MysteryChest"] },
            new ShopEconomyRow { ID = "BasicChest", Category = "Gacha", CurrentPrice = "Gems,60", IsRepeatable = true, Content = [Item("BasicChest", 1)], OpensGachaID = ["BasicChest"] },
            Row("DecoShop_Haystack", "Decos", "Gems,15", content: Item("Haystack", 1)),
        ],
    };

    /// <summary>
    /// The default board level of 2 equals the table's minimum level for the direct item shop, so
    /// deals can show without further setup. Null tokens mean that no chests are held.
    /// </summary>
    public ShopFixture(long gems = 100, long coins = 0, int boardLevel = 2, string[]? tokens = null)
    {
        DIContainer.Economy = new EconomyService(Economy(), Environment.LIVE);
        // The last free-chest claim is set to now, so the 240 minute cooldown is running in each
        // new fixture. A test that wants the free chest ready sets the time back to 0.
        DIContainer.PlayerDataService = new PlayerDataService(
            new PlayerData
            {
                Board = new BoardState { BoardLevel = boardLevel, BarnLevel = 1, IsOwnBoard = true },
                Inventory = new InventoryData { HardCurrency = gems, SoftCurrency = coins, GachaTokens = tokens ?? [], LastAdGachaClaimTime = DateTimeOffset.UtcNow.ToUnixTimeSeconds() },
            },
            0, "acc1", "device", "", "", "", new MemorySettings().UnseenStore());
        // Only the texts that tests compare or format need an entry here; "Only {0} left!" becomes
        // "Only 1 left!" for the starter bundle.
        DIContainer.LocalizationService.SetLocalizationData(WireJson.Serialize(new Localization
        {
            Entries =
            [
                Text("UI_Loading", "Loading…"), Text("ShopItem_RollsPack", "Handful of Rolls"),
                Text("UI_Popup_Shop_Bundle_Remaining", "Only {0} left!"), Text("UI_Time_Hours_Minutes", "{0}h {1}m"),
                Text("UI_Button_Sold", "Sold"),
            ],
        }));
        // The returned handles are kept because Dispose has to undo these registrations.
        registrations.Add(Seams.Seams.Register<IAnalyticsEvents>(new RecordingAnalytics((name, p) => Analytics.Add((name, p)))));
        registrations.Add(Seams.Seams.Register<ITimedOffers>(new FakeTimedOffers(() => ActiveOffer)));
        // Templates must be registered before the root is instantiated, since the root itself
        // comes from one of them. The chest screen's path gets the stub, so opening a chest needs
        // no real screen.
        var resources = Host.Host.Resources;
        UITemplates.Register(resources);
        ShopTemplates.Register(resources);
        resources.RegisterTemplate(UITemplates.PopupPath(UIType.GachaOpeningPopup), root => root.AddComponent<GachaOpeningStub>());
        resources.Instantiate(UITemplates.UIRoot);
        Host.Step();
    }

    static LocalizationEntry Text(string id, string english) => new() { ID = id, English = english };

    public Engine.Testing.TestHost Host => pipeline.Host;
    public FakeTransport Server => pipeline.Transport;
    public List<string> Outcomes => pipeline.Events;
    public PlayerDataService Player => DIContainer.PlayerDataService!;
    public UIManager Manager => UIManager.Instance!;

    /// <summary>
    /// Throws when the id is not in the current table, so a mistyped row id fails at once.
    /// </summary>
    public static ShopEconomyRow ShopRow(string id) => DIContainer.Economy!.EconomyData.Shop.First(r => r.ID == id);

    /// <summary>
    /// Returns a snapshot in the order of the recorded transfers; requests sent later need another
    /// call.
    /// </summary>
    public List<FakeTransfer> Sent(string path) => Server.Transfers.Where(t => t.Path == path).ToList();

    /// <summary>An entry of the given template under the UI root, set up for <paramref name="host"/>.</summary>
    public T Entry<T>(string template, IPurchasePopup host, string rowId, Action? onSuccess = null, Action? onDone = null) where T : ShopItem
    {
        // The entry hangs directly under the UI root, with no shop popup around it. One frame runs
        // after Initialize, so the caller sees the entry after its first update.
        var entry = Host.Host.Resources.Instantiate<T>(template, Manager.Root)!;
        entry.Initialize(host, ShopRow(rowId), onSuccess, onDone);
        Host.Step();
        return entry;
    }

    /// <summary>
    /// Two frames pass before the popup is fetched, so its entries can be inspected straight away.
    /// </summary>
    public ShopPopup OpenShop()
    {
        Manager.ShowUI(UIType.ShopPopup);
        Host.Step(2);
        return Manager.GetUI<ShopPopup>(UIType.ShopPopup)!;
    }

    public GachaOpeningStub? Opening => Manager.GetUI<GachaOpeningStub>(UIType.GachaOpeningPopup);

    /// <summary>
    /// Writes into the live inventory without a server answer. An entry learns of the change on its
    /// next frame or when it is pressed, which lets a test press a button that is out of date.
    /// </summary>
    public void SetBalance(long gems, long coins)
    {
        var inventory = Player.Inventory;
        inventory.HardCurrency = gems;
        inventory.SoftCurrency = coins;
    }

    /// <summary>
    /// The inventory given here is what the player holds after the purchase, not a difference:
    /// buying for 50 out of 100 gems is answered with 50.
    /// </summary>
    public static string Answer(InventoryData inventory, params TypedRewardItemAmount[] bought) =>
        WireJson.Serialize(new BuyShopItemResponse { Inventory = inventory, BoughtItems = bought, ShopData = new ShopData() });

    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
        pipeline.Dispose();
    }
}

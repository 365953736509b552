/*
 * Prepares the game state and the UI for the chest tests, and gives them short ways to open a
 * chest, answer the request and wait for the claim. The constructor fills the static service
 * slots, registers the recorder and the templates, and then creates the UI root. A test then calls
 * Open, which sends the request, AnswerOpening with a body from Answer, and WaitForClaim. The
 * economy is built by a static method, so tests that need only data can use it without a host.
 */
using Fieldhollow.Engine.Testing;
using Fieldhollow.Game.Data;
using Fieldhollow.Game.Features.Gacha;
using Fieldhollow.Game.Seams;
using Fieldhollow.Game.Tests.Core;
using Fieldhollow.Game.Tests.Data;
using Fieldhollow.Game.Tests.Net;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Tests.Gacha;

/// <summary>
/// The UI root with the chest screens on a headless host, a player who owns a carrot, a small economy with one
/// chest in the shop, analytics recorded, and a fake server the test answers by hand.
/// </summary>
internal sealed class GachaFixture : IDisposable
{
    public const string Chest = "BasicChest";
    public const string Popup = "UI/Popups/GachaOpeningPopup";
    public const string OpenPath = "/shop/opengacha";

    readonly PipelineFixture pipeline = new();
    /// <summary>
    /// The registration is kept so that Dispose can remove the recorder from the shared seam
    /// registry.
    /// </summary>
    readonly IDisposable analytics;

    /// <summary>
    /// Grows in the order the events are logged, over the whole life of the fixture.
    /// </summary>
    public readonly List<(string Name, IReadOnlyDictionary<string, string> Parameters)> Tracked = new();

    /// <summary>
    /// The defaults give a level 1 carrot with one card, four short of the 5 that its next level
    /// costs. The parameters let a test start closer to a level-up or with the duplicate tutorial
    /// already done.
    /// </summary>
    public GachaFixture(bool duplicateTutorialDone = false, int carrotLevel = 1, int carrotCards = 1)
    {
        DIContainer.Economy = new EconomyService(Economy(), Environment.LIVE);
        DIContainer.PlayerDataService = new PlayerDataService(new PlayerData
        {
            Board = new BoardState { BoardLevel = 1, IsOwnBoard = true },
            Inventory = new InventoryData { HardCurrency = 10, Crops = [new CropData { Type = "Carrot", Level = carrotLevel, Cards = carrotCards }] },
            Tutorial = new TutorialState { DuplicateCropCompleted = duplicateTutorialDone },
        }, 0, "acc1", "device", "", "", "", new MemorySettings().UnseenStore());
        DIContainer.LocalizationService.SetLocalizationData(WireJson.Serialize(new Localization
        {
            Entries =
            [
                Text("ShopItem_BasicChest", "Farmer's Chest"), Text("Item_Carrot", "Carrot"), Text("Item_Pumpkin", "Pumpkin"), Text("Item_Gems", "Gems"), Text("Item_Rolls", "Rolls"),
                Text("Tutorial_DuplicateCropCard_2", "Duplicate cards level up your crop! {0} more to go."),
                Text("UI_Gacha_Odds_Draws", "{0} cards, each one of:"), Text("UI_Gacha_Odds_Crops", "{0} crops"), Text("UI_Rarity_Rare", "Rare"),
            ],
        }));
        analytics = Seams.Seams.Register<IAnalyticsEvents>(new RecordingAnalytics((name, p) => Tracked.Add((name, p))));
        var resources = Host.Host.Resources;
        // Item icons are instantiated through the platform's store, as in the game.
        GamePlatform.Resources = resources;
        // Templates have to be registered before the root and the popups are instantiated from
        // them.
        UITemplates.Register(resources);
        GachaTemplates.Register(resources);
        resources.Instantiate(UITemplates.UIRoot);
        Host.Step();
    }

    static LocalizationEntry Text(string id, string english) => new() { ID = id, English = english };

    /// <summary>
    /// Each call builds new rows, so a test may replace a table, such as Shop, without affecting
    /// others. LostChest is listed as an item alone, for tests of a chest with no shop row and no
    /// contents.
    /// </summary>
    public static Economy Economy() => new()
    {
        Items =
        [
            new ItemsEconomyRow { ID = "Gems", Type = ItemType.Currency }, new ItemsEconomyRow { ID = "Rolls", Type = ItemType.Currency },
            new ItemsEconomyRow { ID = "Carrot", Type = ItemType.Crop }, new ItemsEconomyRow { ID = "Pumpkin", Type = ItemType.Crop },
            new ItemsEconomyRow { ID = Chest, Type = ItemType.GachaToken }, new ItemsEconomyRow { ID = "LostChest", Type = ItemType.GachaToken },
        ],
        Crops =
        [
            new CropsEconomyRow { Name = "Carrot", Rarity = CropRarity.Common, EvolutionCosts = [new CropEvolutionCost { Level = 1, Cost = 5 }, new CropEvolutionCost { Level = 2, Cost = 10 }] },
            new CropsEconomyRow { Name = "Pumpkin", Rarity = CropRarity.Legendary, EvolutionCosts = [new CropEvolutionCost { Level = 1, Cost = 3 }] },
        ],
        Shop =
        [
            new ShopEconomyRow { ID = Chest, Category = "Gacha", Content = [new ItemAmount { ID = Chest, Amount = 1 }], OpensGachaID = [Chest] },
        ],
        ItemSets =
        [
            new ItemSetsEconomyRow
            {
                // The same id names the token, the shop row and this set; the row's OpensGachaID
                // is what leads from the shop to these contents.
                ID = Chest,
                Content =
                [
                    new ItemSet { RollsOnSet = 2, Rewards = [Reward("Carrot", 3, 1, 2), Reward("Pumpkin", 1, 1, 1), Reward("Gems", 4, 5, 20)] },
                    new ItemSet { RollsOnSet = 1, Rewards = [Reward("Rolls", 1, 10, 10), Reward("Gems", 2, 50, 50)] },
                ],
            },
        ],
    };

    /// <summary>
    /// A weight counts relative to the sum in its own set: gems have 4 of 8 in the first set and 2
    /// of 3 in the second.
    /// </summary>
    static ItemChanceReward Reward(string id, int weight, int min, int max) => new() { ID = id, WeightedChance = weight, MinAmount = min, MaxAmount = max };

    public TestHost Host => pipeline.Host;
    public PlayerDataService Player => DIContainer.PlayerDataService!;
    public UIManager Manager => UIManager.Instance!;
    /// <summary>
    /// Returns a snapshot, so requests sent later do not appear in a list already taken.
    /// </summary>
    public List<FakeTransfer> Sent(string path) => pipeline.Transport.Transfers.Where(t => t.Path == path).ToList();
    public Fieldhollow.Engine.Logging.MemoryLogSink Log => pipeline.LogLines;

    public static TypedRewardItemAmount Card(string id, ItemType type, long amount, int gemReplacement = 0) =>
        new() { ID = id, Type = type, Amount = amount, GemReplacement = gemReplacement };

    /// <summary>
    /// Only the content varies. The inventory is a fixed total that does not follow from the cards
    /// passed in: 999 gems against the starting 10, and a level 2 carrot with no cards, so a test
    /// can see whether it was installed.
    /// </summary>
    public static string Answer(params TypedRewardItemAmount[] content) => WireJson.Serialize(new OpenGachaResponse
    {
        Content = content,
        Inventory = new InventoryData { HardCurrency = 999, Crops = [new CropData { Type = "Carrot", Level = 2, Cards = 0 }] },
        Tutorial = new TutorialState { DuplicateCropCompleted = true },
    });

    /// <summary>Opens the popup for <paramref name="gachaId"/> and lets the request go out.</summary>
    public GachaOpeningPopup Open(string gachaId = Chest, Action? onClaim = null)
    {
        // Both arguments are passed by position, and a null onClaim still takes its place.
        Manager.ShowUI(UIType.GachaOpeningPopup, gachaId, onClaim);
        Host.Step(2);
        return Manager.GetUI<GachaOpeningPopup>(UIType.GachaOpeningPopup)!;
    }

    /// <summary>
    /// Fails unless exactly one opening request has been sent, so it also catches a popup that asks
    /// twice. A test that opens two chests has to answer through Sent instead.
    /// </summary>
    public void AnswerOpening(string body) => Assert.Single(Sent(OpenPath)).Answer(200, body);

    /// <summary>
    /// The claim becomes possible some time after the answer, so clicking straight away would be
    /// too early.
    /// </summary>
    public void WaitForClaim(GachaOpeningPopup popup) => Host.StepUntil(() => popup.IsClaimable, 20, "the claim button");

    public void Dispose()
    {
        // Without this the recorder would stay registered and go on collecting events from later
        // tests.
        analytics.Dispose();
        pipeline.Dispose();
    }
}

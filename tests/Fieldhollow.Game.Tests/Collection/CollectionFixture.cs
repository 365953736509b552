/*
 * Builds the world the collection tests run in, on top of a PipelineFixture that supplies the host
 * and the fake transport. The constructor fills the DIContainer slots for economy, player and
 * texts, then registers the tutorial seam and the templates, and only then instantiates the UI
 * root and steps once. Tests open a popup through OpenBook or OpenDetails, read requests through
 * Sent and answer them by hand. The container and UIManager are reached through statics, so the
 * fixture must be alive while its popups are used, and disposed afterwards.
 */
using Fieldhollow.Game.Features.Collection;
using Fieldhollow.Game.Seams;
using Fieldhollow.Game.Tests.Data;
using Fieldhollow.Game.Tests.Net;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Tests.Collection;

/// <summary>A tutorial whose deco sequence runs while the test says so.</summary>
sealed class DecoTutorial(Func<bool> running) : ITutorialGate
{
    public bool IsInIntroSequence => false;
    public bool IsBlockingRoll => false;
    public bool IsInDecoTutorial => running();
    public void ShowFingerOnPlotManagement() { }
    public void ResetPlotUpgradeTutorial() { }
}

/// <summary>
/// The UI root and the collection's templates on a headless host; a small economy of one starter crop, two
/// common crops (Wheat tops out at level 3), an epic crop with an effect, two pieces; a player owning some of
/// them; a fake server the test answers by hand.
/// </summary>
sealed class CollectionFixture : IDisposable
{
    readonly PipelineFixture pipeline = new();
    readonly List<IDisposable> registrations = new();
    public readonly MemorySettings Settings = new();
    public bool DecoTutorialRunning;

    /// <summary>
    /// Writes one cost entry per level from 1 to levels, each costing level + 1 cards, so the top
    /// level is levels + 1. Wheat with levels 2 needs 2 cards at level 1 and 3 at level 2, and has
    /// no entry at level 3. With levels 0 the cost list is empty.
    /// </summary>
    static CropsEconomyRow Crop(string name, CropRarity rarity, int levels, CropEffect? effect = null) => new()
    {
        Name = name,
        Rarity = rarity,
        EvolutionCosts = [.. Enumerable.Range(1, levels).Select(l => new CropEvolutionCost { Level = l, Cost = l + 1 })],
        CropEffect = effect ?? new CropEffect(),
    };

    public static Economy Economy() => new()
    {
        Base = [new BaseEconomyRow { Key = BaseKeys.StartCrops, String = "Cabbage" }],
        Crops =
        [
            Crop("Cabbage", CropRarity.Abundant, 0),
            Crop("Wheat", CropRarity.Common, 2),
            Crop("Tomato", CropRarity.Common, 2),
            Crop("Thistle", CropRarity.Epic, 3, new CropEffect { EffectName = "stealCoinsFromVisitorOnLand", Amount = 1500 }),
        ],
        PlayerPieces =
        [
            new PlayerPieceEconomyRow { ID = "GreenBoot", Rarity = PlayerPieceRarity.Common },
            new PlayerPieceEconomyRow { ID = "BarnCat", Rarity = PlayerPieceRarity.Rare },
            new PlayerPieceEconomyRow { ID = "ScarecrowKing", Rarity = PlayerPieceRarity.Legendary },
        ],
    };

    /// <summary>
    /// Without arguments the player owns Cabbage, Wheat and Thistle. An empty array counts as no
    /// arguments too, so this constructor cannot make a player without crops.
    /// </summary>
    public CollectionFixture(params CropData[] crops)
    {
        DIContainer.Economy = new EconomyService(Economy(), Environment.LIVE);
        DIContainer.PlayerDataService = new PlayerDataService(
            new PlayerData
            {
                Board = new BoardState { BoardLevel = 2, IsOwnBoard = true },
                Inventory = new InventoryData
                {
                    Crops = crops.Length > 0 ? crops : [Owned("Cabbage", 1, 0), Owned("Wheat", 1, 1), Owned("Thistle", 2, 3)],
                    PlayerPieces = ["GreenBoot", "BarnCat"],
                    ActivePlayerPiece = "GreenBoot",
                },
            },
            0, "acc1", "device", "", "", "", Settings.UnseenStore());
        DIContainer.LocalizationService.SetLocalizationData(WireJson.Serialize(new Localization
        {
            Entries =
            [
                Text("Item_Wheat", "Wheat"), Text("Item_Cabbage", "Cabbage"), Text("Crop_Lore_Wheat", "Sways in the breeze."),
                Text("UI_Level2", "Level {0}"), Text("UI_Collection_Max", "Max"), Text("UI_Collection_BaseCrop", "Starter crop"),
                Text("Crop_SpecialEffect_None", "No special effect."),
                Text("Crop_SpecialEffect_stealCoinsFromVisitorOnLand", "Pricks visitors for {1} coins."),
            ],
        }));
        // The lambda reads the field on each call, so a test can flip DecoTutorialRunning at any
        // time without registering again.
        registrations.Add(Seams.Seams.Register<ITutorialGate>(new DecoTutorial(() => DecoTutorialRunning)));
        var resources = Host.Host.Resources;
        UITemplates.Register(resources);
        CollectionTemplates.Register(resources);
        resources.Instantiate(UITemplates.UIRoot);
        Host.Step();
    }

    public static CropData Owned(string type, int level, int cards) => new() { Type = type, Level = level, Cards = cards };

    static LocalizationEntry Text(string id, string english) => new() { ID = id, English = english };

    public Engine.Testing.TestHost Host => pipeline.Host;
    public FakeTransport Server => pipeline.Transport;
    public List<string> Outcomes => pipeline.Events;
    public PlayerDataService Player => DIContainer.PlayerDataService!;
    public UIManager Manager => UIManager.Instance!;

    /// <summary>
    /// ToList takes a snapshot: requests sent later are missing from a list already fetched, so
    /// call this again after stepping.
    /// </summary>
    public List<FakeTransfer> Sent(string path) => Server.Transfers.Where(t => t.Path == path).ToList();

    /// <summary>
    /// Steps the host after ShowUI and before asking for the popup; the null-forgiving operator
    /// means a popup that failed to open surfaces only when the test uses it.
    /// </summary>
    public CollectionPopup OpenBook()
    {
        Manager.ShowUI(UIType.CollectionPopup);
        Host.Step(2);
        return Manager.GetUI<CollectionPopup>(UIType.CollectionPopup)!;
    }

    public CropDetailsPopup OpenDetails(CropData crop)
    {
        Manager.ShowUI(UIType.CropDetailsPopup, crop);
        Host.Step();
        return Manager.GetUI<CropDetailsPopup>(UIType.CropDetailsPopup)!;
    }

    /// <summary>
    /// Ends the seam registrations first, while the pipeline and its host still exist.
    /// </summary>
    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
        pipeline.Dispose();
    }
}

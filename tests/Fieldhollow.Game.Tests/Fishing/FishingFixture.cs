/*
 * Builds a running UI around the fishing popup so that a test can tap, step frames and answer
 * requests by hand. The constructor fills the static DIContainer slots with an economy, a player
 * and texts, registers the templates, then creates the UI root and steps once. From there Open
 * shows the popup, StepUntilCatchable runs it to the dip, and Server holds the requests waiting
 * for an answer. The random source, the services and GemOfferStub.Last are static, so two fixtures
 * alive at once would overwrite each other.
 */
using Fieldhollow.Game.Data;
using Fieldhollow.Game.Features.Fishing;
using Fieldhollow.Game.Tests.Data;
using Fieldhollow.Game.Tests.Mystery;
using Fieldhollow.Game.Tests.Net;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Tests.Fishing;

/// <summary>Always the low end of every range: the fishing waits take their minimum.</summary>
sealed class LowRandom : Random
{
    /// <summary>
    /// Just these two members are pinned; a wait drawn through another Random method would not take
    /// its minimum.
    /// </summary>
    public override double NextDouble() => 0;
    public override int Next(int minValue, int maxValue) => minValue;
}

/// <summary>The UI root with the fishing screens, a player and a small economy, and a fake server answered by hand.</summary>
sealed class FishingFixture : IDisposable
{
    /// <summary>
    /// Has to stay above the 3 gems of the test that expects a shortfall (10 - 3 = 7 missing) and
    /// within the 50 gems of the test that buys.
    /// </summary>
    public const int FishAgainPrice = 10;
    // Frames are 0.1 s: the float dips 1.5 + 0.8 s after opening.
    public const float IdleSeconds = 1.5f;
    public const float ReadySeconds = 0.8f;

    readonly PipelineFixture pipeline = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this captures the generator before
    /// LowRandom replaces it.
    /// </summary>
    readonly Random previousRandom = FishingMinigamePopup.Random;

    public FishingFixture(long gems = 50, int boardLevel = 1, bool withGemOffer = false)
    {
        FishingMinigamePopup.Random = new LowRandom();
        // On board level 2 a Trout is worth 40 x 2.5 = 100 coins, on level 1 just 40. The feedback
        // text changes at 0.5 s.
        DIContainer.Economy = new EconomyService(new Economy
        {
            Base = [new BaseEconomyRow { Key = BaseKeys.FishAgainWithGemsPrice, Value = FishAgainPrice }],
            Board = [new BoardEconomyRow { BoardLevel = 1, CoinRewardMultiplier = 1 }, new BoardEconomyRow { BoardLevel = 2, CoinRewardMultiplier = 2.5f }],
            Fish = [new FishEconomyRow { ID = "Trout", CoinBaseValue = 40 }],
            Items = [new ItemsEconomyRow { ID = "Trout", Type = ItemType.Fish }, new ItemsEconomyRow { ID = "Gems", Type = ItemType.Currency }],
            FishingMinigame =
            [
                new FishingMinigameEconomyRow { CompletionTimeGreater = 0, FeedbackLocaID = "Fast" },
                new FishingMinigameEconomyRow { CompletionTimeGreater = 0.5f, FeedbackLocaID = "Slow" },
            ],
        }, Environment.LIVE);
        // Soft currency is left unset, so a test can read 0 before the claim and 777 after it.
        DIContainer.PlayerDataService = new PlayerDataService(
            new PlayerData { Board = new BoardState { BoardLevel = boardLevel, IsOwnBoard = true }, Inventory = new InventoryData { HardCurrency = gems } },
            0, "acc1", "device", "", "", "", new MemorySettings().UnseenStore());
        DIContainer.LocalizationService.SetLocalizationData(WireJson.Serialize(new Localization
        {
            Entries =
            [
                new LocalizationEntry { ID = "Fast", English = "Lightning reflexes!" },
                new LocalizationEntry { ID = "Slow", English = "Phew, just in time!" },
                new LocalizationEntry { ID = "Item_Trout", English = "Trout" },
                new LocalizationEntry { ID = "UI_Value", English = "Worth {0} coins" },
            ],
        }));
        var resources = Host.Host.Resources;
        UITemplates.Register(resources);
        FishingTemplates.Register(resources);
        // The stub takes the gem offer's own template path, so the popup code opens it without
        // knowing the difference.
        if (withGemOffer) resources.RegisterTemplate(UITemplates.PopupPath(UIType.NotEnoughGemsPopup), root => root.AddComponent<GemOfferStub>());
        GemOfferStub.Last = null;
        resources.Instantiate(UITemplates.UIRoot);
        Host.Step();
    }

    public Engine.Testing.TestHost Host => pipeline.Host;
    public FakeTransport Server => pipeline.Transport;
    public PlayerDataService Player => DIContainer.PlayerDataService!;
    public UIManager Manager => UIManager.Instance!;
    public int DoneCalls { get; private set; }
    public FishingMinigamePopup? Popup => Manager.GetUI<FishingMinigamePopup>(UIType.FishingMinigame);
    public const string Path = "UI/Popups/FishingMinigame/";

    public FishingMinigamePopup Open(bool isDebug = false, bool isFishAgain = false)
    {
        // The cast makes the callback an Action; left to inference the lambda would be a
        // Func<int>, because DoneCalls++ has a value.
        Manager.ShowUI(UIType.FishingMinigame, (Action)(() => DoneCalls++), isDebug, isFishAgain);
        Host.Step();
        return Popup!;
    }

    public void StepUntilCatchable() => Host.StepUntil(() => Popup!.CanCatch, 10, "the float to dip");

    public List<FakeTransfer> Sent(string path) => Server.Transfers.Where(t => t.Path == path).ToList();

    /// <summary>
    /// The currency figures are totals held after the catch, not gains. 777 differs from the
    /// players' starting coins, so seeing it proves that this inventory was installed.
    /// </summary>
    public static string CatchAnswer(long heldGems, string id = "Trout", ItemType type = ItemType.Fish, long amount = 1) =>
        WireJson.Serialize(new FishingMinigameResponse
        {
            Reward = new TypedRewardItemAmount { ID = id, Type = type, Amount = amount },
            Inventory = new InventoryData { HardCurrency = heldGems, SoftCurrency = 777 },
            TutorialState = new TutorialState { FishingCompleted = true },
        });

    public void Dispose()
    {
        // The generator is static and outlives the fixture, so leaving LowRandom there would pin
        // the waits of later tests too.
        FishingMinigamePopup.Random = previousRandom;
        GemOfferStub.Last = null;
        pipeline.Dispose();
    }
}

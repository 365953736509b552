/*
 * Covers the dice part of the HUD: sending a roll, showing its result, the hops left on a visit
 * and the return of rolls over time. DiceFixture fills DIContainer with an economy and a player,
 * then creates the board and the main HUD on top of them, in that order. Requests are captured by
 * the fake transport, and a test answers them by hand before stepping frames. UI texts are read by
 * scene path, while the inventory is read from the player data service that the HUD shares.
 */
using Fieldhollow.Game.Boards.Templates;
using System.Numerics;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Boards;
using Fieldhollow.Game.Boards.Dice;
using Fieldhollow.Game.Tests.Board;
using Fieldhollow.Game.Tests.Data;
using Fieldhollow.Game.Tests.Net;
using Fieldhollow.Game.Tests.Ui;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Tests.Dice;

/// <summary>The own farm on screen: a board with its piece, the UI root with the main HUD, a fake server.</summary>
sealed class DiceFixture : IDisposable
{
    public const string Button = "UI/HUD/MainHUD/DiceRollingUI/RollButton";

    public readonly PipelineFixture Pipeline = new();

    public DiceFixture(long rolls, long? lastDiceReg = null, Func<long>? nowSeconds = null)
    {
        // Regenerated a moment ago unless the test says otherwise, so the stock stays as given.
        lastDiceReg ??= DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        // The delegate is called on each reading of the clock, so a test can move time by changing
        // the variable its lambda captures.
        if (nowSeconds is not null) DIContainer.NetworkTimeService.DeviceUtcMilliseconds = () => nowSeconds() * 1000;
        var board = BoardFixture.BoardFrom("XPPMBPEPFPMPDPEP");
        var inventory = new InventoryData { DiceRolls = rolls, MaxDiceRolls = 50, SoftCurrency = 1000, LastDiceReg = lastDiceReg.Value };
        var economy = DataFixtures.Economy();
        // The mystery side is 1, and one roll returns every 1800 seconds; the expected values in
        // the tests below rest on these rows.
        economy.Base =
        [
            .. economy.Base,
            new BaseEconomyRow { Key = BaseKeys.MysteryDiceSide, Value = 1 },
            new BaseEconomyRow { Key = BaseKeys.RollRegSeconds, Value = 1800 },
            new BaseEconomyRow { Key = BaseKeys.RollRegAmount, Value = 1 },
        ];
        DIContainer.Economy = new Game.Data.EconomyService(economy, Environment.LIVE);
        DIContainer.PlayerDataService = DataFixtures.Player(new MemorySettings(), inventory, board);
        var resources = Pipeline.Host.Host.Resources;
        MainScene.RegisterTemplates(resources);
        // A bare popup that needs no shop data takes this path, so a press without rolls has
        // something to open.
        resources.RegisterTemplate(UITemplates.PopupPath(UIType.BuyRollsPopup), root =>
        {
            PopupFrame.Build(root, new Vector2(600, 400));
            root.AddComponent<RecordingUI>();
        });
        // The board has to be marked as the player's own and initialized before the HUD is created
        // for it.
        var held = DIContainer.PlayerDataService!.BoardState;
        held.IsOwnBoard = true;
        Board = resources.Instantiate<Game.Boards.Board>(BoardTemplates.BoardRoot)!;
        Board.Initialize(held, 0, createPlayerPiece: true);
        var ui = resources.Instantiate(UITemplates.UIRoot)!;
        Manager = ui.GetComponent<UIManager>()!;
        Manager.CreateMainUI(false, 1, "Jo", "acc", "", "");
        Pipeline.Frame(15);
    }

    public Game.Boards.Board Board { get; }
    public UIManager Manager { get; }
    public DiceRollingUI Dice => Manager.UIMain!.DiceRollingUI!;

    /// <summary>Roll requests only: the squares may send their own on start.</summary>
    public List<FakeTransfer> Rolls => Pipeline.Transport.Transfers.Where(t => t.Path.EndsWith("/gameplay/roll")).ToList();

    public void Dispose()
    {
        Pipeline.Dispose();
    }
}

public sealed class DiceRollingUITests
{
    [Fact]
    public void A_press_without_rolls_offers_rolls_and_sends_no_request()
    {
        using var f = new DiceFixture(rolls: 0);
        // The button stays usable with no rolls left, because pressing it is how the player gets
        // to the offer.
        Assert.True(f.Pipeline.Host.Get<Button>(DiceFixture.Button).Interactable);

        f.Pipeline.Host.Click(DiceFixture.Button);
        f.Pipeline.Frame(2);

        Assert.Empty(f.Rolls);
        Assert.True(f.Manager.IsUIActive(UIType.BuyRollsPopup));
        Assert.False(f.Dice.IsRollInProgress);
    }

    [Fact]
    public void A_roll_is_sent_once_however_often_it_is_pressed_and_its_result_is_shown()
    {
        using var f = new DiceFixture(rolls: 5);
        f.Dice.Roll();
        // The second press comes before any frame or answer, so the guard must already be set by
        // the first call.
        f.Dice.Roll();
        f.Pipeline.Frame(3);
        var roll = Assert.Single(f.Rolls);
        Assert.True(f.Dice.IsRollInProgress);

        // The answer fits together: 6 + 1 = 7 hops, seven incomes of 50 make 350, and 1000 + 350 =
        // 1350 coins.
        roll.Answer(200, WireJson.Serialize(new RollDiceResponse
        {
            DiceResult1 = 6,
            DiceResult2 = 1,
            HopsToDo = 7,
            BonusRolls = 2,
            HopIncomes = [50, 50, 50, 50, 50, 50, 50],
            Inventory = new InventoryData { DiceRolls = 4, MaxDiceRolls = 50, SoftCurrency = 1350 },
            Board = BoardFixture.BoardFrom("XPPMBPEPFPMPDPEP", playerPosition: 7),
        }));
        f.Pipeline.Frame(2);

        var host = f.Pipeline.Host;
        Assert.Equal("7", host.GetText("UI/HUD/MainHUD/DiceRollingUI/DiceRollResult/Hops"));
        Assert.Equal("6", host.GetText("UI/HUD/MainHUD/DiceRollingUI/DiceRollResult/Die1/Value"));
        // The mystery side is 1 here: the second die shows its star, the card its single star.
        Assert.True(host.IsActive("UI/HUD/MainHUD/DiceRollingUI/DiceRollResult/Die2/Mystery"));
        Assert.True(host.IsActive("UI/HUD/MainHUD/DiceRollingUI/DiceRollResult/SingleStarBonus"));
        Assert.Equal("+2", host.GetText("UI/HUD/MainHUD/DiceRollingUI/DiceRollResult/BonusRolls/Amount"));
        // The answer has arrived but its result is still being shown, so no new roll may start
        // yet.
        Assert.False(host.Get<Button>(DiceFixture.Button).Interactable);
        // The server's total of 1350 is not taken over at once; the held inventory keeps 1000
        // while the dice are showing.
        Assert.Equal(1000, DIContainer.PlayerDataService!.Inventory.SoftCurrency);
    }

    [Fact]
    public void A_visit_roll_shows_its_number_without_empty_dice_and_the_visiting_hud_counts_the_hops_left()
    {
        using var f = new DiceFixture(rolls: 5);
        const string Card = "UI/HUD/MainHUD/DiceRollingUI/DiceRollResult";
        f.Dice.OnRollDuringVisitResultReceived(new VisitRollDiceResponse
        {
            DiceResult = 4, HopsToDo = 4, PlayerPosition = 4, VisitState = new PlayerVisitState { HopsLeft = 1 },
        });
        f.Pipeline.Frame(2);

        var host = f.Pipeline.Host;
        Assert.Equal("4", host.GetText(Card + "/Hops"));
        // A visit roll has a single number and no pair to add, so both dice and the signs around
        // them must be hidden.
        foreach (var part in new[] { "Die1", "Plus", "Die2", "Equals" }) Assert.False(host.IsActive(Card + "/" + part), part);

        DIContainer.PlayerDataService!.CurrentVisitState = new PlayerVisitState { HopsLeft = 12 };
        f.Manager.CreateMainUI(true, 1, "Ann", "host", "", "");
        f.Pipeline.Frame(2);
        var counter = f.Manager.UIVisiting!.SceneObject.GetComponentInChildren<Game.UI.Visiting.HopsLeftCounter>();
        Assert.Equal("12 hops left", counter?.text?.Content);
        // Only the state object changes here, with no event raised; the counter reads it again
        // during the frame and picks the singular form for 1.
        DIContainer.PlayerDataService!.CurrentVisitState!.HopsLeft = 1;
        f.Pipeline.Frame();
        Assert.Equal("1 hop left", counter?.text?.Content);
    }
}

/// <summary>
/// Checks the regeneration arithmetic with a clock the test controls, together with the bar and
/// countdown that show it.
/// </summary>
public sealed class DiceRollsLeftUITests
{
    const string Stock = "UI/HUD/MainHUD/DiceRollsLeftUI";
    const long Now = 2_000_000;

    [Fact]
    public void Rolls_come_back_on_screen_with_their_countdown_and_the_countdown_goes_at_the_cap()
    {
        long now = Now;
        // The last regeneration lies 4000 seconds back, so more than two periods of 1800 are due
        // when the HUD catches up.
        using var f = new DiceFixture(rolls: 5, lastDiceReg: Now - 4000, nowSeconds: () => now);
        DIContainer.LocalizationService.SetLocalizationData(
            """{"Entries":[{"ID":"UI_Time_Minutes_Seconds","English":"{0}m {1}s"}]}""");
        var host = f.Pipeline.Host;
        now += 1;
        f.Pipeline.Frame(2);

        var inventory = DIContainer.PlayerDataService!.Inventory;
        // After 4001 seconds two full periods have passed: 5 + 2 = 7 rolls, and the stamp moves by
        // 3600 to Now - 400. It moves by whole periods only, so the time already waited towards
        // the next roll is kept.
        Assert.Equal((7L, Now - 400), (inventory.DiceRolls, inventory.LastDiceReg));
        Assert.Equal("7/50", host.GetText(Stock + "/Bar/RollsLeft"));
        // 401 seconds of the current period are gone, which leaves 1800 - 401 = 1399 seconds, or
        // 23 minutes and 19 seconds.
        Assert.Equal("23m 19s", host.GetText(Stock + "/NextRollsIn"));
        // The fill is the share of the cap, 7 / 50 = 0.14.
        Assert.Equal(0.14f, host.Get<Image>(Stock + "/Bar/Fill").FillAmount, 3);

        inventory.DiceRolls = 50;
        f.Pipeline.Frame(2);
        Assert.False(host.IsActive(Stock + "/NextRollsIn"));
        Assert.Equal("50/50", host.GetText(Stock + "/Bar/RollsLeft"));
        // Reaching the cap hides the countdown but leaves the stamp where it was.
        Assert.Equal(Now - 400, inventory.LastDiceReg);
    }
}

/*
 * Runs a client against the server each test gets from ServerPerTest and taps the debug menu
 * through UI paths built from the constants below. Use opens the menu if it is closed, taps one
 * tool and polls until a condition on player data or the scene holds, so one answer has arrived
 * before the next tool is tapped. Player data and economy come from the static DIContainer, read
 * once the client is running. The steps append to one story list, written out in a finally block
 * so that a failed run still shows how far it got.
 */
using Fieldhollow.Game;
using Fieldhollow.Game.Boards;
using Fieldhollow.Game.UI;
using Fieldhollow.Game.Features.Debug;
using Fieldhollow.Protocol;
using Xunit.Abstractions;

namespace Fieldhollow.EndToEnd.Tests;

/// <summary>
/// The developer's debug menu as a tester uses it: opened from the HUD's wrench, its tools sent to a development
/// server and their answers seen on the farm without a restart. Outside LOCAL and DEV there is no wrench.
/// </summary>
public sealed class DebugMenuFlowTests : ServerPerTest
{
    const string Popups = "UI/Popups/";
    const string Creation = Popups + "PlayerCreationPopup";
    /// <summary>
    /// Built from the template's own name, the same one the last test looks for, so both tests
    /// speak of the same HUD object.
    /// </summary>
    const string Wrench = "UI/HUD/" + DebugMenuButtonTemplate.Name + "/Body/Button";
    const string Menu = Popups + "DebugMenu";
    const string LevelText = "UI/HUD/MainHUD/Top/BoardLevel/LevelText";

    readonly ITestOutputHelper output;
    readonly List<string> story = new();
    readonly FarmMoves moves;

    /// <summary>
    /// The server runs in development mode for the STAGING and LIVE cases too, so there only the
    /// client's environment differs from the other tests.
    /// </summary>
    public DebugMenuFlowTests(ITestOutputHelper output) : base("fh-e2e-debugmenu-", options => options.Development = true)
    {
        this.output = output;
        // Shares the story list with this class, so the moves' entries and the test's own appear
        // in one sequence.
        moves = new FarmMoves(story);
    }

    [Fact]
    public void The_menus_tools_reach_the_server_and_the_farm_shows_their_answers()
    {
        using var client = new ClientLaunch(Path.Combine(root, "client"), server.BaseUrl, Fieldhollow.Game.Core.Launch.Environment.DEV);
        try
        {
            client.FirstStartAsGuest();
            client.Click(Creation + "/NameInput");
            client.Host.Type("Tess Tool");
            client.Click(Creation + "/ConfirmButtonRoot/ConfirmButton");
            client.WaitFor(Popups + "IntroTutorialPopup");
            moves.FirstRoll(client);
            var player = DIContainer.PlayerDataService!;
            var economy = DIContainer.Economy!.EconomyData;

            // Waits for both the player data and the HUD label, because level 2 in the data alone
            // would not show that the screen followed.
            Use(client, "ExpandBoardButton", () => player.BoardState.BoardLevel == 2 && client.Host.GetText(LevelText) == "2");
            // Compares the squares built in the scene with those in the player data; a board left
            // over from level 1 with another count fails here.
            Assert.True(Board.Instance!.BoardSquares.Count == player.BoardState.Squares.Length, "the board on screen is the new level's");
            story.Add("levelled up from the menu; board and HUD rebuilt");
            moves.WaitUntilIdle(client);

            // Read just before the tap, as the next condition is an exact difference: with 250
            // coins now, only 10,250 ends the wait.
            var coins = player.Inventory.SoftCurrency;
            Use(client, "AddCoinsButton", () => player.Inventory.SoftCurrency == coins + 10_000);
            // Counts entries against the economy's list, so it checks that the kinds match in
            // number and not how many of each are owned.
            Use(client, "UnlockAllDecosButton", () => player.Inventory.Decos.Length == economy.Decos.Length);
            Use(client, "UnlockAllCropsButton", () => player.Inventory.Crops.Length == economy.Crops.Length);
            // The iterator is noted first and must grow, which tells a new board state from the
            // old one before the plots are examined.
            var seen = player.BoardState.UpdateIterator;
            Use(client, "PlantAllPlotsButton", () => player.BoardState.UpdateIterator > seen);
            Assert.All(player.BoardState.Plots, p => Assert.Equal(PlotState.Planted, p.State));
            Use(client, "AddGachaTokenButton", () => player.Inventory.GachaTokens.Contains(DebugMenu.ChestTokenName));
            story.Add("coins, decos, crops, planting and a chest token applied");

            // A forced roll needs both dice; the menu closes and the piece walks their sum.
            client.Click(Menu + "/CloseButton");
            client.RunUntil(() => !FarmMoves.Open(client, "DebugMenu"), "the menu to close");
            moves.WaitUntilIdle(client);
            OpenMenu(client);
            // Neither die has been typed in since the menu was reopened, so the roll must still be
            // locked.
            Assert.False(client.Host.Get<Fieldhollow.Engine.Ui.Button>(Menu + "/DebugRollButton").Interactable);
            var from = player.BoardState.PlayerPosition;
            client.Click(Menu + "/FirstDieInput");
            client.Host.Type("2");
            client.Click(Menu + "/SecondDieInput");
            client.Host.Type("3");
            client.Click(Menu + "/DebugRollButton");
            // Nothing taps the close button here: the forced roll itself has to close the menu.
            client.RunUntil(() => !FarmMoves.Open(client, "DebugMenu"), "the menu to step aside");
            // The position wraps at the end of the board: on 40 squares, a start at 37 gives 42 %
            // 40, which is square 2.
            client.RunUntil(() => player.BoardState.PlayerPosition == (from + 5) % player.BoardState.Squares.Length, "the forced walk", 20);
            story.Add("forced roll 2 + 3 walked");

            // The mystery page has a button per effect of the economy; one applies its effect and the menu steps aside.
            moves.WaitUntilIdle(client);
            // This tool only turns to a page inside the menu, so the condition looks for a button
            // in the scene instead of a change in player data.
            Use(client, "MysteryEffectsButton", () => client.Host.IsActive(Menu + "/MysteryEffects/Buttons/Effect_CoinShower"));
            // The effect's ID doubles as the failure message, naming the button that is missing.
            Assert.All(economy.MysteryEffects, e => Assert.True(client.Host.IsActive(Menu + "/MysteryEffects/Buttons/Effect_" + e.ID), e.ID));
            // Read again because the earlier value predates the 10,000 coins and whatever the walk
            // brought.
            coins = player.Inventory.SoftCurrency;
            client.Click(Menu + "/MysteryEffects/Buttons/Effect_CoinShower");
            client.RunUntil(() => player.Inventory.SoftCurrency > coins && !FarmMoves.Open(client, "DebugMenu"), "the coin shower and the menu closed", 15);
            Assert.True(client.Logged("Applied mystery effect: CoinShower"));
            story.Add("mystery effect CoinShower applied from its button");
        }
        finally
        {
            output.WriteLine(string.Join("\n", story));
        }
    }

    [Fact]
    public void Two_level_ups_from_the_menu_before_the_first_roll_leave_a_farm_that_rolls()
    {
        using var client = new ClientLaunch(Path.Combine(root, "client"), server.BaseUrl, Fieldhollow.Game.Core.Launch.Environment.DEV);
        try
        {
            client.FirstStartAsGuest();
            client.Click(Creation + "/NameInput");
            client.Host.Type("Tess Twice");
            client.Click(Creation + "/ConfirmButtonRoot/ConfirmButton");
            client.WaitFor(Popups + "IntroTutorialPopup");
            var player = DIContainer.PlayerDataService!;
            Use(client, "ExpandBoardButton", () => player.BoardState.BoardLevel == 2 && client.Host.GetText(LevelText) == "2");
            story.Add("level 2 from the menu");
            // The second level-up goes out only after level 2 has reached both data and label, and
            // no roll is made in between.
            Use(client, "ExpandBoardButton", () => player.BoardState.BoardLevel == 3 && client.Host.GetText(LevelText) == "3");
            story.Add("level 3 from the menu");
            // The menu may be open or closed after a level-up, so it is closed only if it is still
            // there.
            if (FarmMoves.Open(client, "DebugMenu")) client.Click(Menu + "/CloseButton");
            moves.WaitUntilIdle(client);
            // Checked before the tap so that a locked roll fails under its own message instead of
            // as a walk that timed out.
            Assert.True(client.Host.Get<Fieldhollow.Engine.Ui.Button>(FarmAutopilot.RollButton).Interactable, "the roll on level 3");
            var from = player.BoardState.PlayerPosition;
            client.Click(FarmAutopilot.RollButton);
            // The server picks these dice, so any change of square counts as a roll.
            client.RunUntil(() => player.BoardState.PlayerPosition != from, "the first roll on level 3", 15);
        }
        finally
        {
            output.WriteLine(string.Join("\n", story));
        }
    }

    [Theory]
    [InlineData(Fieldhollow.Game.Core.Launch.Environment.STAGING)]
    [InlineData(Fieldhollow.Game.Core.Launch.Environment.LIVE)]
    public void Outside_local_and_dev_the_farm_has_no_debug_button(Fieldhollow.Game.Core.Launch.Environment environment)
    {
        using var client = new ClientLaunch(Path.Combine(root, "client-" + environment), server.BaseUrl, environment);
        client.FirstStartAsGuest();
        client.Step(5);
        // Without this check, a farm that never came up would also have no debug button and the
        // test would pass for the wrong reason.
        Assert.True(client.Host.IsActive("UI/HUD/MainHUD"), "the farm is up");
        // Asks whether the object exists, not whether it is active, so a button that is merely
        // hidden fails too.
        Assert.False(client.Host.Exists("UI/HUD/" + DebugMenuButtonTemplate.Name));
    }

    /// <summary>
    /// Does nothing when the menu is already open, so tools can be used in a row. After a tap on
    /// the wrench it also waits for the show to finish, so the next tap does not meet a menu still
    /// coming in.
    /// </summary>
    void OpenMenu(ClientLaunch client)
    {
        if (FarmMoves.Open(client, "DebugMenu")) return;
        client.Click(Wrench);
        client.WaitFor(Menu);
        client.RunUntil(() => !UIManager.Instance!.IsUIShowInProgress, "the menu to settle", 5);
    }

    /// <summary>
    /// The condition is polled after the tap for up to 15 seconds. Callers that compare with an
    /// earlier value must read it before calling, or the answer may already be included in it.
    /// </summary>
    void Use(ClientLaunch client, string button, Func<bool> applied)
    {
        OpenMenu(client);
        client.Click(Menu + "/" + button);
        client.RunUntil(applied, button + "'s answer applied", 15);
    }
}

/*
 * Plays a new guest account from naming the farmer to a settled board at level 2. Play clicks
 * through the creation popup itself and then hands over to FarmAutopilot, whose PlayUntil goes on
 * until a stop condition holds. That condition also observes the farm, noting harvests and the
 * start of the harvest season, and the closing assertions use those notes together with the
 * autopilot's own counts.
 */
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game;
using Fieldhollow.Game.Boards.Plots;
using Fieldhollow.Game.Data;
using Fieldhollow.Game.UI;
using Xunit.Abstractions;

namespace Fieldhollow.EndToEnd.Tests;

/// <summary>
/// A fresh account's first farm, played through the controls a player taps: create the farmer, roll, plant
/// where the piece lands, upgrade, harvest in the harvest season and level the board up.
/// </summary>
public sealed class FirstFarmTests(ITestOutputHelper output) : ServerPerTest("fh-e2e-farm-")
{
    const string Popups = "UI/Popups/";
    const string Creation = Popups + "PlayerCreationPopup";
    const string RollButton = "UI/HUD/MainHUD/DiceRollingUI/RollButton";

    readonly List<string> story = new();

    [Fact]
    public void A_fresh_account_plays_from_its_first_roll_to_the_next_board_level()
    {
        using var client = new ClientLaunch(Path.Combine(root, "client"), server.BaseUrl);
        try
        {
            Play(client);
        }
        finally
        {
            output.WriteLine(string.Join("\n", story));
        }
    }

    void Play(ClientLaunch client)
    {
        client.FirstStartAsGuest();
        var player = DIContainer.PlayerDataService!;
        Assert.Equal(1, player.TutorialState.Step);

        // The intro: the camera swoops out, then the farmer is named and given a piece.
        client.WaitFor(Creation + "/NameInput");
        // Rolling must not be possible while the farmer is still being created.
        Assert.False(client.Host.IsActive(RollButton));
        client.Click(Creation + "/PieceChoices/Piece_GreenBoot");
        client.Click(Creation + "/NameInput");
        client.Host.Type("Farmer Jo");
        client.Click(Creation + "/ConfirmButtonRoot/ConfirmButton");
        client.WaitFor(Popups + "IntroTutorialPopup");
        Assert.Equal("Farmer Jo", player.RawPlayerName);
        Assert.Equal("GreenBoot", player.Inventory.ActivePlayerPiece);
        Assert.Contains("Farmer Jo", client.Host.GetText(Popups + "IntroTutorialPopup/Window/IntroText"));
        story.Add("created Farmer Jo with GreenBoot");

        // Taken before the autopilot starts, because the level-up replaces the squares and the two
        // sizes are compared at the end.
        int squaresOnLevelOne = player.BoardState.Squares.Length;
        var farm = new FarmAutopilot(client, story);
        bool sawHarvestSeason = false;
        int harvestedBefore = 0;
        // The condition is checked again and again, so it keeps its memory in the captured
        // variables. Harvest counts of 0, 1, 1, 2 add two story lines, and a drop back to 0 on a
        // new board only resets the comparison.
        farm.PlayUntil(() =>
        {
            var board = player.BoardState;
            var plots = board.Plots ?? [];
            int harvested = plots.Count(p => p.State == Protocol.PlotState.Harvested);
            if (harvested > harvestedBefore) story.Add($"harvested {harvested} of {plots.Length} plots");
            harvestedBefore = harvested;
            // Noted once and kept, since the state is gone when the next board arrives. The length
            // test keeps a board without plots from passing as a harvest season.
            if (!sawHarvestSeason && board.AreAllPlotsFullyUpgradedOrHarvested() && plots.Length > 0)
            {
                sawHarvestSeason = true;
                story.Add("the harvest season began");
            }
            // The level alone is not enough: the popup must be closed and the farm ready, so that
            // the checks below look at the new board.
            return board.BoardLevel >= 2 && !Open("LevelUpPopup") && GameClient.IsFarmReady;
        }, "the board level-up", 240);

        Assert.Equal(2, player.BoardState.BoardLevel);
        Assert.True(sawHarvestSeason);
        Assert.True(farm.Plantings > 0 && farm.Upgrades > 0);
        Assert.False(client.Host.IsActive(Popups + "IntroTutorialPopup"));
        Assert.True(player.BoardState.Squares.Length > squaresOnLevelOne, "the new board is larger");
        // The HUD may follow the player data with a delay, so its texts are awaited and not
        // asserted at once.
        client.RunUntil(() => client.Host.GetText("UI/HUD/MainHUD/Top/BoardLevel/LevelText") == "2", "the HUD showing level 2", 5);
        client.RunUntil(() => client.Host.GetText("UI/CurrencyHUD/CurrencyHUD/Root/Coins/Amount")
            == TextFormatHelper.FormatNumber(player.Inventory.TotalSoftCurrency), "the coins counter on the server's amount", 5);
        story.Add($"board level 2 after {farm.Rolls} rolls");

        bool Open(string type) => client.Host.IsActive(Popups + type);
    }
}

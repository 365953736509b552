/*
 * Drives the crop selection, plot, harvest confirmation and level-up popups from the outside,
 * through presses, frames and server answers, and checks what they show. Each test builds its own
 * PlotScreensFixture from a Farm board and an inventory, opens a popup with a payload and steps
 * the host. Where a request is expected, the test finds it by path, answers it with a serialized
 * response and steps again before checking the result. Several tests press twice without a frame
 * between, to prove that an action runs once.
 */
using Fieldhollow.Game.Boards.Plots.Popups;
using Fieldhollow.Game.Boards.LevelUp;
using Fieldhollow.Game.Boards;
using Fieldhollow.Game.Boards.Plots;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;
using static Fieldhollow.Game.Tests.PlotPopups.PlotRulesFixture;

namespace Fieldhollow.Game.Tests.PlotPopups;

public sealed class PlotScreensTests
{
    /// <summary>
    /// Scene paths into the UI root. The checks find cards and texts by these names, so renaming a
    /// scene object breaks them.
    /// </summary>
    const string Crops = "UI/Popups/CropSelectionPopup/List/Cards";
    const string Plot = "UI/Popups/PlotPopup";

    [Theory]
    [InlineData(UIType.CropSelectionPopup, 1)]
    [InlineData(UIType.PlotPopup, 2)]
    [InlineData(UIType.HarvestNowConfimationPopup, 1)]
    public void A_payload_with_too_few_entries_leaves_the_screen_empty(UIType type, int entries)
    {
        using var f = new PlotScreensFixture(Farm(1, "Wheat:Planted:1"), Inventory(5000, ("Wheat", 2)));
        // Cuts a full payload short: one entry leaves only the square ID, two add the board. The
        // popup must still open, but without content and without sending anything.
        var payload = new object?[] { Id(1), f.Player.BoardState, (Action)(() => { }) }.Take(entries).ToArray();
        f.Manager.ShowUI(type, payload);
        f.Host.Step(2);

        Assert.True(f.Manager.IsUIActive(type));
        if (type == UIType.CropSelectionPopup) Assert.Empty(f.Host.Find(Crops).Children);
        if (type == UIType.PlotPopup) Assert.Equal("", f.Host.GetText(Plot + "/CropName"));
        if (type == UIType.HarvestNowConfimationPopup) Assert.Equal("", f.Host.GetText("UI/Popups/HarvestNowConfimationPopup/BuyButton/GemPrice"));
        Assert.Empty(f.Server.Transfers);
    }

    [Fact]
    public void The_crop_cards_come_sorted_with_used_up_crops_greyed_and_missing_ones_as_question_marks()
    {
        // Wheat at 2 is used up by the two plots planted at level 1, so its card reads x0. The
        // third plot, at order 5, is the barren one being filled.
        using var f = new PlotScreensFixture(Farm(1, "Wheat:Planted:1", "Wheat:Planted:1", ""), Inventory(0, ("Wheat", 2), ("Cabbage", 1), ("Corn", 1)));
        f.Open<CropSelectionPopup>(UIType.CropSelectionPopup, Id(5), (Action)(() => { }));

        var names = f.Host.Find(Crops).Children.Select(c => c.Name).ToList();
        // Usable crops come first, with the rare Corn ahead of the abundant Cabbage, then the
        // used-up Wheat. The economy has five crops and three are owned, which leaves two missing
        // cards.
        Assert.Equal(["Card_Corn", "Card_Cabbage", "Card_Wheat", "MissingCard0", "MissingCard1"], names);
        Assert.Equal("Wheat x0", f.Host.GetText(Crops + "/Card_Wheat/Plaque"));
        Assert.Equal("Cabbage", f.Host.GetText(Crops + "/Card_Cabbage/Plaque"));
        Assert.True(f.Host.IsActive(Crops + "/Card_Wheat/Disabled"));
        Assert.False(f.Host.IsActive(Crops + "/Card_Corn/Disabled"));
    }

    [Fact]
    public void Pressing_a_crop_twice_quickly_plants_once_and_calls_back_after_the_planting()
    {
        using var f = new PlotScreensFixture(Farm(1, "", ""), Inventory(0, ("Cabbage", 1)));
        int selected = 0;
        var popup = f.Open<CropSelectionPopup>(UIType.CropSelectionPopup, Id(1), (Action)(() => selected++));
        var card = f.Host.Get<CropCard>(Crops + "/Card_Cabbage");

        card.OnCardPressed();
        // The second press comes before any frame has run, so the popup must already know that a
        // planting is under way.
        card.OnCardPressed();
        f.Host.Step(2);
        var plant = Assert.Single(f.Sent("/plot/plant"));
        Assert.Contains("\"CropToPut\":\"Cabbage\"", System.Text.Encoding.UTF8.GetString(plant.Request.Body ?? []));
        // The request is out but unanswered, so the callback must not have run yet.
        Assert.Equal(0, selected);

        var planted = new PlantOnPlotResponse { Plot = new PlotData { SquareID = Id(1), Crop = "Cabbage", State = PlotState.Planted, Level = 1 } };
        plant.Answer(200, WireJson.Serialize(planted));
        f.Host.Step(3);

        Assert.Equal(1, selected);
        // The answer has to reach the player's board as well as the popup. Plots[0] is the plot on
        // square 101.
        Assert.Equal("Cabbage", f.Player.BoardState.Plots[0].Crop);
        Assert.False(popup.RequestInProgress);
    }

    [Fact]
    public void The_plot_popup_upgrades_once_per_press_and_follows_the_new_plot_and_coins()
    {
        // 1 500 coins cover the level 1 price of 1 000, but the 500 left in the answer do not
        // cover 2 000 for level 2. That is why the disabled button shows at the end.
        using var f = new PlotScreensFixture(Farm(1, "Wheat:Planted:1"), Inventory(1500, ("Wheat", 1)));
        var popup = f.Open<PlotPopup>(UIType.PlotPopup, Id(1), f.Player.BoardState, (Action)(() => { }), null, false);
        Assert.True(f.Host.IsActive(Plot + "/Buttons/UpgradeButton"));
        Assert.Equal("1 000", f.Host.GetText(Plot + "/Buttons/UpgradeButton/Price"));
        Assert.Equal("Level 1/3", f.Host.GetText(Plot + "/Level"));

        popup.OnUpgradeButtonPressed();
        popup.OnUpgradeButtonPressed();
        f.Host.Step(2);
        var upgrade = Assert.Single(f.Sent("/plot/upgrade"));
        // While the request is open the whole button group gives way to the loading indicator.
        Assert.False(f.Host.IsActive(Plot + "/Buttons"));
        Assert.True(f.Host.IsActive(Plot + "/LoadingIndicator"));

        upgrade.Answer(200, WireJson.Serialize(new UpgradePlotResponse
        {
            Plot = new PlotData { SquareID = Id(1), Crop = "Wheat", State = PlotState.Planted, Level = 2 },
            Inventory = new InventoryData { SoftCurrency = 500 },
        }));
        f.Host.Step(3);

        Assert.True(popup.Upgraded);
        Assert.Equal("Level 2/3", f.Host.GetText(Plot + "/Level"));
        Assert.True(f.Host.IsActive(Plot + "/Buttons/UpgradeDisabledButton"));
        Assert.Equal("2 000", f.Host.GetText(Plot + "/Buttons/UpgradeDisabledButton/Price"));
        Assert.False(f.Host.IsActive(Plot + "/LoadingIndicator"));
    }

    [Fact]
    public void While_the_piece_walks_an_affordable_upgrade_waits()
    {
        // The coins are far above the price of 1 000, so only the moving piece can disable the
        // button.
        using var f = new PlotScreensFixture(Farm(1, "Wheat:Planted:1"), Inventory(5000, ("Wheat", 1)));
        f.Open<PlotPopup>(UIType.PlotPopup, Id(1), f.Player.BoardState, (Action)(() => { }), null, false);
        Assert.True(f.Host.IsActive(Plot + "/Buttons/UpgradeButton"));

        f.PieceMoving = true;
        // No press or server answer happens here; one frame is enough for the open popup to notice
        // the walk.
        f.Host.Step();
        Assert.False(f.Host.IsActive(Plot + "/Buttons/UpgradeButton"));
        Assert.True(f.Host.IsActive(Plot + "/Buttons/UpgradeDisabledButton"));
    }

    [Fact]
    public void A_visited_plot_never_offers_an_upgrade_or_a_price()
    {
        // The player is rich and has no plots, so neither a lack of coins nor the player's own
        // board can explain the missing button.
        using var f = new PlotScreensFixture(Farm(1), Inventory(1_000_000));
        var visited = Farm(1, "Wheat:Planted:1");
        // Farm marks its boards as the player's own, so a visited one has to be switched over
        // before the popup opens.
        visited.IsOwnBoard = false;
        f.Open<PlotPopup>(UIType.PlotPopup, Id(1), visited, (Action)(() => { }), null, false);

        Assert.False(f.Host.IsActive(Plot + "/Buttons/UpgradeButton"));
        Assert.False(f.Host.IsActive(Plot + "/Buttons/UpgradeDisabledButton"));
        Assert.Equal("", f.Host.GetText(Plot + "/Buttons/UpgradeButton/Price"));
        Assert.Equal("Wheat", f.Host.GetText(Plot + "/CropName"));
    }

    [Fact]
    public void A_tap_on_the_card_stays_off_the_board_and_a_tap_beside_it_reaches_it()
    {
        using var f = new PlotScreensFixture(Farm(1, "Wheat:Planted:1"), Inventory(5000, ("Wheat", 1)));
        f.Open<PlotPopup>(UIType.PlotPopup, Id(1), f.Player.BoardState, null, null, false);
        f.Host.StepSeconds(0.5f);
        // The board's selector knows this tag. A hit on a target carrying it means the tap belongs
        // to the popup.
        const string tag = SquareSelector.SelectionBlockTag;
        foreach (var control in new[] { "/CloseButton", "/Buttons/UpgradeButton", "/CropName" })
            Assert.True(f.Manager.IsRaycastTargetWithTagAtPosition(tag, f.Host.GetScreenPosition(Plot + control)), control);
        // The second point lies 20 to the left of the window's edge at half its height, just
        // beside the card, where no tagged target may be hit.
        var window = f.Host.GetScreenRect(Plot + "/Window");
        Assert.False(f.Manager.IsRaycastTargetWithTagAtPosition(tag, new System.Numerics.Vector2(window.X - 20, window.Y + window.Height / 2)));
    }

    [Fact]
    public void Closing_after_an_upgrade_calls_both_callbacks_once()
    {
        using var f = new PlotScreensFixture(Farm(1, "Wheat:Planted:1"), Inventory(5000, ("Wheat", 1)));
        var calls = new List<string>();
        // The third payload entry is the close callback and the fourth the upgrade callback. Both
        // write to one list, so their order is checked too.
        var popup = f.Open<PlotPopup>(UIType.PlotPopup, Id(1), f.Player.BoardState, (Action)(() => calls.Add("closed")), (Action)(() => calls.Add("upgraded")), false);
        popup.OnUpgradeButtonPressed();
        f.Host.Step(2);
        // The answer must arrive before closing, because the upgrade callback is expected only
        // after a completed upgrade.
        f.Sent("/plot/upgrade")[0].Answer(200, WireJson.Serialize(new UpgradePlotResponse
        {
            Plot = new PlotData { SquareID = Id(1), Crop = "Wheat", State = PlotState.Planted, Level = 2 },
            Inventory = new InventoryData { SoftCurrency = 4000 },
        }));
        f.Host.Step(3);

        popup.Close();
        // Closing again before a frame has run must not call the callbacks a second time.
        popup.Close();
        f.Host.StepSeconds(0.5f);
        Assert.Equal(["closed", "upgraded"], calls);
        Assert.False(f.Manager.IsUIActive(UIType.PlotPopup));
    }

    [Fact]
    public void The_harvest_confirmation_shows_its_gem_price_and_buys_once()
    {
        using var f = new PlotScreensFixture(Farm(1), Inventory(0));
        int bought = 0;
        // This popup takes its price straight from the payload, so neither the board nor the
        // economy affects the 1 234 shown.
        var popup = f.Open<HarvestNowConfimationPopup>(UIType.HarvestNowConfimationPopup, 1234, (Action)(() => bought++));
        Assert.Equal("1 234", f.Host.GetText("UI/Popups/HarvestNowConfimationPopup/BuyButton/GemPrice"));

        popup.OnBuyButtonPressed();
        // The first press already starts the purchase, so this one must not count.
        popup.OnBuyButtonPressed();
        f.Host.StepSeconds(0.5f);
        Assert.Equal(1, bought);
        Assert.False(f.Manager.IsUIActive(UIType.HarvestNowConfimationPopup));
    }

    /// <summary>
    /// The rebuild needs two things that may come in either order, so each order gets a run.
    /// </summary>
    [Theory]
    [InlineData(false)]  // the answer comes while the rewards still appear
    [InlineData(true)]   // the answer comes after the last reward
    public void The_board_is_rebuilt_once_both_the_answer_and_the_rewards_are_there(bool late)
    {
        using var f = new PlotScreensFixture(Farm(1, "Wheat:Harvested:3"), Inventory(0));
        // Filled when the popup asks for the level-up. Calling it later plays the part of the
        // server's answer.
        Action<LevelUpBoardResponse>? answer = null;
        int rebuilt = 0;
        // Declared after the fixture, so it is disposed first, while the fixture still exists.
        using var links = Seams.Seams.Register<ILevelUpPopupLinks>(new RecordingLevelUpLinks(onResponse => answer = onResponse, () => rebuilt++));
        // Set before the popup opens, on the row for board level 1, which is the board's level
        // here.
        DIContainer.Economy!.EconomyData.Board[0].LevelUpRewards =
            [new ItemAmount { ID = "Gems", Amount = 20 }, new ItemAmount { ID = "Rolls", Amount = 20 }, new ItemAmount { ID = "Coins", Amount = 500 }];

        var popup = f.Open<LevelUpPopup>(UIType.LevelUpPopup, 0);
        if (!late) answer!(new LevelUpBoardResponse { Board = Farm(2) });
        f.Host.StepSeconds(0.2f);
        // After 0.2 seconds rewards are still appearing, so even an early answer must not rebuild
        // the board or offer the claim button.
        Assert.Equal(0, rebuilt);
        Assert.False(f.Host.IsActive("UI/Popups/LevelUpPopup/ClaimButton"));

        f.Host.StepSeconds(3);
        // The rewards are done now. With the early answer the rebuild has happened; without an
        // answer it still waits.
        Assert.Equal(late ? 0 : 1, rebuilt);
        Assert.Equal(3, popup.Items.Count);
        // Rows take two items each, so three rewards fill Row0 and start Row1.
        Assert.Equal(["Row0", "Row0", "Row1"], popup.Items.Select(i => i.SceneObject.Parent!.Name));
        Assert.True(popup.Items.All(i => i.SceneObject.Parent!.Parent!.Name == "FourItemsRows"));
        if (late) answer!(new LevelUpBoardResponse { Board = Farm(2) });
        f.Host.Step(3);

        // One rebuild in both runs: the late answer triggers it, and the early run must not repeat
        // it.
        Assert.Equal(1, rebuilt);
        Assert.True(f.Host.IsActive("UI/Popups/LevelUpPopup/ClaimButton"));
    }

    /// <summary>Holds the level-up's answer for the test to give, and counts the rebuilds.</summary>
    sealed class RecordingLevelUpLinks(Action<Action<LevelUpBoardResponse>> request, Action rebuilt) : NoBoardLevelUpLinks
    {
        /// <summary>
        /// Keeps the callback instead of answering, so the test decides when the level-up
        /// completes.
        /// </summary>
        public override void LevelUpBoard(int type, Action<LevelUpBoardResponse> onResponse) => request(onResponse);

        public override void RefreshBoardStateAfterLevelUp(LevelUpBoardResponse response) => rebuilt();
    }
}

/*
 * Plays the tutorial's later sequences on a built HUD: the first dogs, the first plot upgrade, the
 * plot list's hint and the first deco. TutorialManager picks up the player's state as frames run
 * and starts a sequence when its conditions hold, and a running sequence may hold the roll, the
 * camera or the other plots. The tests prepare the state, step until the sequence starts, act as
 * player and server, and check that what was held is released. Several sequences wait for one
 * another or for open popups, so the prepared state also has to rule out the others.
 */
using Fieldhollow.Engine.World;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Game.Boards;
using Fieldhollow.Game.Boards.Decos;
using Fieldhollow.Game.Features.Decos;
using Fieldhollow.Game.Features.Progression;
using Fieldhollow.Game.Tests.Account;
using Fieldhollow.Game.Tests.Decos;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Tests.Progression;

public sealed class FirstDogSequenceTests
{
    const string RollButton = "UI/HUD/MainHUD/DiceRollingUI/RollButton";

    /// <summary>
    /// Level two without chest tokens and with SentOutDog unset is the state in which the dog
    /// tutorial applies. The level is set once the fixture exists, before the tests step their own
    /// frames.
    /// </summary>
    static AccountFixture LevelTwo()
    {
        var f = new AccountFixture(tutorial: new TutorialState { Step = 20 }, buildFarm: true,
            inventory: new InventoryData { ActivePlayerPiece = "GreenBoot", DiceRolls = 5, MaxDiceRolls = 50, LastDiceReg = DateTimeOffset.UtcNow.ToUnixTimeSeconds() });
        f.Player.BoardState.BoardLevel = 2;
        return f;
    }

    [Theory]
    [InlineData("no dog in the answer")]
    [InlineData("no dog on the square")]
    [InlineData("the server refused it")]
    public void Every_way_out_frees_the_camera_and_the_roll(string ending)
    {
        using var f = LevelTwo();
        var manager = TutorialManager.Current!;
        // The manager sends the request by itself: the test has pressed nothing and only steps
        // frames.
        f.StepUntil(() => f.Sent("/gameplay/senddogs").Count == 1, "the first send-out");
        Assert.True(manager.IsFirstDogSequenceRunning);
        Assert.True(manager.IsBlockingRoll);
        // When there is no camera instance the pattern skips the check instead of failing it.
        if (CameraControls.Instance is { } camera) Assert.False(camera.IsInputEnabled);
        f.Frames(30);
        Assert.False(f.Host.Get<Engine.Ui.Button>(RollButton).Interactable);

        var sent = f.Sent("/gameplay/senddogs").Single();
        // Both successful answers carry this state with SentOutDog set. The refusal carries none,
        // so the flag stays false, as the check further down expects.
        var done = new TutorialState { Step = 20, SentOutDog = true };
        switch (ending)
        {
            case "no dog in the answer":
                sent.Answer(200, WireJson.Serialize(new SendOutDogsResponse { DogSquareIDs = [], Tutorial = done }));
                break;
            case "no dog on the square":
                // The answer names a square, but no dog stands there to be shown. The sequence has
                // to give up waiting and end without the dog popup.
                sent.Answer(200, WireJson.Serialize(new SendOutDogsResponse { DogSquareIDs = [987654], Tutorial = done }));
                break;
            default:
                sent.Answer(500, "Refused");
                break;
        }
        // The limit grows with FirstDogAppearSeconds, so a longer wait for the dog does not break
        // the test. The cast covers the sum before the multiplication and drops a fraction: 2.5
        // seconds would give 60 * 4 = 240.
        f.StepUntil(() => !manager.IsFirstDogSequenceRunning, "the sequence to end", 60 * (int)(TutorialManager.FirstDogAppearSeconds + 2));

        Assert.False(manager.IsBlockingRoll);
        // A refusal leaves SentOutDog false, so the button itself is not waited for in that case,
        // and the released block is what is checked.
        if (ending != "the server refused it")
            f.StepUntil(() => f.Host.IsActive(RollButton) && f.Host.Get<Engine.Ui.Button>(RollButton).Interactable, "the roll to be offered again");
        Assert.Equal(ending != "the server refused it", f.Player.TutorialState.SentOutDog);
        if (CameraControls.Instance is { } after) Assert.True(after.IsInputEnabled);
        Assert.False(f.Manager.IsUIActive(UIType.DogTutorialPopup));
        // Nothing asks again on this HUD.
        f.Frames(30);
        // After the refusal the player's state still calls for the dogs, so it is not SentOutDog
        // that prevents a second request there. The sequence has to remember that it has run.
        Assert.Single(f.Sent("/gameplay/senddogs"));
    }

    [Fact]
    public void The_first_dogs_wait_for_the_level_up_chest_to_be_opened()
    {
        using var f = LevelTwo();
        // On level two this token selects the shop tutorial, which goes before the dogs.
        f.Player.Inventory.GachaTokens = ["FirstLevelUpGacha_Level2"];
        f.Frames(30);
        Assert.Empty(f.Sent("/gameplay/senddogs"));
        Assert.True(TutorialManager.Current!.IsBlockingRoll);   // the shop tutorial holds the roll

        // Emptying the tokens is enough to let the dogs follow. The board is not marked as changed
        // here.
        f.Player.Inventory.GachaTokens = [];
        f.StepUntil(() => f.Sent("/gameplay/senddogs").Count == 1, "the send-out once the chest is open");
    }
}

public sealed class PlotUpgradeSequenceTests
{
    /// <summary>
    /// The dogs and the visit are marked as done so that they do not compete with the upgrade, and
    /// a million coins cover the price. The caller receives the same plot object the board holds,
    /// so it can change it later. MarkChanged comes after the writes, because they go to the plot
    /// and not through the board.
    /// </summary>
    static AccountFixture WithAffordablePlot(out PlotData plot)
    {
        var f = new AccountFixture(tutorial: new TutorialState { Step = 5, SentOutDog = true, VisitCompleted = true }, buildFarm: true,
            inventory: new InventoryData { ActivePlayerPiece = "GreenBoot", SoftCurrency = 1_000_000, DiceRolls = 5, MaxDiceRolls = 50, LastDiceReg = DateTimeOffset.UtcNow.ToUnixTimeSeconds() });
        plot = f.Player.BoardState.Plots[1];
        plot.State = PlotState.Planted;
        plot.Crop = "Wheat";
        f.Player.BoardState.MarkChanged();
        return f;
    }

    /// <summary>
    /// Needs a built board. The query is lazy, so each enumeration reads the squares as they are at
    /// that moment.
    /// </summary>
    static IEnumerable<Boards.Plots.PlotSquare> Plots() =>
        Game.Boards.Board.Instance!.BoardSquares.Select(s => s.Square).OfType<Boards.Plots.PlotSquare>();

    [Fact]
    public void The_first_affordable_crop_is_shown_once_and_its_upgrade_frees_the_farm()
    {
        using var f = WithAffordablePlot(out var plot);
        var manager = TutorialManager.Current!;
        f.StepUntil(() => manager.IsInUpgradeTutorial, "the first upgrade to be shown");

        // The sequence can be running before its note is open, so the two are waited for in turn.
        f.StepUntil(() => f.Manager.IsUIActive(UIType.PlotUpgradeTutorialPopup), "the first upgrade's note");
        var focus = Assert.Single(Plots(), p => p.IsTutorialPlot);
        Assert.Equal(plot.SquareID, manager.FocusPlot!.SquareID);
        // With all the other plots blocked, the marked one is the only plot that can be tapped
        // while the sequence runs.
        Assert.All(Plots().Where(p => p != focus), p => Assert.True(p.IsBlocked));
        Assert.True(manager.IsBlockingRoll);
        if (CameraControls.Instance is { } camera) Assert.False(camera.IsInputEnabled);

        // The plot's card reports the upgrade through the seam.
        focus.IsTutorialPlot = false;
        // This one call has to release everything the sequence held: the blocked plots, the roll
        // and the camera.
        Seams.Seams.Tutorial.ResetPlotUpgradeTutorial();
        Assert.False(manager.IsInUpgradeTutorial);
        Assert.All(Plots(), p => Assert.False(p.IsBlocked));
        Assert.False(manager.IsBlockingRoll);
        if (CameraControls.Instance is { } free) Assert.True(free.IsInputEnabled);

        // Still wanted (nothing was upgraded on the server yet), but shown only once per HUD.
        f.Manager.HideUI(UIType.PlotUpgradeTutorialPopup, skipDisappearAnim: true);
        f.Frames(30);
        Assert.False(manager.IsInUpgradeTutorial);
    }

    [Fact]
    public void The_first_upgrade_waits_for_open_screens_and_is_not_shown_once_a_plot_went_up()
    {
        using var f = WithAffordablePlot(out var plot);
        var manager = TutorialManager.Current!;
        // Coins and crop already qualify, so this open note is the only thing holding the sequence
        // back.
        f.Manager.ShowUI(UIType.CropRarityTutorialPopup);
        f.Frames(20);
        Assert.False(manager.IsInUpgradeTutorial);

        // The plot goes up while the note is still open. Once the note is hidden, the raised level
        // is the one reason left not to start.
        plot.Level = 2;
        f.Player.BoardState.MarkChanged();
        f.Manager.HideUI(UIType.CropRarityTutorialPopup, skipDisappearAnim: true);
        f.Frames(20);
        Assert.False(manager.IsInUpgradeTutorial);
    }
}

public sealed class PlotManagementHintTests
{
    [Theory]
    [InlineData(3, 4, 0, true)]
    [InlineData(3, 3, 0, false)]
    [InlineData(3, 0, 1, true)]     // a harvest counts as much as a sown farm
    [InlineData(2, 6, 0, false)]
    [InlineData(4, 6, 0, false)]    // past level 3 the button simply stays
    public void The_plot_list_unlocks_on_level_three_once_the_farm_is_sown(int level, int planted, int harvested, bool unlocked)
    {
        // The id ranges start at 0, 100 and 200 so that the groups do not collide. A barren plot
        // is added in each case, so unlocking does not need a fully sown farm: four planted plots
        // are enough, three are not, and a single harvest is.
        var plots = Enumerable.Range(0, planted).Select(i => new PlotData { SquareID = i, State = PlotState.Planted })
            .Concat(Enumerable.Range(0, harvested).Select(i => new PlotData { SquareID = 100 + i, State = PlotState.Harvested }))
            .Append(new PlotData { SquareID = 200, State = PlotState.Barren });
        Assert.Equal(unlocked, TutorialRules.IsPlotManagementUnlocked(new BoardState { BoardLevel = level, Plots = plots.ToArray() }));
    }

    /// <summary>
    /// A hint needs unlocked and last to differ while initial and levelUpOpen are both false. In
    /// the first case unlocked is true and last is false, so it is queued; with both true nothing
    /// has changed.
    /// </summary>
    [Theory]
    [InlineData(false, true, false, false, true)]
    [InlineData(false, false, true, false, true)]    // locking again is a change too
    [InlineData(true, true, false, false, false)]    // a freshly built HUD
    [InlineData(false, true, false, true, false)]    // over the level-up
    [InlineData(false, true, true, false, false)]    // no change
    public void The_hint_is_queued_on_a_change_only(bool initial, bool unlocked, bool last, bool levelUpOpen, bool queued) =>
        Assert.Equal(queued, TutorialRules.QueuesPlotManagementHint(initial, unlocked, last, levelUpOpen));

    [Fact]
    public void Sowing_the_fourth_plot_on_level_three_queues_the_hint_once_and_its_finger_goes_when_the_list_opens()
    {
        using var f = new AccountFixture(tutorial: new TutorialState { Step = 30, SentOutDog = true, VisitCompleted = true }, buildFarm: true,
            inventory: new InventoryData { ActivePlayerPiece = "GreenBoot", DiceRolls = 5, MaxDiceRolls = 50, LastDiceReg = DateTimeOffset.UtcNow.ToUnixTimeSeconds() });
        var board = f.Player.BoardState;
        board.BoardLevel = 3;
        var manager = TutorialManager.Current!;
        f.Frames(5);
        // Level three alone does not show the button, as too few plots are sown yet.
        Assert.False(manager.plotOverviewButton!.ActiveSelf);

        // Four planted plots are just enough on level three. They are written directly, and a
        // single MarkChanged then covers them all.
        foreach (var plot in board.Plots.Take(4)) { plot.State = PlotState.Planted; plot.Crop = "Wheat"; }
        board.MarkChanged();
        f.StepUntil(() => f.Manager.IsUIActive(UIType.PlotManagementTutorialPopup), "the plot list's hint");
        Assert.True(manager.plotOverviewButton.ActiveSelf);

        f.Manager.GetUI<Boards.Plots.Popups.PlotManagementTutorialPopup>(UIType.PlotManagementTutorialPopup)!.closeButton!.OnClick.Invoke();
        f.StepUntil(() => !f.Manager.IsUIActive(UIType.PlotManagementTutorialPopup), "the hint to close");
        var finger = manager.plotManagementTutorialFinger!;
        // The finger outlasts the hint: it is still there after the hint has closed, and goes only
        // when the plot list itself is opened.
        Assert.True(finger.ActiveSelf);
        // From the button's left, the hand drawn pointing right: its finger lies right of its palm.
        var hand = finger.FindChild("HandRight")!;
        Assert.True(hand.ActiveSelf);
        Assert.True(hand.FindChild("Finger")!.RectTransform!.AnchoredPosition.X > hand.FindChild("Palm")!.RectTransform!.AnchoredPosition.X);
        Assert.True(finger.RectTransform!.AnchoredPosition.X < 0);
        f.Frames(30);
        Assert.False(f.Manager.IsUIActive(UIType.PlotManagementTutorialPopup));   // once

        f.Manager.ShowUI(UIType.PlotOverviewPopup);
        f.Frames(3);
        Assert.False(finger.ActiveSelf);
    }
}

public sealed class DecoSequenceTests
{
    /// <summary>
    /// Puts together just the HUD parts that the deco tutorial works with, on top of the deco popup
    /// fixture, so these tests need no whole farm.
    /// </summary>
    sealed class Hud : IDisposable
    {
        public readonly DecoPopupFixture Decos;
        public readonly TutorialManager Tutorial;
        public readonly DecoEditModeButton Edit;
        public readonly DecoShopButton Box;

        /// <summary>
        /// The state is prepared before the manager is mounted: level two, the dogs already sent
        /// out and one FlowerPot owned but not placed, which makes the deco tutorial the one that
        /// is due. The hint templates and the deco buttons are also in place before the mount. The
        /// room decides whether the deco can be placed, and 0 stands for a full farm.
        /// </summary>
        public Hud(int room)
        {
            Decos = new DecoPopupFixture(owned: new DecoData { ID = "FlowerPot", Amount = 1 });
            Decos.Grid.Room = room;
            Decos.Player.BoardState.BoardLevel = 2;
            Decos.Player.UpdateTutorialState(new TutorialState { Step = 20, SentOutDog = true });
            var resources = Decos.Shop.Host.Host.Resources;
            TutorialHintTemplates.Register(resources);
            var hudObject = Decos.Manager.Root!.CreateUiChild("MainHUD");
            var hud = hudObject.AddComponent<UIMain>();
            DecoHudTemplates.Mount(hudObject);
            Tutorial = TutorialManager.Mount(hud);
            Edit = hudObject.GetComponentInChildren<DecoEditModeButton>(true)!;
            Box = hudObject.GetComponentInChildren<DecoShopButton>(true)!;
            Step(2);
        }

        public void Step(int frames = 1) => Decos.Shop.Host.Step(frames);
        public UIManager Manager => Decos.Manager;
        public bool Open(UIType type) => Manager.IsUIActive(type);

        /// <summary>
        /// Expects the note to be open, and then steps 30 frames so that it can disappear and the
        /// sequence can move on to its next stage.
        /// </summary>
        public void Close(UIType type)
        {
            Manager.GetUI<HintPopup>(type)!.OnCloseButtonPressed();
            Step(30);
        }

        /// <summary>
        /// Null while there is no finger. The parent shows which button the finger points at, so
        /// the tests compare it with the expected one.
        /// </summary>
        public SceneObject? FingerParent => Tutorial.DecoFinger?.Parent;

        public void Dispose() => Decos.Dispose();
    }

    /// <summary>Up to the deco box: the note, the edit-mode button, the step stored, the box's note, the box.</summary>
    static DecoPopupItem ThroughToTheFirstDeco(Hud h)
    {
        // These checks hold straight after the constructor: its two steps are enough for the
        // sequence to start and open its first note.
        Assert.True(h.Tutorial.IsInDecoTutorial);
        Assert.True(h.Open(UIType.DecoTutorialEntryDecoPopup));
        Assert.True(h.Edit.buttonRoot!.ActiveSelf);
        Assert.True(h.Tutorial.IsBlockingRoll);

        h.Close(UIType.DecoTutorialEntryDecoPopup);
        Assert.Equal(h.Edit.buttonRoot, h.FingerParent);

        h.Edit.button!.OnClick.Invoke();
        h.Step(3);
        // The button is switched off once edit mode is on, so the player cannot leave it in the
        // middle of the sequence. Both endings have to switch it on again.
        Assert.False(h.Edit.button.Interactable);
        Assert.True(h.Decos.Grid.IsEditModeActive);
        var step = Assert.Single(h.Decos.Shop.Server.Transfers, t => t.Path == "/tutorial/completestep");
        // The quotes are part of the search, so the step's name has to appear as a whole JSON
        // string and not as a piece of a longer one.
        Assert.Contains("\"Deco\"", System.Text.Encoding.UTF8.GetString(step.Request.Body!));
        // The step is stored as completed here, midway, and the sequence still has to go on to the
        // box. DecoCompleted keeps it from starting again but must not stop a running one.
        step.Answer(200, WireJson.Serialize(new CompleteTutorialStepResponse { TutorialState = new TutorialState { Step = 20, SentOutDog = true, DecoCompleted = true } }));
        h.Step(2);
        Assert.True(h.Decos.Player.TutorialState.DecoCompleted);
        Assert.True(h.Open(UIType.DecoTutorialInventoryDecoPopup));

        h.Close(UIType.DecoTutorialInventoryDecoPopup);
        Assert.Equal(h.Box.button!.SceneObject, h.FingerParent);

        h.Box.OpenDecoPopup();
        h.Step(3);
        var item = h.Manager.GetUI<DecoPopup>(UIType.DecoPopup)!.InventoryItems.First();
        Assert.Equal(item.SceneObject.FindChild("PlaceButton"), h.FingerParent);
        return item;
    }

    [Fact]
    public void The_first_deco_is_placed_with_the_finger_then_the_glowing_button_finishes()
    {
        using var h = new Hud(room: 10);
        var item = ThroughToTheFirstDeco(h);

        item.Place();
        // The grid here is a stand-in: the deco standing on the farm is what the tutorial hears.
        var deco = h.Decos.Manager.Root!.CreateChild("Deco").AddComponent<DecoItem>();
        deco.Init("FlowerPot", new CellPos(1, 1), new DecoEconomyRow { ID = "FlowerPot", Width = 1, Height = 1 });
        h.Step(3);
        Assert.Null(h.Tutorial.DecoFinger);
        Assert.True(h.Open(UIType.DecoTutorialPlacedDecoPopup));
        // Placing the deco is not the end: the sequence runs until this last note is closed.
        Assert.True(h.Tutorial.IsInDecoTutorial);

        h.Close(UIType.DecoTutorialPlacedDecoPopup);
        Assert.False(h.Tutorial.IsInDecoTutorial);
        Assert.True(h.Edit.button!.Interactable);
        Assert.True(h.Tutorial.decoEditModeButtonGlow!.ActiveSelf);

        // The sequence is over by now, but edit mode is still on and the glow asks for one more
        // press, which ends both.
        h.Edit.button.OnClick.Invoke();
        h.Step(3);
        Assert.False(h.Tutorial.decoEditModeButtonGlow.ActiveSelf);
        Assert.False(h.Decos.Grid.IsEditModeActive);
        Assert.False(h.Tutorial.IsBlockingRoll);
    }

    [Fact]
    public void A_deco_without_room_ends_the_sequence_with_the_button_working_and_edit_mode_left()
    {
        using var h = new Hud(room: 0);
        var item = ThroughToTheFirstDeco(h);

        item.Place();
        h.Step(3);
        // No deco will appear on the farm, so waiting for one would hold the roll for good. Here
        // the sequence ends by itself and leaves edit mode without the extra press.
        Assert.False(h.Tutorial.IsInDecoTutorial);
        Assert.False(h.Open(UIType.DecoTutorialPlacedDecoPopup));
        Assert.Null(h.Tutorial.DecoFinger);
        Assert.True(h.Edit.button!.Interactable);
        Assert.False(h.Decos.Grid.IsEditModeActive);
        Assert.False(h.Tutorial.IsBlockingRoll);
        // Done on the server, so it does not start over.
        h.Step(30);
        Assert.False(h.Tutorial.IsInDecoTutorial);
    }

    [Theory]
    [InlineData(1, 0, false, true)]
    [InlineData(1, 1, false, false)]    // every deco already on the farm
    [InlineData(2, 1, false, true)]
    [InlineData(1, 0, true, false)]     // done before
    public void The_sequence_starts_only_for_an_unplaced_deco_not_yet_shown(int owned, int placed, bool completed, bool starts)
    {
        // Owned is the total amount, and the placed ones are counted on the board. Two owned and
        // one placed leave one to place, so the sequence starts; one and one leave none.
        var inventory = new InventoryData { Decos = [new DecoData { ID = "FlowerPot", Amount = owned }] };
        var board = new BoardState { BoardDecos = Enumerable.Range(0, placed).Select(i => new BoardDecoData { ID = "FlowerPot", X = i }).ToArray() };
        var tutorial = new TutorialState { DecoCompleted = completed };
        // The two checks after this one turn on a single flag each, and either must stop the start
        // even in the cases that would otherwise begin.
        Assert.Equal(starts, TutorialRules.ShouldStartDecoTutorial(false, false, false, tutorial, inventory, board));
        Assert.False(TutorialRules.ShouldStartDecoTutorial(false, true, false, tutorial, inventory, board));   // the first dogs first
        Assert.False(TutorialRules.ShouldStartDecoTutorial(false, false, true, tutorial, inventory, board));   // a popup is open
    }
}

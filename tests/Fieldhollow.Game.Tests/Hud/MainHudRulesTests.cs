/*
 * Checks which parts of the main HUD are visible while the farm is being edited and after the
 * debug toggle, and when the shop buttons can be used. The constructor registers a fake edit mode
 * and a small set of HUD parts, then creates the main UI from them. Tests change the two flags
 * behind the fake, step the host so the HUD reacts, and look parts up by name. The shop button
 * rule is a plain function and is tested without the HUD.
 */
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Features.Debug;
using Fieldhollow.Game.Seams;
using Fieldhollow.Game.Tests.Ui;
using Fieldhollow.Game.UI;
using Fieldhollow.Game.UI.Hud;

namespace Fieldhollow.Game.Tests.Hud;

public sealed class MainHudRulesTests : IDisposable
{
    readonly UiFixture ui = new();
    readonly IDisposable deco;
    /// <summary>
    /// The fake edit mode reads these through closures, so a change here is seen at the next read
    /// without registering it again.
    /// </summary>
    bool editing, marker;

    public MainHudRulesTests()
    {
        deco = Seams.Seams.Register<IDecoEditMode>(new FakeDecoEditMode(() => editing, () => marker));
        ui.Host.Host.Resources.RegisterTemplate(UITemplates.CurrencyHUD, root => root.RectTransform!.Stretch());
        // The parts must be installed before CreateMainUI, which builds the HUD with them. The
        // list is static state, so Dispose puts the empty set back.
        HudParts.Install(new HudParts(
        [
            hud =>
            {
                hud.SceneObject.AddComponent<EditModeHud>();
                hud.SceneObject.CreateUiChild("ShopButton");
                hud.SceneObject.CreateUiChild("HarvestSeasonIndicator");
                // Switched off before any test acts, to prove that ending edit mode or the debug
                // toggle does not show parts that were already hidden.
                hud.SceneObject.CreateUiChild("HiddenByItsOwner").SetActive(false);
                hud.SceneObject.CreateUiChild("DecoShopButton").AddComponent<EditModePart>();
                hud.SceneObject.CreateUiChild("TutorialPointer");
                hud.imageToHide = hud.SceneObject.CreateUiChild("Plate").AddComponent<Image>();
            },
        ], []));
        ui.Manager.CreateMainUI(false, 2, "", "", "", "");
        ui.Host.Step();
    }

    public void Dispose()
    {
        // The HUD parts and the edit mode seam outlive this object, so both are taken back here
        // before the UI fixture goes.
        HudParts.Install(HudParts.None);
        deco.Dispose();
        ui.Dispose();
    }

    /// <summary>
    /// Searches afresh on each call. A misspelt name gives null and fails at the first use of the
    /// result.
    /// </summary>
    SceneObject Part(string name) => ui.Manager.UIMain!.SceneObject.FindChild(name)!;

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    // The marker still on its way out keeps the editing shape, and with it the harvest banner away.
    [InlineData(false, true)]
    public void Editing_leaves_only_its_own_parts_and_the_rest_comes_back_as_it_was(bool editMode, bool markerShown)
    {
        (editing, marker) = (editMode, markerShown);
        // Either flag alone is enough to keep the editing shape; the parts change only when the
        // host steps.
        ui.Host.Step();
        Assert.False(Part("ShopButton").ActiveSelf);
        Assert.False(Part("HarvestSeasonIndicator").ActiveSelf);
        // Two kinds of part stay: DecoShopButton, which carries an EditModePart, and
        // TutorialPointer, which does not carry one.
        Assert.True(Part("DecoShopButton").ActiveSelf);
        Assert.True(Part("TutorialPointer").ActiveSelf);

        // An owner that shows its part again is overruled; a part that appears while editing (a tutorial's finger) is not.
        Part("ShopButton").SetActive(true);
        // Created after editing began, so it was not among the parts hidden at the start.
        var finger = ui.Manager.UIMain!.SceneObject.CreateUiChild("TutorialFinger");
        ui.Host.Step();
        Assert.False(Part("ShopButton").ActiveSelf);
        Assert.True(finger.ActiveSelf);

        (editing, marker) = (false, false);
        // With both flags off the hidden parts return. ShopButton was shown before editing and
        // comes back; HiddenByItsOwner was not and stays off.
        ui.Host.Step();
        Assert.True(Part("ShopButton").ActiveSelf);
        Assert.True(Part("HarvestSeasonIndicator").ActiveSelf);
        Assert.False(Part("HiddenByItsOwner").ActiveSelf);
    }

    [Fact]
    public void The_debug_toggle_hides_the_hud_and_counters_and_brings_back_only_what_was_shown()
    {
        var main = ui.Manager.UIMain!;
        var counters = ui.Manager.CurrencyHud!;

        DebugToggles.ToggleHud(ui.Manager);
        Assert.True(main.AreObjectsHidden);
        // Even DecoShopButton, which edit mode leaves visible, is hidden by this toggle.
        Assert.All(main.SceneObject.Children, c => Assert.False(c.ActiveSelf));
        Assert.False(counters.ActiveSelf);
        Assert.Equal(0, main.imageToHide!.Alpha);
        // The HUD's own object stays active; only its children are switched off and its plate
        // image is made transparent.
        Assert.True(main.SceneObject.ActiveSelf);

        DebugToggles.ToggleHud(ui.Manager);
        Assert.False(main.AreObjectsHidden);
        Assert.True(Part("ShopButton").ActiveSelf);
        Assert.True(Part("DecoShopButton").ActiveSelf);
        Assert.False(Part("HiddenByItsOwner").ActiveSelf);
        Assert.True(counters.ActiveSelf);
        Assert.Equal(1, main.imageToHide.Alpha);
    }

    /// <summary>
    /// The first row meets all the conditions, and each false row breaks just one of them: level,
    /// own farm, open screen or running tutorial.
    /// </summary>
    [Theory]
    [InlineData(2, true, false, true, false, true)]
    [InlineData(5, true, false, false, true, true)]   // no HUD: no deco tutorial to wait for
    [InlineData(1, true, false, true, false, false)]
    [InlineData(2, false, false, true, false, false)] // a visited farm
    [InlineData(2, true, true, true, false, false)]   // a screen is open
    [InlineData(2, true, false, true, true, false)]   // the deco tutorial runs
    public void The_shop_buttons_work_from_level_two_on_the_own_farm_with_nothing_open(int level, bool own, bool uiOpen, bool hud, bool decoTutorial, bool expected) =>
        Assert.Equal(expected, ShopButtonsRule.Interactable(level, own, uiOpen, hud, decoTutorial));

    /// <summary>
    /// Asks the delegates at each read instead of storing values, so one registered fake serves a
    /// whole test.
    /// </summary>
    sealed class FakeDecoEditMode(Func<bool> active, Func<bool> indicator) : IDecoEditMode
    {
        public bool IsActive => active();
        public bool IsIndicatorVisible => indicator();
    }
}

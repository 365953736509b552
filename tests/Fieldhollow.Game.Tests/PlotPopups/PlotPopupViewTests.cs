/*
 * Checks which controls the plot popup and the plot card show for a given plot state. Both tests
 * follow the same path: build the view from plain facts, turn its flags into a string of letters
 * and compare that with the expected string. Comparing the whole string also catches a control
 * that is shown when it should not be.
 */
using Fieldhollow.Game.Boards.Plots.Popups;
using Fieldhollow.Game.Boards.Plots;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Tests.PlotPopups;

/// <summary>
/// The letters are joined in the fixed order of the array, so an expected string must keep that
/// order: "FHIL", not "HFIL".
/// </summary>
public sealed class PlotPopupViewTests
{
    // Shown controls as letters: S sow, U upgrade, D disabled upgrade, F fully upgraded, H land to harvest,
    // V harvested, I crop info, C claimed, B barren image, L level text.
    [Theory]
    [InlineData("own, planted, affordable", true, PlotState.Planted, 1, true, false, false, false, "UIL")]
    [InlineData("own, planted, too dear", true, PlotState.Planted, 1, false, false, false, false, "DIL")]
    [InlineData("walking disables even an affordable upgrade", true, PlotState.Planted, 1, true, false, true, false, "DIL")]
    [InlineData("claimed and affordable: no upgrade", true, PlotState.Planted, 2, true, true, false, false, "ICL")]
    [InlineData("fully upgraded before the season", true, PlotState.Planted, 3, true, false, false, false, "FIL")]
    [InlineData("fully upgraded in the season", true, PlotState.Planted, 3, true, false, false, true, "FHIL")]
    [InlineData("claimed plots are not harvested by landing", true, PlotState.Planted, 3, true, true, false, true, "FICL")]
    [InlineData("walking past a fully grown plot", true, PlotState.Planted, 3, true, false, true, false, "FIL")]
    [InlineData("harvested", true, PlotState.Harvested, 3, false, false, false, true, "VIL")]
    [InlineData("barren", true, PlotState.Barren, 0, false, false, false, false, "SB")]
    [InlineData("locked", true, PlotState.Locked, 0, true, false, true, false, "SB")]
    [InlineData("visited, planted", false, PlotState.Planted, 1, false, false, false, false, "L")]
    [InlineData("visited while the visitor walks", false, PlotState.Planted, 1, false, false, true, false, "L")]
    [InlineData("visited, claimed", false, PlotState.Planted, 1, false, true, true, false, "CL")]
    public void Shows_the_controls_that_fit_the_plot(string because, bool own, PlotState state, int level, bool affordable,
        bool claimed, bool moving, bool season, string expected)
    {
        // Derived from the state, so a row cannot describe a planted plot without a crop.
        bool hasCrop = state is PlotState.Planted or PlotState.Harvested;
        // The maximum level is fixed at 3, which makes level 3 the fully upgraded case. On visited
        // plots the level text and the claimed mark remain, while upgrading, harvesting and crop
        // info are for the owner.
        var v = PlotPopupView.From(new PlotPopupFacts(own, state, hasCrop, level, 3, affordable, claimed, moving, season));
        var shown = string.Concat(new[]
        {
            v.LandToSow ? "S" : "", v.Upgrade ? "U" : "", v.UpgradeDisabled ? "D" : "", v.FullyUpgraded ? "F" : "",
            v.LandToHarvest ? "H" : "", v.Harvested ? "V" : "", v.CropInfo ? "I" : "", v.ClaimedState ? "C" : "",
            v.BarrenImage ? "B" : "", v.LevelText ? "L" : "",
        });
        // Puts the reason of the row into the failure message, since a difference in letters alone
        // says little.
        Assert.True(expected == shown, because + ": expected " + expected + ", shown " + shown);
    }

    // Buttons as letters: L locked, U upgrade, A can't afford, M maxed, H harvest, C claimed, I info.
    [Theory]
    [InlineData(PlotState.Planted, 1, false, true, false, "UI")]
    [InlineData(PlotState.Planted, 1, false, true, true, "AI")]   // affordable but the piece walks
    [InlineData(PlotState.Planted, 1, false, false, false, "AI")]
    [InlineData(PlotState.Planted, 1, true, true, false, "CI")]   // claimed plots are not upgraded
    [InlineData(PlotState.Planted, 3, false, true, false, "MI")]
    [InlineData(PlotState.Harvested, 3, false, false, false, "HI")]
    [InlineData(PlotState.Barren, 0, false, true, false, "L")]
    [InlineData(PlotState.Locked, 0, false, true, true, "L")]
    public void Plot_cards_show_one_button_per_state(PlotState state, int level, bool claimed, bool affordable, bool moving, string expected)
    {
        // A planted plot is judged in steps: claimed wins over upgrading, then level 3 shows M,
        // and below that the button depends on both money and movement. Barren and locked plots
        // show L whatever the other values are.
        var v = PlotCardView.From(state, level, 3, claimed, affordable, moving);
        var shown = string.Concat(new[]
        {
            v.Locked ? "L" : "", v.Upgrade ? "U" : "", v.CantAfford ? "A" : "", v.Maxed ? "M" : "",
            v.Harvest ? "H" : "", v.Claimed ? "C" : "", v.CropInfo ? "I" : "",
        });
        Assert.Equal(expected, shown);
        // Movement is left out of CanUpgrade on purpose of this check: in the second row the piece
        // walks and the card shows A, yet CanUpgrade is expected to be true. The flag and the
        // button therefore cannot be used in place of each other.
        Assert.Equal(state == PlotState.Planted && level < 3 && !claimed && affordable, v.CanUpgrade);
    }
}

/*
 * Covers the input rules of the debug menu as pure functions, without a scene or server: reading a
 * forced die, deciding whether a roll may start, and masking a device id.
 */
using Fieldhollow.Game.Features.Debug;

namespace Fieldhollow.Game.Tests.Debug;

public sealed class DebugMenuRulesTests
{
    [Theory]
    [InlineData("1", true, 1)]
    [InlineData(" 6 ", true, 6)]
    [InlineData("", false, 0)]
    [InlineData(null, false, 0)]
    [InlineData("0", false, 0)]
    [InlineData("7", false, 0)]
    [InlineData("-3", false, 0)]
    [InlineData("x", false, 0)]
    [InlineData("99999999999", false, 0)]
    public void A_forced_die_is_a_whole_number_from_one_to_six(string? text, bool ok, int die)
    {
        Assert.Equal(ok, DebugDice.TryRead(text, out var read));
        // The out value is compared only on success, so callers must not rely on it after a failed
        // read.
        if (ok) Assert.Equal(die, read);
    }

    /// <summary>
    /// On a visit the first field is ignored, so an empty one does not block the roll.
    /// </summary>
    [Theory]
    [InlineData(false, "2", "3", true)]
    [InlineData(false, "", "3", false)]
    [InlineData(false, "", "", false)]
    [InlineData(true, "", "3", true)]
    [InlineData(true, "4", "", false)]
    public void The_own_farm_needs_both_dice_and_a_visit_the_second(bool onVisit, string first, string second, bool canRoll) =>
        Assert.Equal(canRoll, DebugDice.CanRoll(onVisit, first, second));

    /// <summary>
    /// A long id becomes four bullets and its last four characters, whatever its length. The
    /// five-character id is hidden completely, one bullet per character.
    /// </summary>
    [Theory]
    [InlineData("3f2a9c4e-77b1-4d2e-9a0b-5c6d7e8fba6d", "••••ba6d")]
    [InlineData("short", "•••••")]
    [InlineData("", "(none)")]
    public void The_device_id_shows_only_its_last_characters(string id, string shown) => Assert.Equal(shown, DeviceIdMask.Mask(id));
}

/*
 * Tests the HUD's shop button, first its rules for the count and the pointing finger, then the
 * button itself in a running shop fixture. The rules are plain functions of their arguments. The
 * button picks up changes to the player's data on the next frame, so the last test edits the data,
 * steps once and reads the objects.
 */
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Features.Shop;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Tests.Shop;

public sealed class ShopButtonTests
{
    /// <summary>
    /// The free chest adds one as soon as its wait is zero or below: 3 held chests make 4 at 0 or
    /// -50 seconds, but stay 3 with 1 second to go.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 4)]
    [InlineData(3, -50, 4)]
    [InlineData(3, 1, 3)]
    [InlineData(0, 1, 0)]
    [InlineData(0, 0, 1)]
    public void The_count_is_the_held_chests_plus_a_due_free_chest(int tokens, long secondsUntilFree, int count) =>
        Assert.Equal(count, ShopButtonRules.Count(Enumerable.Repeat("BasicChest", tokens).ToArray(), secondsUntilFree));

    /// <summary>
    /// The tutorial shows the finger even with 10 rolls and no chest, but a missing main HUD
    /// overrides it. Outside the tutorial it takes no rolls, no open screen and a chest other than
    /// the free one.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, 10, new string[0], true)]
    [InlineData(false, false, false, 0, new[] { "BasicChest" }, true)]
    [InlineData(false, false, false, 0, new[] { "AdGacha" }, false)]    // the free chest does not need pointing at
    [InlineData(false, false, true, 0, new[] { "BasicChest" }, false)]  // a screen is open
    [InlineData(false, false, false, 3, new[] { "BasicChest" }, false)] // rolls left
    [InlineData(true, true, false, 0, new[] { "BasicChest" }, false)]   // no main HUD
    public void The_finger_points_in_the_shop_tutorial_or_when_out_of_rolls_with_a_chest(
        bool tutorial, bool noHud, bool uiOpen, long rolls, string[] tokens, bool shows) =>
        Assert.Equal(shows, ShopButtonRules.ShowsFinger(!noHud, tutorial, uiOpen, rolls, tokens));

    [Fact]
    public void The_hud_button_shows_from_level_two_with_its_count_or_the_time_to_the_free_chest()
    {
        using var f = new ShopFixture(boardLevel: 1, tokens: ["BasicChest", "MysteryChest", "HarvestChest"]);
        var button = f.Host.Host.Resources.Instantiate<ShopButton>(ShopTemplates.HudButton, f.Manager.Root)!;
        f.Host.Step();
        // Hidden at level 1 in spite of three held chests.
        Assert.False(button.buttonRoot!.ActiveSelf);

        f.Player.BoardState.BoardLevel = 2;
        // A claim time of 0 lies far enough back for the free chest to be due, giving 3 + 1 = 4
        // and no timer.
        f.Player.Inventory.LastAdGachaClaimTime = 0;
        f.Host.Step();
        Assert.True(button.buttonRoot.ActiveSelf);
        Assert.Equal("4", button.notificationText!.Content);
        Assert.True(button.notificationRoot!.ActiveSelf);
        Assert.False(button.freeTimerRoot!.ActiveSelf);

        f.Player.Inventory.LastAdGachaClaimTime = DateTimeOffset.UtcNow.ToUnixTimeSeconds() - 3600;
        f.Host.Step();
        Assert.Equal("3", button.notificationText.Content);
        Assert.True(button.freeTimerRoot.ActiveSelf);
        // An hour after the claim three hours remain. The button runs on the real clock, so a
        // second may pass in between and both texts are accepted.
        Assert.Matches("^(3h 0m|2h 59m)$", button.freeTimerText!.Content);

        button.OnPressed();
        f.Host.Step();
        Assert.True(f.Manager.IsUIActive(UIType.ShopPopup));
    }
}

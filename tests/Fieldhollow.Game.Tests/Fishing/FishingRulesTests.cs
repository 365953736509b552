/*
 * Checks the fishing arithmetic and the tap lock-out without a UI, a server or a clock.
 * FishingRules is tested as plain functions of their arguments, while CatchWindow keeps state
 * between calls and is given the time with each one, so the order of the calls in its tests is
 * part of what they check.
 */
using Fieldhollow.Game.Features.Fishing;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Tests.Fishing;

public sealed class FishingRulesTests
{
    /// <summary>
    /// Thresholds rise from row to row, and the result is an index into this array: 0.5 passes 0
    /// and 0.35 but not 0.6, giving 1.
    /// </summary>
    static readonly FishingMinigameEconomyRow[] Bands =
        [.. new[] { 0f, 0.35f, 0.6f, 1.0f }.Select(t => new FishingMinigameEconomyRow { CompletionTimeGreater = t, FeedbackLocaID = "F" + t })];

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.349f, 0)]
    [InlineData(0.35f, 1)]   // a time exactly on a threshold belongs to that band
    [InlineData(0.6f, 2)]
    [InlineData(0.99f, 2)]
    [InlineData(1.0f, 3)]
    [InlineData(12f, 3)]     // slower than every threshold: the last band
    public void The_reaction_time_picks_the_last_band_at_or_below_it(float reactionTime, int band) =>
        Assert.Equal(band, FishingRules.ChooseFeedbackRow(Bands, reactionTime));

    /// <summary>
    /// -1 is no valid index, so a caller has to test for it before reading a row.
    /// </summary>
    [Fact]
    public void An_empty_table_picks_no_band() => Assert.Equal(-1, FishingRules.ChooseFeedbackRow([], 0.5f));

    [Theory]
    [InlineData(1f, 12, 12)]
    [InlineData(1.5f, 10, 15)]
    [InlineData(1.25f, 3, 3)]    // 3.75 coins show as 3
    [InlineData(2f, 0, 0)]
    public void A_fish_is_worth_the_whole_part_of_multiplier_times_base(float multiplier, int baseValue, long coins) =>
        Assert.Equal(coins, FishingRules.FishCoinValue(multiplier, baseValue));

    [Theory]
    [InlineData(false, 1, false)]
    [InlineData(false, 2, true)]
    [InlineData(true, 2, false)]
    [InlineData(true, 5, false)]
    public void Fish_again_is_offered_once_per_landing_from_level_two(bool isFishAgain, int boardLevel, bool offered) =>
        Assert.Equal(offered, FishingRules.OffersFishAgain(isFishAgain, boardLevel));
}

public sealed class CatchWindowTests
{
    [Fact]
    public void A_tap_before_the_dip_locks_the_button_for_a_second_and_a_tap_at_the_very_end_is_still_locked()
    {
        var w = new CatchWindow();
        // The lock-out lasts one second from the tap: 10 + 1 = 11.
        Assert.Equal(CatchTap.TooEarly, w.Tap(10f, false, false));
        Assert.Equal(11f, w.DisabledUntil);
        Assert.False(w.IsButtonOn(10.5f, false));
        Assert.True(w.IsTooEarlyTextOn(10.5f, false));

        w.Open();
        // At exactly 11 the button already shows, yet a tap is still ignored, because a tap needs
        // a time later than DisabledUntil. The ignored tap does not extend the lock, as the catch
        // one frame later shows.
        Assert.Equal(CatchTap.Ignored, w.Tap(11f, false, false));
        Assert.True(w.IsButtonOn(11f, false));
        Assert.Equal(CatchTap.Caught, w.Tap(11f + 1 / 60f, false, false));
        // A catch closes the window, so a second tap cannot count as another catch.
        Assert.False(w.CanCatch);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Taps_while_the_catch_is_sent_or_shown_do_nothing(bool requestInProgress, bool canClaim)
    {
        var w = new CatchWindow();
        w.Open();
        // An ignored tap leaves the window open and starts no lock-out.
        Assert.Equal(CatchTap.Ignored, w.Tap(5f, requestInProgress, canClaim));
        Assert.True(w.CanCatch);
        Assert.Equal(0f, w.DisabledUntil);
    }

    [Fact]
    public void While_a_request_is_out_neither_the_button_nor_the_warning_shows()
    {
        var w = new CatchWindow();
        // This tap locks until 2, so at 1.5 the warning would show if no request were out.
        w.Tap(1f, false, false);
        Assert.False(w.IsButtonOn(1.5f, true));
        Assert.False(w.IsTooEarlyTextOn(1.5f, true));
    }
}

/*
 * Replays many finished rounds through ConnectReminderRules.CountExit and checks on which ones the
 * connect offer appears. The rule keeps no state itself: index and count go in and come back with
 * each step, and the caller carries them on.
 */
using Fieldhollow.Game.Features.Friends;
using Xunit;

namespace Fieldhollow.Game.Tests.Friends;

public sealed class ConnectReminderRulesTests
{
    /// <summary>Counts rounds from stored index and count 0, as the stored settings would carry them.</summary>
    static List<int> RemindersOver(int rounds, string thresholds)
    {
        int index = 0, count = 0;
        var reminded = new List<int>();
        for (int round = 1; round <= rounds; round++)
        {
            var step = ConnectReminderRules.CountExit(index, count, thresholds);
            // A null step changes neither index nor count, so later rounds meet the same
            // unreadable threshold again.
            if (step is null) continue;
            (index, count) = (step.Value.Index, step.Value.Count);
            if (step.Value.Remind) reminded.Add(round);
        }
        return reminded;
    }

    [Fact]
    public void The_offer_comes_on_the_third_round_then_every_fifth()
    {
        // Each threshold counts from the previous reminder and the last one repeats: 3, 3 + 5 = 8,
        // then 13 and 18.
        Assert.Equal([3, 8, 13, 18], RemindersOver(20, "3,5"));
        Assert.Equal([3, 11, 31], RemindersOver(40, "3,8,20"));
    }

    [Theory]
    [InlineData("")]
    [InlineData(" ")]
    [InlineData("soon")]
    [InlineData("0")]
    [InlineData("-3")]
    [InlineData("3,x")] // readable at first, not once the second threshold is due
    public void An_unreadable_threshold_means_never_remind(string thresholds)
    {
        var reminded = RemindersOver(50, thresholds);
        Assert.True(reminded.Count <= 1, "reminded on rounds " + string.Join(",", reminded));
        if (thresholds == "3,x") Assert.Equal([3], reminded);
        else Assert.Empty(reminded);
    }
}

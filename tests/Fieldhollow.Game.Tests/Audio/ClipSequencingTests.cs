/*
 * Checks which clip an audio event hands out next under each sequencing mode, calling GetNextClip
 * directly without a device or service. The event remembers its last index between calls and
 * starts from index 0, which is why ordered and non-repeating picks begin elsewhere.
 */
using static Fieldhollow.Game.Platform.Audio.AudioEvent;

namespace Fieldhollow.Game.Tests.Audio;

public sealed class ClipSequencingTests
{
    /// <summary>
    /// Translates picks into positions in the clip array; ToArray makes them happen at once and in
    /// order.
    /// </summary>
    static int[] Picks(AudioEvent e, int count) =>
        Enumerable.Range(0, count).Select(_ => Array.IndexOf(e._audioClips, e.GetNextClip())).ToArray();

    [Theory]
    [InlineData(2, new[] { 1, 0, 1, 0, 1 })]
    [InlineData(3, new[] { 1, 2, 0, 1, 2, 0, 1 })]
    public void In_order_starts_after_the_first_clip_and_wraps(int clips, int[] expected)
    {
        // The index moves before the pick, so three clips give 1, 2, 0 and then 1 again.
        var e = AudioFixture.Event("Ordered", clips: clips);
        e._sequencing = SequenceType.InOrderFromFirstToLast;
        Assert.Equal(expected, Picks(e, expected.Length));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(5)]
    public void Random_excluding_previous_never_repeats_and_reaches_every_clip(int clips)
    {
        var e = AudioFixture.Event("Varied", clips: clips);
        e._sequencing = SequenceType.RandomExcludingPrevious;
        var picks = Picks(e, 400);

        // Zipping the list with itself shifted by one compares each pick with its successor.
        Assert.All(picks.Zip(picks.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
        // The very first pick also avoids the starting index 0.
        Assert.NotEqual(0, picks[0]);
        Assert.Equal(Enumerable.Range(0, clips), picks.Distinct().Order());
    }

    [Fact]
    public void Two_clips_excluding_the_previous_alternate()
    {
        var e = AudioFixture.Event("Pair", clips: 2);
        // The default mode excludes the previous clip, and with two clips that leaves a single
        // choice, so even random picks are predictable.
        Assert.Equal([1, 0, 1, 0, 1, 0], Picks(e, 6));
    }

    [Fact]
    public void Random_may_repeat_but_stays_among_the_clips()
    {
        var e = AudioFixture.Event("Any", clips: 3);
        e._sequencing = SequenceType.Random;
        var picks = Picks(e, 400);
        Assert.Equal([0, 1, 2], picks.Distinct().Order());
        // Among 399 neighbouring pairs a repeat is practically certain when the previous clip is
        // allowed.
        Assert.Contains(picks.Zip(picks.Skip(1)), pair => pair.First == pair.Second);
    }

    [Theory]
    [InlineData(SequenceType.RandomExcludingPrevious)]
    [InlineData(SequenceType.Random)]
    [InlineData(SequenceType.InOrderFromFirstToLast)]
    public void One_clip_is_always_chosen_and_none_gives_nothing(SequenceType sequencing)
    {
        var single = AudioFixture.Event("Single");
        single._sequencing = sequencing;
        // Excluding the previous clip must give way here, or a single clip could play just once.
        Assert.Equal([0, 0, 0], Picks(single, 3));

        var empty = AudioFixture.Event("Empty", clips: 0);
        empty._sequencing = sequencing;
        Assert.Null(empty.GetNextClip());
    }

    [Fact]
    public void A_new_event_has_the_documented_defaults()
    {
        var e = new AudioEvent();
        Assert.Equal((true, true, false, 1f, 3, SequenceType.RandomExcludingPrevious), (e.IsOneShot, e.IsResetting, e.IsLooping, e.Volume, e.Priority, e._sequencing));
        Assert.Single(e._audioClips);
        // The array has one slot but it is null, so length alone does not decide HasClips.
        Assert.False(e.HasClips);
    }
}

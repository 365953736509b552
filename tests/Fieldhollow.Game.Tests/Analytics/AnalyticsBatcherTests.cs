/*
 * Checks when queued analytics events leave as a batch and what becomes of them after success or
 * failure. The batcher gets a clock read from a field and a send delegate that only records the
 * batch with its two callbacks. Time therefore stands still until a test moves it, and a batch
 * stays in transit until the test calls Sent or Failed.
 */
using Fieldhollow.Game.Net;
using Fieldhollow.Game.Platform.Analytics;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Tests.Analytics;

public sealed class AnalyticsBatcherTests
{
    double now;
    readonly List<(AnalyticsBatch Batch, Action Sent, Action<RequestFailure> Failed)> sends = new();
    readonly AnalyticsBatcher batcher;

    public AnalyticsBatcherTests() =>
        batcher = new AnalyticsBatcher(() => now, () => new() { ["Player_Level"] = "1" }, (b, ok, fail) => sends.Add((b, ok, fail)));

    void Add(int count)
    {
        // Time is the index within this call, which lets a test tell which events survived; a
        // second call starts at 0 again.
        for (int i = 0; i < count; i++) batcher.Add(new AnalyticsBatchEvent { Name = "Rolls_Finished", Time = i });
    }

    [Fact]
    public void A_batch_leaves_at_the_count_or_once_the_oldest_has_waited_and_one_at_a_time()
    {
        // Both triggers are one short here, by one event and by one second, so nothing may leave.
        Add(AnalyticsBatcher.SendAtCount - 1);
        now = AnalyticsBatcher.SendAfterSeconds - 1;
        batcher.Update();
        Assert.Empty(sends);

        Add(1);
        batcher.Update();
        Assert.Single(sends);
        Assert.Equal(AnalyticsBatcher.SendAtCount, sends[0].Batch.Events.Length);
        Assert.Equal("1", sends[0].Batch.Properties["Player_Level"]);

        // Events tracked while it travels wait for the next one.
        Add(AnalyticsBatcher.SendAtCount);
        batcher.Update();
        Assert.Single(sends);
        sends[0].Sent();
        // The first batch's events are gone from the queue, and only those added during its trip
        // remain.
        Assert.Equal(AnalyticsBatcher.SendAtCount, batcher.Queued);

        batcher.Update();
        Assert.Equal(2, sends.Count);
        sends[1].Sent();
        // A single event is far below the count, so only its waiting time can trigger the third
        // send.
        Add(1);
        now += AnalyticsBatcher.SendAfterSeconds;
        batcher.Update();
        Assert.Equal(3, sends.Count);
    }

    [Fact]
    public void A_flush_sends_everything_in_batches_the_server_takes()
    {
        Add(AnalyticsBatcher.MaxBatch * 2 + 3);
        // Flush does not wait for the count or the age, but still has one batch in transit at a
        // time; the loop below confirms the newest one until none is left.
        batcher.Flush();
        while (sends.Count > 0 && batcher.IsSending) sends[^1].Sent();
        Assert.Equal([AnalyticsBatcher.MaxBatch, AnalyticsBatcher.MaxBatch, 3], sends.Select(s => s.Batch.Events.Length));
        Assert.Equal(0, batcher.Queued);
    }

    [Fact]
    public void A_lost_batch_is_kept_and_tried_again_later_and_a_refused_one_is_dropped()
    {
        Add(AnalyticsBatcher.SendAtCount);
        batcher.Update();
        sends[0].Failed(new RequestFailure(true, 0, "no connection"));
        // After a lost connection the events count as queued again, yet the next Update holds them
        // back until the retry wait is over.
        Assert.Equal(AnalyticsBatcher.SendAtCount, batcher.Queued);
        batcher.Update();
        Assert.Single(sends);

        now += AnalyticsBatcher.FirstRetrySeconds;
        batcher.Update();
        Assert.Equal(2, sends.Count);
        sends[1].Failed(new RequestFailure(false, 503, "HTTP 503"));
        // The wait doubles.
        now += AnalyticsBatcher.FirstRetrySeconds;
        batcher.Update();
        Assert.Equal(2, sends.Count);
        // The second wait is twice FirstRetrySeconds, so only this second step completes it.
        now += AnalyticsBatcher.FirstRetrySeconds;
        batcher.Update();
        Assert.Equal(3, sends.Count);

        // A 503 was kept for another try, but a 400 empties the queue.
        sends[2].Failed(new RequestFailure(false, 400, "HTTP 400"));
        Assert.Equal(0, batcher.Queued);
    }

    [Fact]
    public void Past_the_limit_the_oldest_events_go()
    {
        Add(AnalyticsBatcher.MaxQueued + 5);
        Assert.Equal(AnalyticsBatcher.MaxQueued, batcher.Queued);
        batcher.Flush();
        // Of the times 0 to MaxQueued + 4, the first five are discarded, so the batch starts at 5.
        Assert.Equal(5, sends[0].Batch.Events[0].Time);
    }
}

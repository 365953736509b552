/*
 * Checks the order in which requests leave: one at a time, with later ones queued until the
 * running one has succeeded, and ping and time synch going past the queue. In a frame the queue is
 * served before the tasks look at their transfers, so a success seen in one frame frees the next
 * request in the following frame. The last test covers the averaged round-trip times.
 */
namespace Fieldhollow.Game.Tests.Net;

public class RequestQueueTests
{
    [Fact]
    public void Second_request_of_a_frame_waits_until_the_frame_after_the_first_ones_success()
    {
        using var f = new PipelineFixture();
        f.Web.RollDice(f.Success("roll"), f.Fail("roll"));
        f.Web.ClaimGems(f.Success("gems"), f.Fail("gems"));
        Assert.Single(f.Transport.Transfers);
        Assert.Equal(1, f.Web.QueuedRequestCount);
        Assert.True(f.LogLines.Contains("Enqueued request: " + PipelineFixture.Server + "/gameplay/claimgems"));

        f.Transport.Last.Answer(200, "{}");
        f.Frame();
        Assert.Equal(["roll:{}"], f.Events);
        // The queue had already been served when the success was noticed, so the gems claim is
        // still waiting.
        Assert.Single(f.Transport.Transfers);

        f.Frame();
        Assert.Equal(2, f.Transport.Transfers.Count);
        Assert.Equal("/gameplay/claimgems", f.Transport.Last.Path);
    }

    [Fact]
    public void Request_sent_from_a_success_callback_is_queued_and_leaves_next_frame()
    {
        using var f = new PipelineFixture();
        f.Web.RollDice(_ => f.Web.SendOutDogs(f.Success("dogs"), null), null);
        f.Transport.Last.Answer(200, "{}");

        f.Frame();
        Assert.Single(f.Transport.Transfers);
        Assert.Equal(1, f.Web.QueuedRequestCount);

        f.Frame();
        Assert.Equal("/gameplay/senddogs", f.Transport.Last.Path);
    }

    [Fact]
    public void Ping_and_time_synch_bypass_a_busy_and_a_blocked_pipeline()
    {
        using var f = new PipelineFixture();
        f.Web.RollDice(f.Success("roll"), null);
        f.Web.PingServer(f.Success("ping"), null);
        // The ping above met a pipeline busy with the roll; the time synch now meets one that is
        // blocked too.
        f.Web.IsBlocked = true;
        f.Web.GetTimeSynchData([1], f.Success("synch"), null);

        Assert.Equal(["/gameplay/roll", "/", "/time/synch"], f.Transport.Transfers.Select(t => t.Path));
        Assert.Equal(0, f.Web.QueuedRequestCount);
    }

    [Fact]
    public void Averaged_pings_are_zero_at_first_then_cover_the_last_seven_round_trips()
    {
        using var f = new PipelineFixture();
        Assert.Equal(0, f.Web.GetLastAveragedPings());

        // Round trips of 10, 20 … 90 ms; the ninth request fails, which still counts.
        for (int i = 1; i <= 9; i++)
        {
            f.Web.GetMysteryEffects(_ => { }, null);
            f.Now += i * 0.010;
            f.Transport.Last.Answer(i == 9 ? 500 : 200, "{}");
            f.Frame();
            if (i < 9) f.Frame();
        }

        Assert.Equal(90, f.Web.LastPing);
        // The window holds the latest seven: 420 / 7 = 60. The 10 and 20 ms trips have dropped
        // out.
        Assert.Equal((30 + 40 + 50 + 60 + 70 + 80 + 90) / 7, f.Web.GetLastAveragedPings());
    }
}

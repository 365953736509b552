/*
 * Pins down what the request pipeline does when a call goes wrong: error statuses, lost
 * connections, stuck transfers, callbacks that throw, and the growing wait before automatic
 * restarts. A test sends through f.Web, settles the transfer by hand or through a Responder, and
 * steps frames so that the pipeline notices. Outcomes land in f.Events in order, so comparing the
 * full list also proves that no other outcome was recorded. Timeouts and waits follow f.Now, which
 * the tests set themselves, and not the number of frames.
 */
namespace Fieldhollow.Game.Tests.Net;

public class RequestFailureTests
{
    [Fact]
    public void Error_status_on_a_request_without_popup_calls_onFail_then_restarts()
    {
        using var f = new PipelineFixture(Environment.LIVE);
        f.Web.RollDice(f.Success("roll"), f.Fail("roll"));
        f.Web.ClaimGems(f.Success("gems"), f.Fail("gems"));
        // The gems claim is still queued behind the roll, so Last is the roll's transfer.
        f.Transport.Last.Answer(500, "Roll refused");

        f.Frame(3);

        Assert.Equal(["roll:fail", "restart"], f.Events);
        Assert.True(f.Web.IsBlocked);
        // The failure leaves the pipeline blocked, so the queued gems claim does not go out in the
        // remaining frames.
        Assert.Single(f.Transport.Transfers);
        Assert.True(f.LogLines.Contains("Error response from request: " + PipelineFixture.Server + "/gameplay/roll Error: Roll refused"));
    }

    [Fact]
    public void Error_status_on_a_request_with_popup_shows_the_server_text_then_calls_onFail()
    {
        using var f = new PipelineFixture(Environment.LIVE);
        f.Web.GetEconomy(f.Success("economy"), f.Fail("economy"));
        f.Transport.Last.Answer(500, "Economy unavailable");

        f.Frame();

        // Unlike the dice roll, this request has a popup: the popup comes before the callback, and
        // no restart follows.
        Assert.Equal(["error-popup:Economy unavailable", "economy:fail"], f.Events);
        Assert.True(f.Web.IsBlocked);
    }

    [Fact]
    public void Empty_error_body_falls_back_to_the_http_clients_description()
    {
        using var f = new PipelineFixture();
        f.Web.GetLocaVersion(f.Success("loca"), null);
        f.Transport.Last.Answer(503);

        f.Frame();

        Assert.Equal(["error-popup:HTTP/1.1 503"], f.Events);
    }

    [Fact]
    public void Status_435_shows_only_the_update_dialog_and_nothing_leaves_any_more()
    {
        using var f = new PipelineFixture();
        f.Web.GetEconomy(f.Success("economy"), f.Fail("economy"));
        f.Web.RollDice(f.Success("roll"), f.Fail("roll"));
        f.Transport.Last.Answer(435, "Too old");

        f.Frame(5);
        f.Web.ClaimGems(f.Success("gems"), f.Fail("gems"));
        f.Frame(5);

        Assert.Equal(["update-required"], f.Events);
        Assert.Single(f.Transport.Transfers);
        // The two are the roll queued before the refusal and the gems claim made after it; both
        // are kept but not sent.
        Assert.Equal(2, f.Web.QueuedRequestCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Transport_failure_shows_the_no_connection_popup_without_calling_back(bool showsErrorPopup)
    {
        using var f = new PipelineFixture();
        f.Transport.Responder = t => t.FailTransport();
        if (showsErrorPopup) f.Web.GetEconomy(f.Success("call"), f.Fail("call"));
        else f.Web.RollDice(f.Success("call"), f.Fail("call"));

        // The first send and its immediate repeat both fail while the clock stands at 0. The last
        // repeat is due at 1 second, so the clock has to move before the popup can appear.
        f.Frame(2);
        f.Now = 1;
        f.Frame(2);

        Assert.Equal(["no-connection"], f.Events);
        Assert.True(f.Web.IsBlocked);
    }

    [Fact]
    public void A_request_whose_answer_was_lost_is_sent_again_as_it_was_and_its_answer_taken()
    {
        using var f = new PipelineFixture();
        f.Web.RollDice(f.Success("roll"), f.Fail("roll"));
        // This first answer hands out token t1, so the plant request has a real token that its
        // repeat must carry again.
        f.Transport.Last.Answer(200, "{}", ("x-ott", "t1"));
        f.Frame();
        f.Web.PlantCrop("{\"SquareID\":5}"u8.ToArray(), f.Success("plant"), f.Fail("plant"));
        f.Transport.Last.FailTransport();

        f.Frame(2);
        // The three transfers are the roll, the plant request and its repeat.
        Assert.Equal(3, f.Transport.Transfers.Count);
        var (first, repeat) = (f.Transport.Transfers[1], f.Transport.Transfers[2]);
        Assert.Equal((first.Path, first.Header("x-ott"), first.Request.Body), (repeat.Path, repeat.Header("x-ott"), repeat.Request.Body));
        Assert.Equal("t1", repeat.Header("x-ott"));
        repeat.Answer(200, "{\"planted\":true}", ("x-ott", "t2"));
        f.Frame();

        // An answer that carries a token also records a refresh event, which is beside the point
        // here and is filtered out.
        Assert.Equal(["roll:{}", "plant:{\"planted\":true}"], f.Events.Where(e => !e.StartsWith("refresh:")));
        Assert.False(f.Web.IsBlocked);
        Assert.True(f.LogLines.Contains("No answer from " + PipelineFixture.Server + "/plot/plant"));
    }

    [Fact]
    public void Repeats_are_bounded_and_spaced_then_the_no_connection_popup_shows()
    {
        using var f = new PipelineFixture();
        f.Transport.Responder = t => t.FailTransport();
        f.Web.RollDice(f.Success("roll"), f.Fail("roll"));

        f.Frame(3);
        Assert.Equal(2, f.Transport.Transfers.Count); // the first repeat goes at once
        Assert.Empty(f.Events);
        f.Now = 0.9;
        f.Frame(3);
        Assert.Equal(2, f.Transport.Transfers.Count); // the next one waits a second
        f.Now = 1.0;
        f.Frame(3);

        Assert.Equal(3, f.Transport.Transfers.Count);
        Assert.Equal(["no-connection"], f.Events);
        // Distinct leaves one value, so the first send and both repeats carried the same x-ott.
        Assert.Single(f.Transport.Transfers.Select(t => t.Header("x-ott")).Distinct());
    }

    [Theory]
    [InlineData("ping")]
    [InlineData("synch")]
    public void The_ping_and_the_clock_exchange_are_never_sent_again(string which)
    {
        using var f = new PipelineFixture();
        if (which == "ping") f.Web.PingServer(f.Success(which), f.Fail(which));
        else f.Web.GetTimeSynchData([], f.Success(which), f.Fail(which));
        f.Transport.Last.FailTransport();

        f.Frame(3);

        // Other requests would have been repeated at once within these frames; these two go
        // straight to the popup after one send.
        Assert.Single(f.Transport.Transfers);
        Assert.Equal(["no-connection"], f.Events);
    }

    [Fact]
    public void Watchdog_reports_a_stuck_request_as_lost_connection_once_and_ignores_its_late_answer()
    {
        using var f = new PipelineFixture();
        f.Web.RollDice(f.Success("roll"), f.Fail("roll"));
        var transfer = f.Transport.Last;

        // The limit is 10 seconds on f.Now: nothing may happen at 9.9, and the popup is due at
        // exactly 10.0.
        f.Now = 9.9;
        f.Frame();
        Assert.Empty(f.Events);

        f.Now = 10.0;
        f.Frame();
        Assert.Equal(["no-connection"], f.Events);
        Assert.True(f.LogLines.Contains("Request got cancelled because it appears to be stuck"));

        // If the cancelled request were still listened to, this 500 would add a failure callback
        // and a restart to the list.
        transfer.Answer(500, "late");
        f.Frame(3);
        Assert.Equal(["no-connection"], f.Events);
    }

    [Fact]
    public void Late_success_after_the_watchdog_does_not_reach_the_caller()
    {
        using var f = new PipelineFixture();
        f.Web.RollDice(f.Success("roll"), f.Fail("roll"));
        f.Now = 10;
        f.Frame();
        f.Transport.Last.Answer(200, "{}", ("x-ott", "late-token"));

        f.Frame(2);

        Assert.Equal(["no-connection"], f.Events);
    }

    [Fact]
    public void Ping_has_a_five_second_watchdog()
    {
        using var f = new PipelineFixture();
        f.Web.PingServer(f.Success("ping"), f.Fail("ping"));

        // Half the limit of the dice roll: a ping is still waiting at 4.9 seconds and given up at
        // 5.
        f.Now = 4.9;
        f.Frame();
        Assert.Empty(f.Events);
        f.Now = 5;
        f.Frame();

        Assert.Equal(["no-connection"], f.Events);
    }

    [Theory]
    [InlineData(502)]
    [InlineData(500)]
    [InlineData(404)]
    public void Ping_error_status_shows_the_no_connection_popup(int status)
    {
        using var f = new PipelineFixture();
        f.Web.PingServer(f.Success("ping"), f.Fail("ping"));
        f.Transport.Last.Answer(status);

        f.Frame();

        // On a ping these statuses count as a lost connection: there is no error popup, no failure
        // callback and no restart, even for a 500.
        Assert.Equal(["no-connection"], f.Events);
        Assert.True(f.Web.IsBlocked);
    }

    [Fact]
    public void Ping_refused_as_too_old_shows_the_update_dialog()
    {
        using var f = new PipelineFixture();
        f.Web.PingServer(f.Success("ping"), f.Fail("ping"));
        f.Transport.Last.Answer(435, "Too old");

        f.Frame();

        Assert.Equal(["update-required"], f.Events);
    }

    /// <summary>
    /// The wait before restart n is 0 for n = 1 and otherwise min(30, 2^(n - 2)) seconds. Restart 2
    /// waits 1, restart 6 waits 16, and restart 7 would wait 32 but is capped at 30.
    /// </summary>
    [Fact]
    public void Automatic_restarts_back_off_doubling_to_a_cap_with_the_popup_saying_so()
    {
        using var f = new PipelineFixture(Environment.LIVE);
        var waits = new List<double>();
        for (int restart = 0; restart < 8; restart++)
        {
            f.Events.Clear();
            // The fake session merely records the restart, so the same WebService lives on with
            // its restart count and has to be unblocked by hand for the next round.
            f.Web.IsBlocked = false;
            f.Web.GetTimeSynchData([], f.Success("synch"), null);
            f.Transport.Last.Answer(500, "Clock broken");
            f.Frame();
            double failedAt = f.Now;
            while (!f.Events.Contains("restart"))
            {
                // Steps of 0.5 are exact in binary floating point and divide the whole-second
                // waits evenly, so the measured waits can be compared for equality.
                f.Now += 0.5;
                f.Frame();
                // Ends the loop if no restart ever comes; 60 is well above the longest wait of 30.
                Assert.True(f.Now - failedAt < 60, "no restart came");
            }
            double waited = f.Now - failedAt;
            waits.Add(waited);
            // The current wait was added just before, so waits.Count is this restart's number. The
            // popup must be the first event, ahead of the restart it announces.
            if (waited > 0) Assert.Equal("restarting:" + Backoff(waits.Count), f.Events[0]);
        }
        Assert.Equal([0, 1, 2, 4, 8, 16, 30, 30], waits);

        // A calm minute later the series begins again: one passing fault restarts at once.
        f.Now += 61;
        f.Events.Clear();
        f.Web.IsBlocked = false;
        f.Web.RollDice(f.Success("roll"), null);
        f.Transport.Last.Answer(500);
        f.Frame();
        Assert.Equal(["restart"], f.Events);

        static string Backoff(int n) => (n == 1 ? 0 : Math.Min(30, Math.Pow(2, n - 2))).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    [Fact]
    public void Success_callback_that_throws_fails_the_request_instead_of_hanging_the_queue()
    {
        using var f = new PipelineFixture();
        // The exception is thrown by the caller's own callback after a good answer, and it takes
        // the same path as an error status: onFail, then restart.
        f.Web.RollDice(_ => throw new FormatException("bad roll"), f.Fail("roll"));
        f.Transport.Last.Answer(200, "{}");

        f.Frame();

        Assert.Equal(["roll:fail", "restart"], f.Events);
        // A request left counted as in progress would hold back the ones queued behind it.
        Assert.Equal(0, f.Web.RequestsInProgressCount);
    }

    [Fact]
    public void Unblocking_lets_the_queued_requests_leave()
    {
        using var f = new PipelineFixture();
        // Blocking comes first, so the roll is queued and not sent at once; the two frames then
        // show that the queue stays shut.
        f.Web.IsBlocked = true;
        f.Web.RollDice(f.Success("roll"), null);
        f.Frame(2);
        Assert.Empty(f.Transport.Transfers);

        f.Web.IsBlocked = false;
        f.Frame();
        Assert.Equal("/gameplay/roll", f.Transport.Last.Path);
    }
}

/*
 * Sends quiet requests and an ordinary one through the same PipelineFixture and checks where their
 * failures go. A quiet failure reaches the callback passed with that request, while the shared
 * event list, the block flag and the requests queued behind it are unaffected.
 */
using Fieldhollow.Game.Tests.Net;

namespace Fieldhollow.Game.Tests.Store;

public sealed class QuietRequestTests
{
    [Fact]
    public void A_quiet_failure_reaches_its_caller_alone_and_the_queue_goes_on()
    {
        using var f = new PipelineFixture();
        var failures = new List<string>();
        f.Web.StoreProductsQuietly(f.Success("products"), failure => failures.Add(failure.ToString()));
        f.Web.GetAdRolls(f.Success("rolls"), f.Fail("rolls"));
        f.Web.BuyStoreItemQuietly([123, 125], f.Success("grant"), failure => failures.Add(failure.ToString()));
        f.Frame();

        f.Transport.Transfers[0].FailTransport();
        f.Frame(2);
        f.Transport.Transfers[1].Answer(200, "{}");
        f.Frame(2);
        f.Transport.Transfers[2].Answer(503, "busy");
        f.Frame(2);
        // The watchdog too: a quiet request that hangs is failed quietly.
        f.Web.StoreProductsQuietly(f.Success("products"), failure => failures.Add(failure.ToString()));
        f.Frame();
        // Nothing answers this request, so moving the clock on by 11 makes the watchdog fail it,
        // which gives the 408 expected below.
        f.Now += 11;
        f.Frame(2);

        Assert.Equal(["transport error (0)", "HTTP 503", "transport error (408)"], failures);
        Assert.Equal(["rolls:{}"], f.Events);
        Assert.False(f.Web.IsBlocked);
        Assert.Equal(0, f.Web.RequestsInProgressCount);
    }
}

/*
 * Checks how the client works out its clock offset to the server, first as plain arithmetic on one
 * exchange, then as a whole task run frame by frame. Transport.Responder plays the server, and the
 * averaging test fixes the device clock so that its results are exact.
 */
using Fieldhollow.Game.Net;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Tests.Net;

public class NetworkTimeServiceTests
{
    /// <summary>
    /// The offset is ((serverReceived - sent) + (serverSent - received)) / 2. The first row gives
    /// (600 + 400) / 2 = 500; the second gives -7 / 2, which must come out as -3 and not as the
    /// floored -4.
    /// </summary>
    [Theory]
    [InlineData(1000, 1600, 1610, 1210, 500)]
    [InlineData(0, 0, -7, 0, -3)]
    [InlineData(5000, 4000, 4000, 5000, -1000)]
    public void Offset_is_half_the_difference_of_both_legs_truncated_toward_zero(long sent, long serverReceived, long serverSent, long received, long expected)
    {
        var response = new TimeSynchResponse { TransmissionTimestamp = sent, ServerReceptionTimestamp = serverReceived, ServerTransmissionTimestamp = serverSent };
        Assert.Equal(expected, NetworkTimeService.GetNetworkTimeOffset(response, received));
    }

    [Fact]
    public void Synchronisation_pings_then_averages_three_exchanges()
    {
        using var f = new PipelineFixture();
        var time = DIContainer.NetworkTimeService;
        time.DeviceUtcMilliseconds = () => 1_000_000;
        // The sum is 302 and 302 / 3 is about 100.67, so the expected 100 shows that the fraction
        // is dropped. The last offset, 101, differs from the average, which keeps the two logged
        // values apart.
        long[] offsets = [100, 101, 101];
        int exchange = 0;
        f.Transport.Responder = t =>
        {
            if (t.Path == "/") { t.Answer(200); return; }
            var request = WireJson.Deserialize<TimeSynchRequest>(t.Request.Body!)!;
            long server = request.TransmissionTimestamp + offsets[exchange++];
            t.Answer(200, WireJson.Serialize(new TimeSynchResponse
            {
                TransmissionTimestamp = request.TransmissionTimestamp,
                ServerReceptionTimestamp = server,
                ServerTransmissionTimestamp = server,
            }));
        };

        var task = f.Driver.StartTask(time.GetSynchedNetworkTime());
        f.Host.StepUntil(() => task.IsDone, 5);

        Assert.Equal(["/", "/time/synch", "/time/synch", "/time/synch"], f.Transport.Transfers.Select(t => t.Path));
        Assert.Equal(100, time.OffsetInMilliseconds);
        Assert.Equal(1_000_100, time.TimestampMs);
        // Whole seconds: the 100 ms left over from 1_000_100 ms are dropped.
        Assert.Equal(1_000, time.Timestamp);
        Assert.True(f.LogLines.Contains("NetworkTimeService GetSynchedNetworkTime offset: 101"));
        Assert.True(f.LogLines.Contains("NetworkTimeService GetSynchedNetworkTime lastOffsetAverage: 100"));
    }

    [Fact]
    public void Unreadable_exchange_answer_restarts_instead_of_waiting_forever()
    {
        using var f = new PipelineFixture();
        f.Transport.Responder = t => t.Answer(200, t.Path == "/" ? "" : "not json");

        var task = f.Driver.StartTask(DIContainer.NetworkTimeService.GetSynchedNetworkTime());
        f.Frame(3);

        Assert.False(task.Completed);
        Assert.Equal(["restart"], f.Events);
    }
}

using System.Collections;
using Fieldhollow.Engine.Logging;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Net;

/// <summary>
/// "Now" as the server sees it: the device's UTC clock plus an offset measured with three NTP-style
/// exchanges per start-up. The player may set the device clock to anything; server time stamps are only
/// ever compared with this.
/// </summary>
public sealed class NetworkTimeService
{
    const int exchanges = 3;
    long lastOffsetAverage;

    /// <summary>The device's UTC clock in Unix milliseconds; tests replace it.</summary>
    internal Func<long> DeviceUtcMilliseconds { get; set; } = () => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

    /// <summary>Server clock minus device clock, in ms.</summary>
    public long OffsetInMilliseconds => lastOffsetAverage;

    public long TimestampMs => DeviceUtcMilliseconds() + lastOffsetAverage;

    /// <summary>Unix seconds.</summary>
    public long Timestamp => TimestampMs / 1000;

    public DateTime DateTime => DateTime.UnixEpoch.AddMilliseconds(TimestampMs);

    public static long GetNetworkTimeOffset(TimeSynchResponse response, long receptionTimestamp) =>
        (response.ServerReceptionTimestamp + response.ServerTransmissionTimestamp - receptionTimestamp - response.TransmissionTimestamp) / 2;

    /// <summary>Frame task of the start-up. A failed exchange never ends it: the pipeline's popup or restart takes over.</summary>
    public IEnumerator GetSynchedNetworkTime()
    {
        Log.Info("NetworkTimeService GetSynchedNetworkTime");
        var web = DIContainer.WebService;

        bool pinged = false;
        web.PingServer(_ => pinged = true, null);
        while (!pinged) yield return null;

        lastOffsetAverage = 0;
        for (int i = 0; i < exchanges; i++)
        {
            bool answered = false;
            var request = new TimeSynchRequest { TransmissionTimestamp = DeviceUtcMilliseconds() };
            web.GetTimeSynchData(WireJson.SerializeToUtf8Bytes(request), body =>
            {
                long received = DeviceUtcMilliseconds();
                // An unreadable answer fails the request (and so restarts) rather than waiting forever.
                var response = Serializer.Read<TimeSynchResponse>(body, "time synch answer");
                long offset = GetNetworkTimeOffset(response, received);
                Log.Info("NetworkTimeService GetSynchedNetworkTime offset: " + offset);
                lastOffsetAverage += offset;
                answered = true;
            }, null);
            while (!answered) yield return null;
        }

        lastOffsetAverage /= exchanges;
        Log.Info("NetworkTimeService GetSynchedNetworkTime lastOffsetAverage: " + lastOffsetAverage);
    }
}

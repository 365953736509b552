namespace Fieldhollow.Protocol;

/// <summary>Clock exchange; all three timestamps are Unix milliseconds.</summary>
public sealed class TimeSynchRequest
{
    public long TransmissionTimestamp;
}

public sealed class TimeSynchResponse
{
    /// <summary>The request's timestamp, echoed.</summary>
    public long TransmissionTimestamp;
    public long ServerReceptionTimestamp;
    public long ServerTransmissionTimestamp;
}

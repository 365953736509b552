/*
 * Sends the lifetime minutes played and gets the statistics back.
 */
namespace Fieldhollow.Protocol;

public sealed class UpdateTimePlayedRequest
{
    public int MinutesInLifeTime;
}

public sealed class UpdateTimePlayedResponse
{
    public Statistics Statistics = new();
}

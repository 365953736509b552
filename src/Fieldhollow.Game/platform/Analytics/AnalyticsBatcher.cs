using Fieldhollow.Engine.Logging;
using Fieldhollow.Game.Net;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Platform.Analytics;

/// <summary>
/// Collects events and sends them in batches, one batch at a time: when enough have gathered, when the oldest has
/// waited long enough, or when asked (pause, close). A batch the server refuses as malformed is dropped (sending it
/// again would be refused again); one lost on the way or to a server fault is kept and tried again later, waiting
/// longer each time. At most <see cref="MaxQueued"/> events wait; past that the oldest go.
/// </summary>
public sealed class AnalyticsBatcher(Func<double> clock, Func<Dictionary<string, string>> properties,
    Action<AnalyticsBatch, Action, Action<RequestFailure>> send)
{
    public const int MaxBatch = 25;
    public const int SendAtCount = 20;
    public const double SendAfterSeconds = 30;
    public const int MaxQueued = 500;
    public const double FirstRetrySeconds = 30;
    public const double LastRetrySeconds = 300;

    readonly List<(AnalyticsBatchEvent Event, double QueuedAt)> queue = new();
    double retryAt;
    double retryWait = FirstRetrySeconds;
    bool flushRequested;

    public int Queued => queue.Count;
    public bool IsSending { get; private set; }

    public void Add(AnalyticsBatchEvent analyticsEvent)
    {
        if (queue.Count >= MaxQueued)
        {
            queue.RemoveAt(0);
            Log.Warning("Analytics: too many events waiting; the oldest was dropped");
        }
        queue.Add((analyticsEvent, clock()));
    }

    /// <summary>Sends at the next chance, whatever the count and age (still after a failure's wait).</summary>
    public void Flush()
    {
        flushRequested = true;
        Update();
    }

    public void Clear()
    {
        queue.Clear();
        flushRequested = false;
    }

    public void Update()
    {
        if (IsSending || queue.Count == 0) return;
        double now = clock();
        if (now < retryAt) return;
        if (!flushRequested && queue.Count < SendAtCount && now - queue[0].QueuedAt < SendAfterSeconds) return;
        SendNext();
    }

    void SendNext()
    {
        var taken = queue.Take(MaxBatch).Select(q => q.Event).ToArray();
        var batch = new AnalyticsBatch { Events = taken, Properties = properties() };
        IsSending = true;
        send(batch, () =>
        {
            IsSending = false;
            Remove(taken);
            retryWait = FirstRetrySeconds;
            // What a flush asked for goes out completely, one batch after the other.
            if (queue.Count == 0) flushRequested = false;
            else if (flushRequested) SendNext();
        }, failure =>
        {
            IsSending = false;
            if (!failure.IsTransportError && failure.Status is 400 or 413)
            {
                Log.Warning($"Analytics: the server refused {taken.Length} events ({failure}); they are dropped");
                Remove(taken);
                return;
            }
            retryAt = clock() + retryWait;
            retryWait = Math.Min(LastRetrySeconds, retryWait * 2);
        });
    }

    // By identity: events added meanwhile stay.
    void Remove(AnalyticsBatchEvent[] sent)
    {
        var gone = new HashSet<AnalyticsBatchEvent>(sent, ReferenceEqualityComparer.Instance);
        queue.RemoveAll(q => gone.Contains(q.Event));
    }
}

using System.Collections;
using Fieldhollow.Engine.Logging;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Features.Visits.News;

/// <summary>
/// Keeps the latest feed of what visitors did on the farm, refreshes it at most every 20 seconds and on
/// demand, and tells the server when the player has seen it. Views compare <see cref="UpdateCounter"/>
/// with the value they saw last, or listen to <see cref="Changed"/>.
/// </summary>
public sealed class VisitNewsService
{
    public const long FetchIntervalSeconds = 20;

    readonly Func<long> networkNowSeconds;
    VisitNews[] latestVisitNews = [];
    long lastFetchTime;

    public VisitNewsService() : this(() => DIContainer.NetworkTimeService.Timestamp) { }

    public VisitNewsService(Func<long> networkNowSeconds) => this.networkNowSeconds = networkNowSeconds;

    public VisitNews[] LatestVisitNews => latestVisitNews;
    public int UpdateCounter { get; private set; }

    /// <summary>Raised once per installed answer (a new feed, or the seen mark), after <see cref="UpdateCounter"/> moved.</summary>
    public event Action? Changed;
    /// <summary>Network time in seconds when the last fetch was sent (0 before the first).</summary>
    public long LastFetchTime => lastFetchTime;

    /// <summary>The start-up's step: fetches and ends once the answer is applied (or the request failed).</summary>
    public IEnumerator FetchVisitNews()
    {
        Log.Info("Fetching VisitNews");
        bool finished = false;
        Fetch(() => finished = true, () => finished = true);
        while (!finished) yield return null;
    }

    public void FetchVisitNews(Action? onDone) => Fetch(onDone, null);

    void Fetch(Action? onDone, Action? onFailed)
    {
        // Taken when sending, so fetches stay 20 seconds apart whether or not they succeed.
        lastFetchTime = networkNowSeconds();
        DIContainer.WebService.GetLatestVisitNews(body =>
        {
            if (!Serializer.Deserialize<GetLatestVisitNewsResponse>(body, out var response))
            {
                Log.Error("The visit news could not be read");
                onFailed?.Invoke();
                return;
            }
            latestVisitNews = (response.VisitNews ?? []).Where(n => n is not null).ToArray();
            UpdateCounter++;
            Changed?.Invoke();
            onDone?.Invoke();
        }, onFailed);
    }

    /// <summary>Called every frame once the game is loaded.</summary>
    public void UpdateVisitNewsFetchState()
    {
        if (networkNowSeconds() - lastFetchTime >= FetchIntervalSeconds) FetchVisitNews(null);
    }

    public void MarkLatestNewsSeen()
    {
        DIContainer.WebService.MarkVisitNewsSeen(body =>
        {
            if (!Serializer.Deserialize<GetVisitNewsMarkSeenResponse>(body, out var response) || response.Inventory is null)
            {
                Log.Error("The visit news seen mark could not be read");
                return;
            }
            DIContainer.PlayerDataService?.UpdateInventory(response.Inventory, true);
            UpdateCounter++;
            Changed?.Invoke();
        }, null);
    }

    public List<VisitNews> GetVisitNewsSince(long timestamp) => VisitNewsRules.Since(latestVisitNews, timestamp);
    public int GetVisitsSince(long timestamp) => VisitNewsRules.VisitsSince(latestVisitNews, timestamp);
    public int GetVisitorsCaughtCountSince(long timestamp) => VisitNewsRules.VisitorsCaughtCountSince(latestVisitNews, timestamp);
    public int GetFriendsVisitedSince(long timestamp) => VisitNewsRules.FriendsVisitedSince(latestVisitNews, timestamp);
    public long GetSoftCurrencyLostSince(long timestamp) => VisitNewsRules.SoftCurrencyLostSince(latestVisitNews, timestamp);
}

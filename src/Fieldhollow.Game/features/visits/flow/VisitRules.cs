using Fieldhollow.Game.UI.Visiting;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Features.Visits.Flow;

/// <summary>The decisions of the visit flow that need no scene: who is asked for, which row or card a candidate or reward gets, whether a visit resumes.</summary>
public static class VisitRules
{
    public const string TutorialHostID = TutorialHost.ID;
    public const int MaxFriendIDsSent = 100;

    /// <summary>At most 100 friends, picked at random, never an empty id.</summary>
    public static string[] FriendIDsToSend(IEnumerable<string?>? friendIDs, Random? random = null)
    {
        var ids = (friendIDs ?? []).Where(id => !string.IsNullOrEmpty(id)).Select(id => id!).ToList();
        ListHelper.ShuffleList(ids, random);
        return ids.Take(MaxFriendIDsSent).ToArray();
    }

    /// <summary>The rows of the list, in the server's order; missing entries are dropped.</summary>
    public static IEnumerable<PlayerToVisit> Candidates(PlayersToVisitResponse? response) =>
        (response?.Players ?? []).Where(p => p is not null)!;

    public static bool IsTutorialHost(PlayerToVisit? host) => IsTutorialHost(host?.ID);

    public static bool IsTutorialHost(string? accountID) => TutorialHost.Is(accountID);

    /// <summary>The bonus card a reward gets; null for a reward without one (only coins among the currencies have a card).</summary>
    public static VisitBonusKind? BonusKindOf(TypedRewardItemAmount reward) => reward.Type switch
    {
        ItemType.Currency when reward.GetCurrencyType() == CurrencyType.Coins => VisitBonusKind.Coins,
        ItemType.Deco => VisitBonusKind.Deco,
        ItemType.Crop => VisitBonusKind.Crop,
        _ => null,
    };

    /// <summary>
    /// The cards of a transition in showing order: the payback card first for a payback host, then one per
    /// reward that has a card. Each reward without one is reported through <paramref name="skipped"/>.
    /// </summary>
    public static List<(VisitBonusKind Kind, TypedRewardItemAmount? Reward)> BonusItems(PlayerToVisit? host,
        IEnumerable<TypedRewardItemAmount?>? rewards, Action<TypedRewardItemAmount>? skipped = null)
    {
        var items = new List<(VisitBonusKind, TypedRewardItemAmount?)>();
        if (host is { Payback: true }) items.Add((VisitBonusKind.Payback, null));
        foreach (var reward in rewards ?? [])
        {
            if (reward is null) continue;
            if (BonusKindOf(reward) is { } kind) items.Add((kind, reward));
            else skipped?.Invoke(reward);
        }
        return items;
    }

    /// <summary>The answer of the current-visit question holds no visit.</summary>
    public static bool IsNoVisit(string? body) => body is null || body.Trim().Length == 0 || body.Trim() == "null";

    /// <summary>A visit with no hops left is over and only needs ending.</summary>
    public static bool IsVisitOver(PlayerVisitState? state) => state is null || state.HopsLeft <= 0;
}

/// <summary>The kinds of card the way home can show, each with its own template.</summary>
public enum VisitBonusKind
{
    Payback,
    Coins,
    Deco,
    Crop,
}

using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Features.Visits.Caught;

/// <summary>The rewarded video the caught popup can pay with: "BribeDog" is the placement.</summary>
public interface IBribeVideo
{
    bool ReadyToShowAd();
    void ShowAd(string placement, Action<bool> callback);
}

/// <summary>
/// What the caught popup asks of features that land later. Until the ads feature plugs in a video the video
/// bribe is never offered; until the visit transition plugs in its way home the escape loads the own farm
/// straight away.
/// </summary>
public static class CaughtPopupLinks
{
    public const string BribePlacement = "BribeDog";

    /// <summary>The rewarded-video seam; null hides the video bribe.</summary>
    public static IBribeVideo? BribeVideo { get; set; }

    /// <summary>The return transition: own board, host, coins changed, finish rewards, exit type ("EscapeDog" or "EscapeCrop").</summary>
    public static Action<BoardState, PlayerToVisit, int, TypedRewardItemAmount[], string>? EndVisitTransition { get; set; }
}

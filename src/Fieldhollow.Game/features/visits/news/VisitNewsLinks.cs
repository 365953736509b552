using Fieldhollow.Engine.Resources;

namespace Fieldhollow.Game.Features.Visits.News;

/// <summary>
/// What the news screens ask of features that land later: the tutorial decides when the button shows and
/// blocks it during the deco tutorial, and the Facebook service lends pictures. Each has a safe answer
/// until its owner plugs in.
/// </summary>
public static class VisitNewsLinks
{
    /// <summary>The news button shows once the player has had a visitor.</summary>
    public static Func<bool> IsNewsButtonShown { get; set; } = () =>
        DIContainer.PlayerDataService is { } player
        && (player.Statistics.TotalVisitors > 0 || DIContainer.VisitNewsService.LatestVisitNews.Length > 0);

    public static Func<bool> IsDecoTutorialActive { get; set; } = () => false;

    /// <summary>A loaded profile picture for a Facebook id, or null while it is not there (yet).</summary>
    public static Func<string, Sprite?>? GetFacebookPicture { get; set; }

    /// <summary>Pictures this small are placeholders and never shown.</summary>
    public const int MinimumPictureHeight = 25;
}

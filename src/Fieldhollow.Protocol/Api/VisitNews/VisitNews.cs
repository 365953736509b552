/*
 * Lists what visitors did on the player's farm: each entry wraps an ID and a time around a data
 * record, whose Type tells the events apart.
 */
namespace Fieldhollow.Protocol;

/// <summary>
/// Explicit numbers keep each value stable when members are reordered; a record whose Type is never
/// set reads as VisitedNews, the zero value.
/// </summary>
public enum VisitNewsType
{
    VisitedNews = 0,
    CaughtByDogsNews = 1,
    BrokeIntoBarnNews = 2,
    ClaimedPlotNews = 3,
    CaughtByCropNews = 4,
    CropStoleMoneyNews = 5,
}

/// <summary>Something a visitor did on the player's farm.</summary>
public sealed class VisitNews
{
    public string ID = "";
    /// <summary>Unix milliseconds (unlike the other timestamps, which are seconds).</summary>
    public long TIME;
    public VisitNewsData DATA = new();
}

public sealed class VisitNewsData
{
    public VisitNewsType Type;
    public string AccID = "";
    public string FBID = "";
    public string PlayerName = "";
    public string ActivePlayerPiece = "";
    /// <summary>
    /// One number shared by all event types, so read it together with Type.
    /// </summary>
    public long Value;
    public bool IsFriend;
}

public sealed class GetLatestVisitNewsResponse
{
    public VisitNews[] VisitNews = [];
}

public sealed class GetVisitNewsMarkSeenResponse
{
    public InventoryData Inventory = new();
}

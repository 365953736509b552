using System.Text.Json.Serialization;

namespace Fieldhollow.Protocol;

/// <summary>The server's state of the visit the local player is making.</summary>
public sealed class PlayerVisitState
{
    /// <summary>The visitor's position (an Order) on the visited board.</summary>
    public int PlayerPosition;
    public long VisitorStartSoftCurrency;
    public long ReceivedCoins;
    public string VisitedPlayerName = "";
    public string VisitPlayerFacebookID = "";
    public string VisitedPlayerPieceID = "";
    public int PlayerBoardLevel;
    /// <summary>0 or less means the visit is over.</summary>
    public int HopsLeft;
    public int[] ClaimedPlotIDs = [];
    public int[] BribedDogs = [];
    public long SoftCurrencyStoredInBarn;
    public long SoftCurrencyStolen;
    public long StealMultiplierUsed;
    public long MoneyLost;
    public int TilesLandedOn;
    public bool AdDogBribeUsed;

    [JsonIgnore]
    public long TotalReceivedSoftCurrency => ReceivedCoins + SoftCurrencyStolen - MoneyLost;

    public bool IsDogOnPlotBribed(int squareID) => (BribedDogs ?? []).Contains(squareID);
}

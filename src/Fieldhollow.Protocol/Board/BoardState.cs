using System.Text.Json.Serialization;

namespace Fieldhollow.Protocol;

/// <summary>
/// One farm board. The ten public fields are the wire format. UpdateSource, UpdateIterator and IsOwnBoard
/// are client-only view state: they are properties marked [JsonIgnore], so they are never sent nor read
/// and a freshly decoded board starts them at their defaults.
/// </summary>
public sealed class BoardState
{
    public enum UpdateSourceType
    {
        Default = 0,
        MysteryCommon = 1,
        MysteryRare = 2,
    }

    /// <summary>Order of the square the owner's piece stands on.</summary>
    public int PlayerPosition;
    public int BoardLevel;
    /// <summary>Every square of the ring, in walking order.</summary>
    public SquareData[] Squares = [];
    public PlotData[] Plots = [];
    public VisitorFee[] VisitorFees = [];
    public BoardDecoData[] BoardDecos = [];
    public BoardAssetData[] BoardAssets = [];
    public List<ClaimedPlotState> ClaimedPlots = [];
    public int[] DogSquareIDs = [];
    public int BarnLevel;

    [JsonIgnore]
    public UpdateSourceType UpdateSource { get; private set; }

    /// <summary>Change counter; views refresh when it differs from the value they saw last.</summary>
    [JsonIgnore]
    public long UpdateIterator { get; private set; }

    [JsonIgnore]
    public bool IsOwnBoard { get; set; }

    public void SetUpdateSource(UpdateSourceType source) => UpdateSource = source;

    public void SetUpdateIterator(long value) => UpdateIterator = value;

    /// <summary>Bumps the change counter without changing anything else.</summary>
    public void MarkChanged() => UpdateIterator++;

    /// <summary>Replaces the plot with the same square ID (nothing when none matches); views refresh either way.</summary>
    public void UpdatePlots(PlotData plotData, UpdateSourceType updateSource)
    {
        var plots = Plots ?? [];
        for (var i = 0; i < plots.Length; i++)
        {
            if (plots[i] is not null && plots[i].SquareID == plotData.SquareID)
            {
                plots[i] = plotData;
                break;
            }
        }
        Plots = plots;
        UpdateSource = updateSource;
        UpdateIterator++;
    }

    public void SetDogSquareIDs(int[] ids)
    {
        DogSquareIDs = ids ?? [];
        UpdateIterator++;
    }

    /// <summary>
    /// Adds a claim by the given player for every listed plot not claimed yet; earlier claimants keep theirs.
    /// Installs a fresh list so holders of the old one are not changed under them.
    /// </summary>
    public void AddAdditionalClaimedPlots(IEnumerable<int>? ids, string accountId, string playerName, string facebookId, string playerPieceId)
    {
        var claims = new List<ClaimedPlotState>(ClaimedPlots ?? []);
        foreach (var id in ids ?? [])
        {
            if (claims.Any(c => c is not null && c.PlotID == id))
                continue;
            claims.Add(new ClaimedPlotState
            {
                ClaimedByAccountID = accountId,
                ClaimedByPlayerName = playerName,
                ClaimedByPlayerFacebookID = facebookId,
                ClaimedByPlayerPieceID = playerPieceId,
                PlotID = id,
            });
            UpdateIterator++;
        }
        ClaimedPlots = claims;
        UpdateIterator++;
    }

    /// <summary>Removes that very entry (by identity).</summary>
    public void RemoveClaimedPlot(ClaimedPlotState state)
    {
        var claims = ClaimedPlots ?? [];
        var index = claims.FindIndex(c => ReferenceEquals(c, state));
        if (index >= 0)
            claims.RemoveAt(index);
        ClaimedPlots = claims;
        UpdateIterator++;
    }

    /// <summary>
    /// Copies the ten wire fields of <paramref name="data"/> into this object in place, so views holding it see
    /// the change, then bumps the counter and records the source.
    /// </summary>
    public void CopyWireFieldsFrom(BoardState data, UpdateSourceType source)
    {
        PlayerPosition = data.PlayerPosition;
        BoardLevel = data.BoardLevel;
        Squares = data.Squares ?? [];
        Plots = data.Plots ?? [];
        VisitorFees = data.VisitorFees ?? [];
        BoardDecos = data.BoardDecos ?? [];
        BoardAssets = data.BoardAssets ?? [];
        ClaimedPlots = data.ClaimedPlots ?? [];
        DogSquareIDs = data.DogSquareIDs ?? [];
        BarnLevel = data.BarnLevel;
        UpdateIterator++;
        UpdateSource = source;
    }
}

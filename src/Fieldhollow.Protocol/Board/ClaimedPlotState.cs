namespace Fieldhollow.Protocol;

/// <summary>A plot a visitor has claimed, and who did it.</summary>
public sealed class ClaimedPlotState
{
    public string ClaimedByAccountID = "";
    public string ClaimedByPlayerName = "";
    public string ClaimedByPlayerFacebookID = "";
    public string ClaimedByPlayerPieceID = "";
    /// <summary>Square ID of the claimed plot.</summary>
    public int PlotID;
}

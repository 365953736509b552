using System.Text.Json.Serialization;

namespace Fieldhollow.Protocol;

public sealed class PlotData
{
    public int SquareID;
    public PlotState State;
    /// <summary>The crop's <c>Name</c> in the crop table; empty (or null from older data) means no crop.</summary>
    public string Crop = "";
    /// <summary>Upgrade level; 1 for a freshly planted crop.</summary>
    public int Level;

    [JsonIgnore]
    public bool HasCrop => !string.IsNullOrEmpty(Crop);

    /// <summary>Locked and barren plots count as empty.</summary>
    [JsonIgnore]
    public bool IsEmpty => State is PlotState.Locked or PlotState.Barren;
}

using System.Text.Json.Serialization;

namespace Fieldhollow.Protocol;

/// <summary>A placed decoration at a grid cell.</summary>
public sealed class BoardDecoData
{
    public string ID = "";
    public int X;
    public int Y;

    [JsonIgnore]
    public (int X, int Y) Position
    {
        get => (X, Y);
        set => (X, Y) = value;
    }
}

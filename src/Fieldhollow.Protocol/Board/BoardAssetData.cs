namespace Fieldhollow.Protocol;

/// <summary>A scenery piece round the board.</summary>
public sealed class BoardAssetData
{
    /// <summary>Sort key.</summary>
    public int Index;
    /// <summary>Selects the sprite.</summary>
    public string Type = "";
    public float XOffset;
    public float YOffset;
}

namespace Fieldhollow.Protocol;

public sealed class CropData
{
    /// <summary>Crop id: the <c>Name</c> of its crop row.</summary>
    public string Type = "";
    /// <summary>Cards collected towards the next crop level.</summary>
    public int Cards;
    public int Level;
}

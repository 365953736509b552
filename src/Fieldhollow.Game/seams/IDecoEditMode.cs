namespace Fieldhollow.Game.Seams;

/// <summary>The decoration edit mode, which board markers and HUD buttons keep out of the way of.</summary>
public interface IDecoEditMode
{
    bool IsActive { get; }

    /// <summary>The deco mode marker is on screen.</summary>
    bool IsIndicatorVisible { get; }
}

public sealed class NoDecoEditMode : IDecoEditMode
{
    public static readonly NoDecoEditMode Instance = new();

    public bool IsActive => false;
    public bool IsIndicatorVisible => false;
}

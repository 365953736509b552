namespace Fieldhollow.Protocol;

/// <summary>The complete new placement of the board's decorations.</summary>
public sealed class UpdateDecosRequest
{
    public BoardDecoData[] BoardDecos = [];
}

public sealed class UpdateDecosResponse
{
    public BoardState Board = new();
    public Statistics Statistics = new();
}

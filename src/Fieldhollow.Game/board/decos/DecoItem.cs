using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.World;

namespace Fieldhollow.Game.Boards.Decos;

/// <summary>One decoration standing on the farm's deco grid.</summary>
public sealed class DecoItem : Component
{
    public string ID { get; private set; } = "";
    public int Width { get; private set; } = 1;
    public int Height { get; private set; } = 1;
    /// <summary>The footprint's lower-left cell.</summary>
    public CellPos Position;
}

namespace Fieldhollow.Protocol;

public sealed class SquareData
{
    /// <summary>Stable identity; plots, dogs, fees and claims name squares by it.</summary>
    public int ID;
    /// <summary>0-based place along the walking direction.</summary>
    public int Order;
    /// <summary>One of the <see cref="SquareType"/> values.</summary>
    public int Type;
}

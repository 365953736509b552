namespace Fieldhollow.Game.Boards;

/// <summary>The start corner, from which visits start and at which they end.</summary>
public class CrossroadsSquare : BaseSquare
{
    public float visitEndDelay = 1f;
}

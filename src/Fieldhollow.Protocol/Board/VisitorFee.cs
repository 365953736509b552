namespace Fieldhollow.Protocol;

/// <summary>Coins a caught visitor left on a square, waiting for the owner.</summary>
public sealed class VisitorFee
{
    public int SquareID;
    public int Amount;
}

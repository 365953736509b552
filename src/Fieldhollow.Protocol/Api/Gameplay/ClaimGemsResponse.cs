namespace Fieldhollow.Protocol;

public sealed class ClaimGemsResponse
{
    public int HardCurrencyReceived;
    /// <summary>The gem balance after the claim.</summary>
    public int HardCurrency;
    public bool ClaimBarnGemsAvailable;
}

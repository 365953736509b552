/*
 * Sends a total angle difference as a whole number and answers with the soft currency stolen and
 * the visit state.
 */
namespace Fieldhollow.Protocol;

public sealed class BreakIntoBarnRequest
{
    public int TotalAngleDifference;
}

public sealed class BreakIntoBarnResponse
{
    public int SoftCurrencyStolen;
    public PlayerVisitState VisitState = new();
}

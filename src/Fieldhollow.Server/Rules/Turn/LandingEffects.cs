using Fieldhollow.Protocol;

namespace Fieldhollow.Server.Rules.Turn;

/// <summary>
/// Grants the tickets of the square a move ended on. The pond, the dog yard and the mystery square only record
/// the landing for now: their flags stay off until their own endpoints can honour them, because a client told
/// "fishing available" would send a request nobody answers.
/// </summary>
public static class LandingEffects
{
    public static void Record(LandingContext landing, InventoryData inventory, SquareData target, long now)
    {
        landing.Clear();
        landing.SquareID = target.ID;
        landing.Order = target.Order;
        landing.SquareType = target.Type;
        landing.LandedAt = now;
        switch (target.Type)
        {
            case SquareType.HC:
                landing.BarnGems = true;
                break;
            case SquareType.Crossroads:
                landing.Visit = true;
                break;
            case SquareType.MysterySquare:
                landing.Mystery = true;
                break;
            case SquareType.Minigame:
            case SquareType.DogYard:
                break;
        }
        landing.CopyFlagsTo(inventory);
    }
}

/*
 * Selects a floating amount's pool, template path and colours.
 */
namespace Fieldhollow.Game.UI.Effects;

public enum CurrencyEffectType
{
    CoinsReceived = 0,
    GemsReceived = 1,
    RollsReceived = 2,
    CoinsLost = 3,
}

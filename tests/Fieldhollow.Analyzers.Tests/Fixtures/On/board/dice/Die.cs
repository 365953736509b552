/*
 * Matches its namespace to folders board/dice, so no warning is expected.
 */
namespace Probe.Board.Dice;

internal sealed class Die
{
}

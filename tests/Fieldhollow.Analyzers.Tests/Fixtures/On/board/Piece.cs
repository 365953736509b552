/*
 * Puts namespace segment Boards under folder board, which is expected as FH0003.
 */
namespace Probe.Boards;

internal sealed class Piece
{
}

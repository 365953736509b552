/*
 * Declares Named in Misnamed.cs, which the wiring test expects as FH0001.
 */
namespace Probe;

internal sealed class Named
{
}

/*
 * Holds a settable static field that the wiring test expects unreported.
 */
namespace Probe;

internal static class State
{
    public static int Hits;
}

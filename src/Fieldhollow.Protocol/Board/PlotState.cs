/*
 * State of a board plot, held in PlotData.State, where an unset field reads as Locked.
 */
namespace Fieldhollow.Protocol;

public enum PlotState
{
    Locked = 0,
    Barren = 1,
    Planted = 2,
    Harvested = 3,
}

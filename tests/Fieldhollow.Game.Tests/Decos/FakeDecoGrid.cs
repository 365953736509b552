/*
 * Stands in for the farm's deco grid by keeping IDs in a list, without cells or footprints.
 */
using Fieldhollow.Game.Features.Decos;
using Fieldhollow.Game.Tests.Shop;
using Fieldhollow.Game.UI;
using Fieldhollow.Game.UI.Hud;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Tests.Decos;

/// <summary>A deco grid that places while it has room and counts what it was asked.</summary>
sealed class FakeDecoGrid : IDecoPlacement
{
    public readonly List<string> Placed = new();
    /// <summary>
    /// The cap on the total in Placed, not the space left. Tests that add to Placed directly bypass
    /// it.
    /// </summary>
    public int Room = 10;
    public int Stored;
    public bool IsEditModeActive { get; set; }
    public bool IsDragging { get; set; }
    public IReadOnlyList<string> PlacedDecoIds => Placed;
    public int PlacedCount => Placed.Count;
    public void SetEditModeActive(bool active) => IsEditModeActive = active;

    public bool TryToInsert(DecoData data)
    {
        if (Placed.Count >= Room) return false;
        Placed.Add(data.ID);
        return true;
    }

    public bool HasRoomFor(string decoId) => Placed.Count < Room;
    /// <summary>
    /// Only counts the call; IsDragging and Placed stay as they were.
    /// </summary>
    public void StoreDraggedItem() => Stored++;
}

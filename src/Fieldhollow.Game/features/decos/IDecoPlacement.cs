using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Features.Decos;

/// <summary>What the deco popup and the HUD's deco controls ask of the farm's deco grid.</summary>
public interface IDecoPlacement
{
    bool IsEditModeActive { get; }
    bool IsDragging { get; }

    /// <summary>The ids of the decos standing on the farm, one entry per deco.</summary>
    IReadOnlyList<string> PlacedDecoIds { get; }
    /// <summary>How many decos stand on the grid; cheap enough to ask every frame.</summary>
    int PlacedCount { get; }

    void SetEditModeActive(bool active);

    /// <summary>Places a deco from the inventory on a free spot; false when there is no room.</summary>
    bool TryToInsert(DecoData data);

    bool HasRoomFor(string decoId);

    /// <summary>Puts the deco being dragged back into the inventory.</summary>
    void StoreDraggedItem();
}

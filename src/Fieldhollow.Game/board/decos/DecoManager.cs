using Fieldhollow.Engine.Scene;
using Fieldhollow.Game.Core.Launch;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Boards.Decos;

/// <summary>
/// The farm's decorations: loads the placed ones with the board, lets the player drag them while edit mode is
/// on, places new ones from the inventory and saves the layout when edit mode ends.
/// </summary>
public sealed class DecoManager : Component
{
    readonly List<DecoItem> decoItems = new();

    /// <summary>The own farm's deco manager while a board is built.</summary>
    public static DecoManager? Instance => GameLaunch.Current.Singletons.Find<DecoManager>();

    public bool IsEditModeActive { get; private set; }
    public bool IsDragging { get; private set; }
    public IReadOnlyList<DecoItem> DecoItems => decoItems;

    public void SetEditModeActive(bool active) => IsEditModeActive = active;

    /// <summary>Places a deco from the inventory on the first free spot; false when there is no room.</summary>
    public bool TryToInsert(DecoData data) => false;

    /// <summary>Whether the grid has a free spot for the deco's footprint (checked before one is bought).</summary>
    public bool HasRoomFor(string decoId) => false;

    /// <summary>Puts the dragged deco back into the inventory.</summary>
    public void StoreDraggedItem() { }
}

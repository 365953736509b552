using Fieldhollow.Engine.Backend;

namespace Fieldhollow.Game.Art.Items;

/// <summary>
/// How one crop is drawn. <see cref="Icon"/> paints the produce for cards; <see cref="Grow"/> paints the
/// growing plant on the board for stages 2 to 5 (stage 1 is the shared sprout, the harvest the shared
/// stubble). Animals paint every stage themselves.
/// </summary>
public sealed record CropLook(Color32 Leaf, Action<ItemCanvas> Icon, Action<ItemCanvas, int> Grow, bool IsAnimal = false)
{
    /// <summary>Animals: the harvested look (the animal beside its produce).</summary>
    public Action<ItemCanvas>? Harvested { get; init; }

    /// <summary>Paints stage 1 itself instead of the shared sprout (a crop with no seed leaves).</summary>
    public bool OwnFirstStage { get; init; }
}

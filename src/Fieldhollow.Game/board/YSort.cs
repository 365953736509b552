using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.World;

namespace Fieldhollow.Game.Boards;

/// <summary>
/// Draws its object in front of everything standing further back: the sorting order falls as the object's
/// world y rises. Moving objects keep updating; still ones can switch <see cref="Static"/> on.
/// </summary>
public sealed class YSort : Component
{
    public const int UnitsToOrder = 100;

    public string SortingLayer = BoardSortingLayers.Objects;
    /// <summary>Added to the computed order, to put things at one spot in front of or behind each other.</summary>
    public int Bias;
    public bool Static;

    SortingGroup? group;

    public static int OrderFor(float worldY, int bias = 0) => (int)MathF.Round(-worldY * UnitsToOrder) + bias;

    protected override void Awake()
    {
        group = GetComponent<SortingGroup>() ?? AddComponent<SortingGroup>();
        group.SortingLayer = SortingLayer;
        Refresh();
    }

    protected override void LateUpdate()
    {
        if (!Static) Refresh();
    }

    public void Refresh()
    {
        if (group is null) return;
        group.SortingLayer = SortingLayer;
        group.SortingOrder = OrderFor(Transform.Position.Y, Bias);
    }
}

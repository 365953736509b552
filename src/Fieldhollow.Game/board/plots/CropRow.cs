using System.Numerics;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.World;

namespace Fieldhollow.Game.Boards.Plots;

/// <summary>Lays a crop's plants out in a row along its bed, the nearest one drawn in front.</summary>
public sealed class CropRow : Component
{
    /// <summary>Set by the template: the plants of every look, by their place in the row.</summary>
    public readonly List<(Transform Item, int Index)> items = new();
    public int count = 1;

    readonly List<SpriteRenderer> renderers = new();

    public void Layout(Vector2 step)
    {
        foreach (var (item, index) in items)
        {
            var offset = (index - (count - 1) / 2f) * step;
            item.LocalPosition = offset;
            // Lower on screen is nearer: it draws over the plants behind it.
            renderers.Clear();
            item.SceneObject.GetComponentsInChildren(renderers, includeInactive: true);
            foreach (var r in renderers)
                r.SortingOrder = 10 + (int)MathF.Round(-offset.Y * 40);
        }
    }
}

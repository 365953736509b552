using System.Numerics;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.Scene;

namespace Fieldhollow.Engine.World;

/// <summary>
/// Something drawn in world space. Drawing order: sorting layer, then order within the layer, then
/// (on ties) the order the renderers were enabled. Renderers under a <see cref="SortingGroup"/> are
/// sorted as one unit by the group's layer and order, and by their own inside it.
/// </summary>
public abstract class Renderer : Component
{
    string sortingLayer = SortingLayers.Default;
    internal int LayerIndexCache = -1;
    internal int LayerVersion = -1;
    internal long Sequence;
    // Kept by the world renderer between frames: the sorting group above, and the key last sorted by.
    internal SortingGroup? Group;
    internal int GroupVersion = -1;
    internal SortKey Key;
    internal bool InDrawSet, Listed;

    public string SortingLayer { get => sortingLayer; set { sortingLayer = value; LayerVersion = -1; } }
    public int SortingOrder { get; set; }
    public Color32 Color { get; set; } = Color32.White;

    internal override void OnActiveChanged(bool on)
    {
        InDrawSet = on;
        Scene.RendererSetVersion++;
        if (on)
        {
            Sequence = Scene.NextSequence();
            Scene.Renderers.Add(this);
        }
        else Scene.Renderers.Remove(this);
    }

    internal int LayerIndex(SortingLayers layers)
    {
        if (LayerVersion != layers.Version)
        {
            LayerIndexCache = layers.IndexOf(sortingLayer);
            LayerVersion = layers.Version;
        }
        return LayerIndexCache;
    }

    protected internal abstract void Draw(WorldDrawContext ctx);
}

/// <summary>Names of the sorting layers, back to front.</summary>
public sealed class SortingLayers
{
    public const string Default = "Default";
    readonly List<string> names = [Default];
    readonly HashSet<string> warned = new();
    internal int Version { get; private set; }

    public IReadOnlyList<string> Names => names;

    /// <summary>Replaces the list (it must contain "Default"; it is added at the back if missing).</summary>
    public void Define(params string[] backToFront)
    {
        names.Clear();
        names.AddRange(backToFront);
        if (!names.Contains(Default)) names.Insert(0, Default);
        Version++;
    }

    public int IndexOf(string name)
    {
        int i = names.IndexOf(name);
        if (i >= 0) return i;
        if (warned.Add(name)) Hosting.EngineLog.Warning($"Unknown sorting layer '{name}', drawn in '{Default}'");
        return names.IndexOf(Default);
    }
}

/// <summary>Sorts all renderers below it as one unit.</summary>
public sealed class SortingGroup : Component
{
    string sortingLayer = SortingLayers.Default;
    int layerIndexCache = -1;
    int layerVersion = -1;
    internal long Sequence;
    public string SortingLayer { get => sortingLayer; set { sortingLayer = value; layerVersion = -1; } }
    public int SortingOrder { get; set; }

    internal override void OnActiveChanged(bool on)
    {
        if (on) Sequence = Scene.NextSequence();
        // The renderers below may now belong to another group.
        Scene.SortingGroupVersion++;
    }

    internal int LayerIndex(SortingLayers layers)
    {
        if (layerVersion != layers.Version)
        {
            layerIndexCache = layers.IndexOf(sortingLayer);
            layerVersion = layers.Version;
        }
        return layerIndexCache;
    }
}

/// <summary>Where a renderer falls in the drawing order; compared field by field.</summary>
internal readonly record struct SortKey(int Layer, int Order, long Unit, int InnerLayer, int InnerOrder, long Sequence) : IComparable<SortKey>
{
    public int CompareTo(SortKey b)
    {
        int c = Layer.CompareTo(b.Layer);
        if (c != 0) return c;
        if ((c = Order.CompareTo(b.Order)) != 0) return c;
        if ((c = Unit.CompareTo(b.Unit)) != 0) return c;
        if ((c = InnerLayer.CompareTo(b.InnerLayer)) != 0) return c;
        if ((c = InnerOrder.CompareTo(b.InnerOrder)) != 0) return c;
        return Sequence.CompareTo(b.Sequence);
    }
}

/// <summary>What a world renderer needs while drawing.</summary>
public sealed class WorldDrawContext
{
    internal WorldDrawContext(IGraphics graphics, ResourceStore resources)
    {
        Graphics = graphics;
        Resources = resources;
    }

    public IGraphics Graphics { get; }
    public ResourceStore Resources { get; }
    public Camera Camera { get; internal set; } = null!;
    /// <summary>World to screen.</summary>
    public Matrix3x2 View { get; internal set; }
    public float PixelsPerUnit { get; internal set; }
    /// <summary>Visible world rectangle, for culling.</summary>
    public RectF ViewRect { get; internal set; }

    /// <summary>A filled convex polygon given in an object's local space.</summary>
    public void FillPolygon(Matrix3x2 localToWorld, ReadOnlySpan<Vector2> local, Color32 color)
    {
        if (color.A == 0 || local.Length < 3) return;
        var m = localToWorld * View;
        Span<Vector2> pts = local.Length <= 64 ? stackalloc Vector2[local.Length] : new Vector2[local.Length];
        // The y flip reverses winding; keep the backend's expected order.
        for (int i = 0; i < local.Length; i++) pts[local.Length - 1 - i] = Vector2.Transform(local[i], m);
        Graphics.DrawPolygon(pts, color);
    }
}

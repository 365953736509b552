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

    public string SortingLayer { get => sortingLayer; set { sortingLayer = value; LayerVersion = -1; } }
    public int SortingOrder { get; set; }
    public Color32 Color { get; set; } = Color32.White;

    internal override void OnActiveChanged(bool on)
    {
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
    internal long Sequence;
    public string SortingLayer { get; set; } = SortingLayers.Default;
    public int SortingOrder { get; set; }

    internal override void OnActiveChanged(bool on)
    {
        if (on) Sequence = Scene.NextSequence();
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

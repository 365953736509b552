using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.World;

namespace Fieldhollow.Engine.Rendering;

/// <summary>
/// Draws the active world renderers through the main camera in sorting order. The order is kept between
/// frames: each renderer's sorting group and key are cached, and the list is sorted again only when a key
/// changed or renderers came or went (mostly a few moving objects: an insertion pass over a sorted list).
/// </summary>
internal sealed class WorldRenderer
{
    // More newcomers than this are sorted in with a full sort rather than one by one.
    const int InsertionLimit = 32;

    // A cached delegate: sorting through an IComparer would wrap it in a new one on every sort.
    static readonly Comparison<Renderer> ByKey = static (a, b) => a.Key.CompareTo(b.Key);

    readonly List<Renderer> sorted = new();
    readonly WorldDrawContext ctx;
    readonly SortingLayers layers;
    Scene.Scene? scene;
    int setVersion = -1;

    public WorldRenderer(WorldDrawContext ctx, SortingLayers layers)
    {
        this.ctx = ctx;
        this.layers = layers;
    }

    /// <summary>Full sorts done so far (tests check that still frames do none).</summary>
    internal int Sorts { get; private set; }

    public void Render(Scene.Scene scene, Camera camera, Action<Renderer, Exception> onError)
    {
        UpdateOrder(scene);
        ctx.Camera = camera;
        ctx.View = camera.WorldToScreenMatrix;
        ctx.PixelsPerUnit = camera.PixelsPerUnit;
        ctx.ViewRect = camera.ViewRect;
        for (int i = 0; i < sorted.Count; i++)
        {
            var r = sorted[i];
            if (!r.IsActiveAndEnabled) continue;
            try { r.Draw(ctx); }
            catch (Exception ex) { onError(r, ex); }
        }
    }

    internal void UpdateOrder(Scene.Scene scene)
    {
        int added = 0;
        bool changed = false;
        if (scene != this.scene)
        {
            this.scene = scene;
            sorted.Clear();
            setVersion = -1;
        }
        if (scene.RendererSetVersion != setVersion)
        {
            setVersion = scene.RendererSetVersion;
            int before = sorted.Count;
            sorted.RemoveAll(static r =>
            {
                if (r.InDrawSet && !r.IsDestroyed) return false;
                r.Listed = false;
                return true;
            });
            changed = sorted.Count != before;
            var list = scene.Renderers;
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i].Listed) continue;
                list[i].Listed = true;
                sorted.Add(list[i]);
                added++;
            }
        }
        for (int i = 0; i < sorted.Count; i++)
            if (RefreshKey(sorted[i], scene)) changed = true;
        if (!changed && added == 0) return;
        Sorts++;
        if (added > InsertionLimit) sorted.Sort(ByKey);
        else InsertionSort(sorted);
    }

    /// <summary>The renderers in drawing order as last sorted.</summary>
    internal IReadOnlyList<Renderer> Order => sorted;

    bool RefreshKey(Renderer r, Scene.Scene scene)
    {
        if (r.GroupVersion != scene.SortingGroupVersion)
        {
            r.Group = FindGroup(r.SceneObject);
            r.GroupVersion = scene.SortingGroupVersion;
        }
        int own = r.LayerIndex(layers);
        var key = r.Group is { } g
            ? new SortKey(g.LayerIndex(layers), g.SortingOrder, g.Sequence, own, r.SortingOrder, r.Sequence)
            : new SortKey(own, r.SortingOrder, r.Sequence, 0, 0, r.Sequence);
        if (key == r.Key) return false;
        r.Key = key;
        return true;
    }

    // Stable and linear on a list that is nearly in order, which is what a frame leaves behind.
    static void InsertionSort(List<Renderer> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var item = list[i];
            int j = i - 1;
            if (list[j].Key.CompareTo(item.Key) <= 0) continue;
            while (j >= 0 && list[j].Key.CompareTo(item.Key) > 0)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }

    static SortingGroup? FindGroup(SceneObject o)
    {
        for (var p = o; p is not null; p = p.Parent)
        {
            var comps = p.ComponentList;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is SortingGroup { IsActiveAndEnabled: true } g) return g;
        }
        return null;
    }
}

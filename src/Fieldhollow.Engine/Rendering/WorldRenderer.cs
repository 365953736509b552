using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.World;

namespace Fieldhollow.Engine.Rendering;

/// <summary>Collects the active world renderers, sorts them and draws them through the main camera.</summary>
internal sealed class WorldRenderer
{
    struct Item
    {
        public Renderer Renderer;
        public int Layer, Order;
        public long Unit;
        public int InnerLayer, InnerOrder;
        public long Sequence;
    }

    sealed class ItemComparer : IComparer<Item>
    {
        public static readonly ItemComparer Instance = new();
        public int Compare(Item a, Item b)
        {
            int c = a.Layer.CompareTo(b.Layer);
            if (c != 0) return c;
            if ((c = a.Order.CompareTo(b.Order)) != 0) return c;
            if ((c = a.Unit.CompareTo(b.Unit)) != 0) return c;
            if ((c = a.InnerLayer.CompareTo(b.InnerLayer)) != 0) return c;
            if ((c = a.InnerOrder.CompareTo(b.InnerOrder)) != 0) return c;
            return a.Sequence.CompareTo(b.Sequence);
        }
    }

    readonly List<Item> items = new();
    readonly WorldDrawContext ctx;
    readonly SortingLayers layers;

    public WorldRenderer(WorldDrawContext ctx, SortingLayers layers)
    {
        this.ctx = ctx;
        this.layers = layers;
    }

    public void Render(Scene.Scene scene, Camera camera, Action<Renderer, Exception> onError)
    {
        items.Clear();
        var list = scene.Renderers;
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            var item = new Item { Renderer = r, Sequence = r.Sequence };
            int own = r.LayerIndex(layers);
            if (FindGroup(r.SceneObject) is { } g)
            {
                item.Layer = layers.IndexOf(g.SortingLayer);
                item.Order = g.SortingOrder;
                item.Unit = g.Sequence;
                item.InnerLayer = own;
                item.InnerOrder = r.SortingOrder;
            }
            else
            {
                item.Layer = own;
                item.Order = r.SortingOrder;
                item.Unit = r.Sequence;
            }
            items.Add(item);
        }
        items.Sort(ItemComparer.Instance);

        ctx.Camera = camera;
        ctx.View = camera.WorldToScreenMatrix;
        ctx.PixelsPerUnit = camera.PixelsPerUnit;
        ctx.ViewRect = camera.ViewRect;
        for (int i = 0; i < items.Count; i++)
        {
            var r = items[i].Renderer;
            if (!r.IsActiveAndEnabled) continue;
            try { r.Draw(ctx); }
            catch (Exception ex) { onError(r, ex); }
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

/*
 * Checks the order in which world renderers are drawn after sort keys, layers, groups or the set
 * of renderers change between frames. Each Probe writes its object's name to a list when drawn;
 * World owns that list and the host, and Frame steps once and returns the names in drawing order.
 * The tests call Frame before and after each change, so an order kept from the earlier frame would
 * show up as a wrong string.
 */
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Testing;
using Fieldhollow.Engine.World;

namespace Fieldhollow.Engine.Tests.World;

/// <summary>The drawing order is kept between frames: every change of a key or of the set must still re-sort.</summary>
public class SortCacheTests
{
    sealed class Probe : Renderer
    {
        /// <summary>
        /// Must be set before the first frame, since Draw uses it without a null check; World.Add
        /// does so while adding the component.
        /// </summary>
        public List<string>? Order;
        protected override void Draw(WorldDrawContext ctx) => Order!.Add(SceneObject.Name);
    }

    sealed class World : IDisposable
    {
        public readonly List<string> Order = new();
        public readonly TestHost Host;

        public World()
        {
            Host = new TestHost(scene =>
            {
                scene.Host.SortingLayers.Define("Ground", "Default", "Pieces");
                scene.CreateObject("Cam").AddComponent<Camera>();
            });
        }

        /// <summary>
        /// With no parent the object is created at the root of the scene; with one it becomes a
        /// child and can come under a sorting group there.
        /// </summary>
        public Probe Add(string name, int order, string layer = "Default", SceneObject? parent = null) =>
            (parent?.CreateChild(name) ?? Host.Scene.CreateObject(name)).AddComponent<Probe>(p =>
            {
                p.Order = Order;
                p.SortingLayer = layer;
                p.SortingOrder = order;
            });

        public string Frame()
        {
            // The list is emptied first so that the result holds the draws of this one frame.
            Order.Clear();
            Host.Step();
            return string.Join(" ", Order);
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void Order_and_layer_changes_re_sort()
    {
        using var w = new World();
        var a = w.Add("a", 1);
        w.Add("b", 2);
        var c = w.Add("c", 3);
        Assert.Equal("a b c", w.Frame());
        // A second frame with nothing changed has to repeat the same order.
        Assert.Equal("a b c", w.Frame());
        a.SortingOrder = 5;
        Assert.Equal("b c a", w.Frame());
        // Layers come before orders: Ground is defined first, so c is drawn first even though its
        // order is 3.
        c.SortingLayer = "Ground";
        Assert.Equal("c b a", w.Frame());
        // Redefining the layers changes no renderer, yet the order must follow: Ground is now
        // last, so c moves behind b (2) and a (5).
        w.Host.Scene.Host.SortingLayers.Define("Default", "Pieces", "Ground");
        Assert.Equal("b a c", w.Frame());
    }

    [Fact]
    public void Renderers_coming_and_going_take_their_places()
    {
        using var w = new World();
        var a = w.Add("a", 1);
        var b = w.Add("b", 1);
        w.Add("c", 0);
        // a and b tie at 1, and the one enabled earlier is drawn first.
        Assert.Equal("c a b", w.Frame());
        a.Enabled = false;
        Assert.Equal("c b", w.Frame());
        // Back on, it ties with b and was enabled last: it comes after.
        a.Enabled = true;
        Assert.Equal("c b a", w.Frame());
        // One renderer is added and another destroyed before the same frame, so both changes have
        // to be taken in together.
        w.Add("d", -1);
        b.SceneObject.Destroy();
        Assert.Equal("d c a", w.Frame());
        var many = new List<Probe>();
        // The orders run down from 100 to 61, so the last one added, m39, is the first of them to
        // be drawn, after a at 1.
        for (int i = 0; i < 40; i++) many.Add(w.Add("m" + i, 100 - i));
        var order = w.Frame().Split(' ');
        Assert.Equal(["d", "c", "a", "m39"], order[..4]);
        Assert.Equal("m0", order[^1]);
    }

    [Fact]
    public void A_group_moving_every_frame_carries_its_renderers_past_still_ones()
    {
        using var w = new World();
        var piece = w.Host.Scene.CreateObject("piece");
        var group = piece.AddComponent<SortingGroup>(g => g.SortingOrder = 0);
        w.Add("body", 5, parent: piece);
        w.Add("hat", 6, parent: piece);
        w.Add("bush", 1);
        w.Add("tree", 3);
        Assert.Equal("body hat bush tree", w.Frame());
        var seen = new List<string>();
        // Against bush (1) and tree (3) the group's own order counts: 2 lands between them, 4
        // after both and 0 before both. The 5 and 6 of body and hat only decide their order inside
        // the group.
        foreach (var order in new[] { 2, 4, 2, 0 })
        {
            group.SortingOrder = order;
            seen.Add(w.Frame());
        }
        Assert.Equal(["bush body hat tree", "bush tree body hat", "bush body hat tree", "body hat bush tree"], seen);
    }

    [Fact]
    public void Joining_or_leaving_a_group_changes_how_a_renderer_sorts()
    {
        using var w = new World();
        var crate = w.Host.Scene.CreateObject("crate");
        var group = crate.AddComponent<SortingGroup>(g => g.SortingOrder = 10);
        var loose = w.Add("loose", 0);
        w.Add("mid", 5);
        Assert.Equal("loose mid", w.Frame());
        // Under the crate, loose sorts with the group's 10 and passes mid at 5. When the group is
        // disabled or the parent is removed, its own order of 0 counts again.
        loose.SceneObject.SetParent(crate);
        Assert.Equal("mid loose", w.Frame());
        group.Enabled = false;
        Assert.Equal("loose mid", w.Frame());
        group.Enabled = true;
        Assert.Equal("mid loose", w.Frame());
        loose.SceneObject.SetParent(null);
        Assert.Equal("loose mid", w.Frame());
    }
}

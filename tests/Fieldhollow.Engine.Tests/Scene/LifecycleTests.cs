/*
 * Checks when the engine calls the life-cycle methods of components, and how objects are found,
 * activated and destroyed. TestHost builds a scene in its callback and Step runs frames; Recorder
 * components write their moments into one list. Comparing the list in order catches missing, extra
 * and misplaced calls alike. Awake and OnEnable are expected at once, while Start and the end of a
 * destroyed object are expected only during a Step.
 */
using Fieldhollow.Engine.Testing;

namespace Fieldhollow.Engine.Tests.Scene;

public class LifecycleTests
{
    [Fact]
    public void Moments_run_in_order_and_destruction_waits_for_the_end_of_the_frame()
    {
        var log = new List<string>();
        // The log is handed over in the callback, which runs before Awake. Set after AddComponent,
        // it would miss the first two entries, which would go to the recorder's own list.
        using var t = new TestHost(scene => scene.CreateObject("A").AddComponent<Recorder>(r => r.Log = log));
        Assert.Equal(["A.Awake", "A.OnEnable"], log);

        t.Step();
        Assert.Equal(["A.Awake", "A.OnEnable", "A.Start", "A.Update"], log);

        var a = t.Find("A");
        a.Destroy();
        Assert.False(a.IsDestroyed);          // still there until the frame ends
        Assert.NotNull(t.Scene.Find("A"));
        t.Step();
        Assert.True(a.IsDestroyed);
        Assert.Null(t.Scene.Find("A"));
        // Skip(4) drops the entries already checked. Recorder logs just its first Update, so an
        // update in the destroying frame would not show here.
        Assert.Equal(["A.OnDisable", "A.OnDestroy"], log.Skip(4));
    }

    [Fact]
    public void Destroying_a_parent_disables_the_whole_subtree_before_destroying_it()
    {
        var log = new List<string>();
        using var t = new TestHost(scene =>
        {
            var p = scene.CreateObject("P");
            p.AddComponent<Recorder>(r => r.Log = log);
            p.CreateChild("C").AddComponent<Recorder>(r => r.Log = log);
        });
        t.Step();
        log.Clear();
        t.Find("P").Destroy();
        t.Step();
        // Two passes, each parent first: the child is disabled before the parent is destroyed, so
        // in OnDisable no part of the subtree has had OnDestroy yet.
        Assert.Equal(["P.OnDisable", "C.OnDisable", "P.OnDestroy", "C.OnDestroy"], log);
    }

    [Fact]
    public void Awake_waits_until_the_object_is_first_active()
    {
        var log = new List<string>();
        using var t = new TestHost(scene =>
        {
            var o = scene.CreateObject("Hidden");
            // Must come before AddComponent, which would otherwise run Awake straight away on an
            // active object.
            o.SetActive(false);
            o.AddComponent<Recorder>(r => r.Log = log);
        });
        t.Step();
        Assert.Empty(log);
        t.Find("Hidden").SetActive(true);
        Assert.Equal(["Hidden.Awake", "Hidden.OnEnable"], log);
        // Switched off and on again before any frame has run while active: OnDisable and OnEnable
        // repeat, but Awake does not, and Start still comes just once.
        t.Find("Hidden").SetActive(false);
        t.Find("Hidden").SetActive(true);
        t.Step();
        Assert.Equal(["Hidden.Awake", "Hidden.OnEnable", "Hidden.OnDisable", "Hidden.OnEnable", "Hidden.Start", "Hidden.Update"], log);
    }

    [Fact]
    public void Disabling_a_component_skips_its_updates_but_keeps_it()
    {
        using var t = new TestHost(scene => scene.CreateObject("A").AddComponent<Recorder>());
        var r = t.Get<Recorder>("A");
        t.Step(2);
        r.Enabled = false;
        t.Step(3);
        // Two frames enabled and three disabled give 2; one more enabled frame below gives 3.
        Assert.Equal(2, r.Updates);
        Assert.Contains("A.OnDisable", r.Log);
        r.Enabled = true;
        t.Step();
        Assert.Equal(3, r.Updates);
    }

    [Fact]
    public void A_component_added_during_update_starts_on_the_next_frame()
    {
        var log = new List<string>();
        using var t = new TestHost(scene => scene.CreateObject("A").AddComponent<Recorder>(r => { r.Log = log; r.AddChildOnUpdate = true; }));
        t.Step();
        // The child wakes inside A's Update, yet its Start and Update stay out of this frame. A's
        // second Update is not logged, so the next frame adds only the two "Late" entries.
        Assert.Equal(["A.Awake", "A.OnEnable", "A.Start", "A.Update", "Late.Awake", "Late.OnEnable"], log);
        t.Step();
        Assert.Equal(["Late.Start", "Late.Update"], log.Skip(6));
    }

    [Fact]
    public void Templates_set_fields_before_awake_and_run_it_after_the_tree_is_built()
    {
        var log = new List<string>();
        using var t = new TestHost();
        t.Host.Resources.RegisterTemplate("Popups/Demo", root =>
        {
            // The fields are set after AddComponent returns, so this works only if Awake is held
            // back until the template function ends. "configured.Awake" in the log proves it; an
            // early Awake would have used the object's name.
            var r = root.AddComponent<Recorder>();
            r.Log = log;
            r.Label = "configured";
            root.CreateUiChild("Child").AddComponent<Recorder>().Log = log;
        });
        var popup = t.Host.Resources.Instantiate("Popups/Demo");
        Assert.NotNull(popup);
        Assert.Equal("Demo", popup.Name);
        Assert.Equal(["configured.Awake", "configured.OnEnable", "Child.Awake", "Child.OnEnable"], log);
    }

    [Fact]
    public void Instantiate_of_a_missing_template_or_component_gives_null()
    {
        using var t = new TestHost();
        t.Host.Resources.RegisterTemplate("Plain", _ => { });
        Assert.Null(t.Host.Resources.Instantiate("Nope"));
        // The template exists but its root has no Recorder. The object built for the attempt must
        // not stay behind, hence the check for empty roots after a frame.
        Assert.Null(t.Host.Resources.Instantiate<Recorder>("Plain"));
        t.Step();
        Assert.Empty(t.Scene.Roots);
    }

    /// <summary>
    /// A path must start at a root and name each level: "A/C" skips B, and "B/C" starts below the
    /// root.
    /// </summary>
    [Theory]
    [InlineData("A/B/C", true)]
    [InlineData("A/B", true)]
    [InlineData("A/C", false)]
    [InlineData("B/C", false)]
    [InlineData("", false)]
    public void Find_follows_name_paths_from_the_roots(string path, bool found)
    {
        using var t = new TestHost(scene => scene.CreateObject("A").CreateChild("B").CreateChild("C"));
        Assert.Equal(found, t.Scene.Find(path) is not null);
    }

    [Fact]
    public void Active_in_hierarchy_follows_the_parents()
    {
        using var t = new TestHost(scene => scene.CreateObject("A").CreateChild("B"));
        var a = t.Find("A");
        var b = t.Find("A/B");
        a.SetActive(false);
        Assert.True(b.ActiveSelf);
        Assert.False(b.ActiveInHierarchy);
        // Without a parent, b no longer inherits a's inactive state, and its own flag was true all
        // along.
        b.SetParent(null);
        Assert.True(b.ActiveInHierarchy);
        Assert.Throws<InvalidOperationException>(() => a.SetParent(a));
    }
}

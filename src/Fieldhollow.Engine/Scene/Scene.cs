/*
 * Builds a tree of objects, works out which of their components are live, and drives each
 * component's callbacks from Awake to OnDestroy. Changes in activity come in through
 * RefreshHierarchy, walk down the tree in ApplyActive and end in RefreshComponent, which compares
 * the wanted state with IsLive and fires the callbacks for the difference. Components that go live
 * are queued for RunStarts, and the two update passes skip those that have not started. Destroy
 * and DestroyComponent only queue; ProcessDestroyQueue does the removal. Between BeginBuild and
 * EndBuild, refreshes are held back in buildQueue.
 */
using Fieldhollow.Engine.Hosting;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Engine.World;

namespace Fieldhollow.Engine.Scene;

/// <summary>
/// The running scene: root objects, the life-cycle machinery and the registries the renderer and
/// queries read. Destruction is queued and carried out at the end of the frame.
/// </summary>
public sealed class Scene
{
    readonly List<SceneObject> roots = new();
    readonly List<Component> updateList = new();
    readonly List<Component> lateUpdateList = new();
    /// <summary>
    /// Live components whose Start has not run yet; the StartQueued flag on the component keeps
    /// each from being queued twice.
    /// </summary>
    readonly List<Component> pendingStart = new();
    readonly List<Component> buildQueue = new();
    readonly List<SceneObject> pendingDestroy = new();
    readonly List<Component> pendingComponentDestroy = new();
    /// <summary>
    /// Nesting count of open builds; above zero, RefreshComponent only queues.
    /// </summary>
    int buildDepth;
    long sequence;
    /// <summary>
    /// Set when a component is destroyed, so that the update lists are swept once at the end of
    /// ProcessDestroyQueue and not once per component.
    /// </summary>
    bool listsNeedCompaction;

    internal readonly List<Renderer> Renderers = new();
    internal readonly List<Collider2D> Colliders = new();
    internal readonly List<Canvas> Canvases = new();
    internal readonly List<Camera> Cameras = new();
    internal readonly List<ILayoutComponent> LayoutComponents = new();
    internal readonly List<Animation.Animator> Animators = new();

    /// <summary>Rises whenever something a layout group or size fitter reads may have changed.</summary>
    internal int LayoutVersion;
    /// <summary>Rises whenever a renderer's sorting group may be another one (parents, groups on or off).</summary>
    internal int SortingGroupVersion;
    /// <summary>Rises whenever a renderer joins or leaves the drawn set.</summary>
    internal int RendererSetVersion;

    internal void LayoutChanged() => LayoutVersion++;

    public GameHost Host { get; }
    public string Name { get; }
    public Physics2D Physics { get; }
    public IReadOnlyList<SceneObject> Roots => roots;
    internal List<SceneObject> RootList => roots;

    /// <summary>True while the scene is being torn down for a reload; nothing new gets started then.</summary>
    public bool IsUnloading { get; private set; }

    internal Scene(GameHost host, string name)
    {
        Host = host;
        Name = name;
        Physics = new Physics2D(this);
    }

    /// <summary>The camera tagged "MainCamera", else the first enabled camera, else null.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? first = null;
            for (int i = 0; i < Cameras.Count; i++)
            {
                if (Cameras[i].SceneObject.Tag == Camera.MainCameraTag) return Cameras[i];
                first ??= Cameras[i];
            }
            return first;
        }
    }

    public SceneObject CreateObject(string name, SceneObject? parent = null) => Create(name, parent, isUi: false);

    public SceneObject CreateUiObject(string name, SceneObject? parent = null) => Create(name, parent, isUi: true);

    /// <summary>
    /// The object is attached before the refresh because RefreshHierarchy reads the parent's cached
    /// state. The cached flag starts false, so the refresh is what makes a new object under an
    /// active parent, or at the root, active.
    /// </summary>
    SceneObject Create(string name, SceneObject? parent, bool isUi)
    {
        if (parent is not null && parent.Scene != this) throw new InvalidOperationException("Parent belongs to another scene");
        var o = new SceneObject(this, name, isUi);
        if (parent is null) roots.Add(o);
        else parent.SetChildInternal(o);
        LayoutVersion++;
        RefreshHierarchy(o);
        return o;
    }

    /// <summary>Finds an object by its '/'-separated name path from a root, e.g. "Canvas/Login/GuestButton".</summary>
    public SceneObject? Find(string path)
    {
        // Empty parts are dropped, so "/A//B" equals "A/B", and a path with no names gives null.
        // Each level takes the first match by name and never goes back to try a second object of
        // the same name. Inactive objects are found too.
        var parts = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return null;
        SceneObject? o = null;
        for (int i = 0; i < roots.Count; i++)
            if (!roots[i].IsDestroyed && roots[i].Name == parts[0]) { o = roots[i]; break; }
        for (int i = 1; i < parts.Length && o is not null; i++) o = o.FindChild(parts[i]);
        return o;
    }

    public SceneObject? FindWithTag(string tag)
    {
        for (int i = 0; i < roots.Count; i++)
            if (FindTag(roots[i], tag) is { } found) return found;
        return null;

        // Depth-first, an object before its children. A destroyed object hides its whole subtree,
        // while an inactive one is merely not returned itself.
        static SceneObject? FindTag(SceneObject o, string tag)
        {
            if (o.IsDestroyed) return null;
            if (o.Tag == tag && o.ActiveInHierarchy) return o;
            for (int i = 0; i < o.ChildList.Count; i++)
                if (FindTag(o.ChildList[i], tag) is { } f) return f;
            return null;
        }
    }

    /// <summary>The first component of type T on any active object, searching roots in order.</summary>
    public T? FindComponent<T>() where T : class
    {
        for (int i = 0; i < roots.Count; i++)
            if (roots[i].GetComponentInChildren<T>() is { } found) return found;
        return null;
    }

    internal long NextSequence() => ++sequence;

    /// <summary>
    /// Owner and list entry are set before the refresh, since the refresh reads the owner's active
    /// state and may run Awake at once, where the component can already be found on its object.
    /// </summary>
    internal T AddComponent<T>(SceneObject owner, T component) where T : Component
    {
        if (owner.IsDestroyed) throw new InvalidOperationException($"'{owner.Path}' is destroyed");
        component.SceneObject = owner;
        owner.ComponentList.Add(component);
        LayoutVersion++;
        RefreshComponent(component);
        return component;
    }

    /// <summary>While building (templates), life-cycle calls wait until the whole tree is assembled.</summary>
    internal void BeginBuild() => buildDepth++;

    internal void EndBuild()
    {
        // Only the outermost build flushes: with two open, the first EndBuild leaves 1 and
        // returns, the second reaches 0 and runs the queue.
        if (--buildDepth > 0) return;
        // Refreshing may queue more (a component building objects in Awake); those run directly.
        for (int i = 0; i < buildQueue.Count; i++) RefreshComponent(buildQueue[i]);
        buildQueue.Clear();
    }

    internal void RefreshHierarchy(SceneObject o)
    {
        // A root has no parent to switch it off, so it counts as having an active one.
        bool parentActive = o.Parent?.ActiveInHierarchyCached ?? true;
        ApplyActive(o, parentActive);
    }

    void ApplyActive(SceneObject o, bool parentActive)
    {
        bool now = parentActive && o.ActiveSelf && !o.IsDestroyed;
        // An unchanged object ends the walk, because its children depend on it only through this
        // flag.
        if (now == o.ActiveInHierarchyCached) return;
        o.ActiveInHierarchyCached = now;
        var comps = o.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            // Tasks stop when the object goes inactive, even on components that were not live;
            // RefreshComponent does not stop them itself.
            if (!now) comps[i].StopAllTasks();
            RefreshComponent(comps[i]);
        }
        var children = o.ChildList;
        // Reads the cached flag again instead of using the local result: an OnEnable above may
        // have switched this object off, and the children must then follow the newer state.
        for (int i = 0; i < children.Count; i++) ApplyActive(children[i], o.ActiveInHierarchyCached);
    }

    /// <summary>
    /// Safe to call repeatedly: it acts only when the wanted state differs from IsLive. Going live
    /// runs Awake (once per component), then OnActiveChanged, then OnEnable; leaving runs OnDisable
    /// first and OnActiveChanged last.
    /// </summary>
    internal void RefreshComponent(Component c)
    {
        if (buildDepth > 0)
        {
            // Queued once however often it is refreshed; the state is read at the flush, so only
            // the final one counts.
            if (!buildQueue.Contains(c)) buildQueue.Add(c);
            return;
        }
        // A function and not a stored value, because Awake may disable or deactivate the component
        // and the second check must see that.
        bool Wanted() => c.Enabled && !c.IsDestroyed && c.SceneObject.ActiveInHierarchyCached && !IsUnloading;
        if (Wanted() && !c.Awoken)
        {
            // Set before the call, so a refresh triggered from inside Awake cannot run it again.
            c.Awoken = true;
            // Only types reported as overriding Update or LateUpdate enter the lists, which spares
            // the others a call each frame.
            var (update, late) = Component.Overrides(c.GetType());
            if (update) updateList.Add(c);
            if (late) lateUpdateList.Add(c);
            Invoke(c, static x => x.Awake(), "Awake");
        }
        if (Wanted())
        {
            if (c.IsLive) return;
            c.IsLive = true;
            LayoutVersion++;
            c.OnActiveChanged(true);
            if (!c.Started && !c.StartQueued)
            {
                c.StartQueued = true;
                pendingStart.Add(c);
            }
            Invoke(c, static x => x.OnEnable(), "OnEnable");
        }
        else if (c.IsLive)
        {
            c.IsLive = false;
            LayoutVersion++;
            Invoke(c, static x => x.OnDisable(), "OnDisable");
            c.OnActiveChanged(false);
        }
    }

    internal void RunStarts()
    {
        // The count is read on each turn, so a component that goes live during another's Start is
        // started in this same pass.
        for (int i = 0; i < pendingStart.Count; i++)
        {
            var c = pendingStart[i];
            // Cleared before the check, so a component switched off before its Start can queue
            // again when it next goes live.
            c.StartQueued = false;
            if (c.Started || !c.IsLive) continue;
            c.Started = true;
            Invoke(c, static x => x.Start(), "Start");
        }
        pendingStart.Clear();
    }

    internal void RunUpdates()
    {
        // The count is fixed up front: components added by an Update wait for the next pass.
        int count = updateList.Count;
        for (int i = 0; i < count; i++)
        {
            var c = updateList[i];
            if (c.IsLive && c.Started) Invoke(c, static x => x.Update(), "Update");
        }
    }

    internal void RunLateUpdates()
    {
        int count = lateUpdateList.Count;
        for (int i = 0; i < count; i++)
        {
            var c = lateUpdateList[i];
            if (c.IsLive && c.Started) Invoke(c, static x => x.LateUpdate(), "LateUpdate");
        }
    }

    /// <summary>
    /// With ThrowComponentExceptions set, an exception reaches the caller and cuts the pass short;
    /// otherwise it is logged with the component and object path, and the remaining components
    /// still run.
    /// </summary>
    internal void Invoke(Component c, Action<Component> call, string moment)
    {
        if (Host.Options.ThrowComponentExceptions) { call(c); return; }
        try { call(c); }
        catch (Exception ex)
        {
            EngineLog.Exception($"{c.GetType().Name}.{moment} on '{c.SceneObject.Path}'", ex);
        }
    }

    internal void Destroy(SceneObject o)
    {
        if (o.IsDestroyed || o.DestroyQueued) return;
        o.DestroyQueued = true;
        pendingDestroy.Add(o);
    }

    internal void DestroyComponent(Component c)
    {
        if (c.IsDestroyed || pendingComponentDestroy.Contains(c)) return;
        pendingComponentDestroy.Add(c);
    }

    /// <summary>Carries out every queued destruction (and any it causes).</summary>
    internal void ProcessDestroyQueue()
    {
        // OnDisable and OnDestroy may queue further destruction, so both queues are drained until
        // neither holds anything. Entries already destroyed along with a parent are skipped.
        while (pendingDestroy.Count > 0 || pendingComponentDestroy.Count > 0)
        {
            for (int i = 0; i < pendingDestroy.Count; i++)
                if (!pendingDestroy[i].IsDestroyed) DestroyNow(pendingDestroy[i]);
            pendingDestroy.Clear();
            for (int i = 0; i < pendingComponentDestroy.Count; i++)
            {
                var c = pendingComponentDestroy[i];
                if (c.IsDestroyed) continue;
                DisableForDestroy(c);
                FinishDestroy(c);
                c.SceneObject.ComponentList.Remove(c);
                LayoutVersion++;
            }
            pendingComponentDestroy.Clear();
        }
        if (listsNeedCompaction)
        {
            updateList.RemoveAll(static c => c.IsDestroyed);
            lateUpdateList.RemoveAll(static c => c.IsDestroyed);
            listsNeedCompaction = false;
        }
    }

    /// <summary>
    /// Works in three passes over the subtree: mark all, disable all, then destroy all. Every
    /// OnDisable therefore comes before the first OnDestroy, and marking first makes AddComponent
    /// refuse the doomed objects. Detaching comes last, so paths are still complete during the
    /// callbacks.
    /// </summary>
    void DestroyNow(SceneObject o)
    {
        LayoutVersion++;
        SortingGroupVersion++;
        MarkDestroyed(o);
        DisableTree(o);
        DestroyTree(o);
        if (o.Parent is null) roots.Remove(o);
        else o.Parent.RemoveChildInternal(o);
    }

    static void MarkDestroyed(SceneObject o)
    {
        o.IsDestroyed = true;
        for (int i = 0; i < o.ChildList.Count; i++) MarkDestroyed(o.ChildList[i]);
    }

    void DisableTree(SceneObject o)
    {
        o.ActiveInHierarchyCached = false;
        for (int i = 0; i < o.ComponentList.Count; i++) DisableForDestroy(o.ComponentList[i]);
        for (int i = 0; i < o.ChildList.Count; i++) DisableTree(o.ChildList[i]);
    }

    void DestroyTree(SceneObject o)
    {
        for (int i = 0; i < o.ComponentList.Count; i++) FinishDestroy(o.ComponentList[i]);
        for (int i = 0; i < o.ChildList.Count; i++) DestroyTree(o.ChildList[i]);
    }

    /// <summary>
    /// Same order as the switching-off half of RefreshComponent, but without asking whether the
    /// component is still wanted.
    /// </summary>
    void DisableForDestroy(Component c)
    {
        c.StopAllTasks();
        if (!c.IsLive) return;
        c.IsLive = false;
        Invoke(c, static x => x.OnDisable(), "OnDisable");
        c.OnActiveChanged(false);
    }

    void FinishDestroy(Component c)
    {
        if (c.IsDestroyed) return;
        // A component that never woke, such as one on an object that was never active, gets no
        // OnDestroy.
        if (c.Awoken) Invoke(c, static x => x.OnDestroy(), "OnDestroy");
        // Stops tasks a second time, as OnDisable or OnDestroy may have started new ones.
        c.StopAllTasks();
        c.IsDestroyed = true;
        listsNeedCompaction = true;
    }

    /// <summary>Destroys every object at once (scene reload).</summary>
    internal void Unload()
    {
        // Queued destruction is finished before the flag goes up. From then on Wanted is false, so
        // objects made by callbacks during the teardown never wake their components.
        ProcessDestroyQueue();
        IsUnloading = true;
        while (roots.Count > 0) DestroyNow(roots[^1]);
        pendingStart.Clear();
        // Drains whatever the teardown callbacks queued and sweeps the destroyed components out of
        // the update lists.
        ProcessDestroyQueue();
    }
}

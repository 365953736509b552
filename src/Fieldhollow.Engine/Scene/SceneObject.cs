using Fieldhollow.Engine.Backend;

namespace Fieldhollow.Engine.Scene;

/// <summary>
/// A node of the scene: a name, an active flag, a parent and children, a transform (a
/// <see cref="RectTransform"/> for UI objects), a tag, a layer and components.
/// </summary>
public sealed class SceneObject
{
    readonly List<SceneObject> children = new();
    readonly List<Component> components = new();
    bool activeSelf = true;
    internal bool ActiveInHierarchyCached;
    internal bool DestroyQueued;

    public Scene Scene { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "";
    /// <summary>Collision/query layer, 0 to 31.</summary>
    public int Layer { get; set; }
    public Transform Transform { get; }
    /// <summary>The UI rectangle; null on world objects.</summary>
    public RectTransform? RectTransform => Transform as RectTransform;
    public bool IsUi => Transform is RectTransform;
    public SceneObject? Parent { get; private set; }
    public IReadOnlyList<SceneObject> Children => children;
    internal List<SceneObject> ChildList => children;
    public int ChildCount => children.Count;
    public SceneObject GetChild(int index) => children[index];
    public IReadOnlyList<Component> Components => components;
    internal List<Component> ComponentList => components;
    public bool IsDestroyed { get; internal set; }

    internal SceneObject(Scene scene, string name, bool isUi)
    {
        Scene = scene;
        Name = name;
        Transform = isUi ? new RectTransform(this) : new Transform(this);
    }

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => ActiveInHierarchyCached;

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        Scene.LayoutVersion++;
        Scene.RefreshHierarchy(this);
    }

    /// <summary>The names from the root down, joined by '/'.</summary>
    public string Path => Parent is null ? Name : Parent.Path + "/" + Name;

    public SceneObject CreateChild(string name) => Scene.CreateObject(name, this);
    public SceneObject CreateUiChild(string name) => Scene.CreateUiObject(name, this);

    /// <summary>
    /// Moves the object under another parent (null: a root). With keepWorldPosition false the local
    /// transform values are kept as they are, so the object lands where they put it in the new parent.
    /// </summary>
    public void SetParent(SceneObject? parent, bool keepWorldPosition = true)
    {
        if (parent == Parent) return;
        if (parent is not null && (parent == this || parent.IsDescendantOf(this)))
            throw new InvalidOperationException($"Cannot parent '{Path}' under its own descendant '{parent.Path}'");
        if (parent is not null && parent.Scene != Scene)
            throw new InvalidOperationException("Cannot parent across scenes");
        var worldPos = Transform.Position;
        var worldRot = Transform.Rotation;
        if (Parent is null) Scene.RootList.Remove(this); else Parent.children.Remove(this);
        Parent = parent;
        if (parent is null) Scene.RootList.Add(this); else parent.children.Add(this);
        Transform.ForceDirty();
        Scene.LayoutVersion++;
        Scene.SortingGroupVersion++;
        if (keepWorldPosition && !IsUi)
        {
            Transform.Position = worldPos;
            Transform.Rotation = worldRot;
        }
        Scene.RefreshHierarchy(this);
    }

    public bool IsDescendantOf(SceneObject ancestor)
    {
        for (var p = Parent; p is not null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }

    List<SceneObject> Siblings => Parent?.children ?? Scene.RootList;

    public int SiblingIndex
    {
        get => Siblings.IndexOf(this);
        set
        {
            var list = Siblings;
            list.Remove(this);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
            Scene.LayoutVersion++;
        }
    }

    public void SetAsFirstSibling() => SiblingIndex = 0;
    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    public T AddComponent<T>() where T : Component, new() => Scene.AddComponent(this, new T());

    /// <summary>Adds a component and sets its fields before its <see cref="Component.Awake"/> runs.</summary>
    public T AddComponent<T>(Action<T> init) where T : Component, new()
    {
        Scene.BeginBuild();
        try
        {
            var c = Scene.AddComponent(this, new T());
            init(c);
            return c;
        }
        finally { Scene.EndBuild(); }
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsDestroyed) results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        if (GetComponent<T>() is { } own) return own;
        for (int i = 0; i < children.Count; i++)
            if (children[i].GetComponentInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        for (int i = 0; i < children.Count; i++) children[i].GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
            if (o.GetComponent<T>() is { } found) return found;
        return null;
    }

    /// <summary>A direct child by name (the first match), or null.</summary>
    public SceneObject? FindChild(string name)
    {
        for (int i = 0; i < children.Count; i++)
            if (!children[i].IsDestroyed && children[i].Name == name) return children[i];
        return null;
    }

    /// <summary>A descendant by a '/'-separated path of names relative to this object, or null.</summary>
    public SceneObject? Find(string path)
    {
        var o = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            o = o.FindChild(part);
            if (o is null) return null;
        }
        return o;
    }

    /// <summary>Destroys the object and everything under it at the end of the frame.</summary>
    public void Destroy() => Scene.Destroy(this);

    /// <summary>Queues destruction of every child (the usual "clear this container").</summary>
    public void DestroyChildren()
    {
        for (int i = 0; i < children.Count; i++) children[i].Destroy();
    }

    public override string ToString() => Path;

    internal void SetChildInternal(SceneObject child)
    {
        child.Parent = this;
        children.Add(child);
    }

    internal void RemoveChildInternal(SceneObject child) => children.Remove(child);
}

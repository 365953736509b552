using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using Fieldhollow.Engine.Hosting;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.Tasks;
using Fieldhollow.Engine.Time;
using Fieldhollow.Engine.Ui;
using InputState = Fieldhollow.Engine.Input.Input;

namespace Fieldhollow.Engine.Scene;

/// <summary>
/// Behaviour attached to a scene object. Life-cycle moments, in order:
/// <see cref="Awake"/> (first time the object is active after the component was added; after a template
/// finished building, so editor-set fields are in place), <see cref="OnEnable"/>, <see cref="Start"/>
/// (on the next start pass, before the first <see cref="Update"/>), <see cref="Update"/> and
/// <see cref="LateUpdate"/> every frame while active and enabled, <see cref="OnDisable"/>, and
/// <see cref="OnDestroy"/> at the end of the frame in which it was destroyed.
/// </summary>
public abstract class Component
{
    bool enabled = true;
    internal bool Awoken;
    internal bool Started;
    internal bool IsLive;
    internal bool StartQueued;
    internal List<FrameTask>? Tasks;

    public SceneObject SceneObject { get; internal set; } = null!;
    public string Name => SceneObject.Name;
    public Transform Transform => SceneObject.Transform;
    public RectTransform RectTransform => SceneObject.RectTransform
        ?? throw new InvalidOperationException($"'{SceneObject.Path}' is not a UI object");
    public Scene Scene => SceneObject.Scene;
    public GameHost Host => Scene.Host;
    public GameTime Time => Scene.Host.Time;
    public InputState Input => Scene.Host.Input;
    public ResourceStore Resources => Scene.Host.Resources;
    public UiEventSystem Events => Scene.Host.Events;

    public bool IsDestroyed { get; internal set; }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            Scene.RefreshComponent(this);
        }
    }

    public bool IsActiveAndEnabled => IsLive;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>
    /// Starts a frame task owned by this component: its first step runs now, later steps once per frame.
    /// It stops when the component is destroyed or its object becomes inactive (not when only the
    /// component is disabled).
    /// </summary>
    public FrameTask StartTask(IEnumerator routine)
    {
        if (IsDestroyed || !SceneObject.ActiveInHierarchy)
        {
            EngineLog.Warning($"Task not started: '{SceneObject.Path}' is inactive or destroyed");
            return FrameTask.Finished;
        }
        var task = Host.Tasks.Start(routine, this);
        if (!task.IsDone) (Tasks ??= new List<FrameTask>()).Add(task);
        return task;
    }

    public void StopTask(FrameTask? task) => task?.Stop();

    public void StopAllTasks()
    {
        if (Tasks is null) return;
        for (int i = Tasks.Count - 1; i >= 0; i--) Tasks[i].StopQuietly();
        Tasks.Clear();
    }

    /// <summary>Something a layout group or size fitter reads changed: the next layout pass must run.</summary>
    internal void LayoutInputChanged()
    {
        if (SceneObject is { } o) o.Scene.LayoutChanged();
    }

    /// <summary>Engine components register with the scene's renderers, colliders and so on here.</summary>
    internal virtual void OnActiveChanged(bool on) { }

    internal void ForgetTask(FrameTask task) => Tasks?.Remove(task);

    /// <summary>Removes this component at the end of the frame.</summary>
    public void Destroy() => Scene.DestroyComponent(this);

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => SceneObject.AddComponent<T>();

    static readonly ConcurrentDictionary<Type, (bool update, bool late)> overrides = new();

    internal static (bool update, bool late) Overrides(Type type) => overrides.GetOrAdd(type, static t =>
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        bool Declared(string name) => t.GetMethod(name, flags, Type.EmptyTypes)?.DeclaringType != typeof(Component);
        return (Declared(nameof(Update)), Declared(nameof(LateUpdate)));
    });
}

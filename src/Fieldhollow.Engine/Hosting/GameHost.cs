using System.Diagnostics;
using Fieldhollow.Engine.Animation;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Rendering;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.Tasks;
using Fieldhollow.Engine.Time;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Engine.World;
using InputState = Fieldhollow.Engine.Input.Input;

namespace Fieldhollow.Engine.Hosting;

/// <summary>Points in the frame where extra per-frame work can be hooked in.</summary>
public enum FramePhase
{
    /// <summary>After input was read, before UI events.</summary>
    BeforeUpdate,
    /// <summary>After late updates, before deferred destruction.</summary>
    AfterUpdate,
    /// <summary>After the frame was presented.</summary>
    EndOfFrame,
}

/// <summary>
/// Owns the frame loop. One frame: poll the backend → time → input → BeforeUpdate hooks → layout and
/// UI events → Start of new components, then Update → frame tasks → animators and tweens → LateUpdate
/// → AfterUpdate hooks → deferred destruction (and a requested scene reload) → layout → render (world
/// through the main camera with sorting, then canvases by sort order) → audio → EndOfFrame hooks.
/// </summary>
public sealed class GameHost : IDisposable
{
    readonly Dictionary<FramePhase, List<Action>> hooks = new();
    readonly WorldRenderer worldRenderer;
    readonly UiRenderer uiRenderer;
    readonly UiLayout layout = new();
    readonly List<Func<bool>> quitHolds = new();
    double lastRealTime, closingSince;
    bool started, reloadRequested, quitRequested;
    volatile bool closeRequested;
    int framesSinceClosing;

    public GameHost(IBackend backend, GameHostOptions? options = null)
    {
        Backend = backend;
        Options = options ?? new GameHostOptions();
        Time = new GameTime();
        Time.TargetFrameRateChanged = backend.SetTargetFrameRate;
        Time.TargetFrameRate = Options.TargetFrameRate;
        Input = new InputState();
        Tasks = new TaskRunner(Time, Options.ThrowComponentExceptions);
        Tweens = new TweenRunner(Time);
        Scene = new Scene.Scene(this, Options.SceneName);
        Resources = new ResourceStore(backend.Graphics, backend.Audio, Options.ContentRoot, () => Scene);
        Events = new UiEventSystem(() => Scene, () => Input);
        worldRenderer = new WorldRenderer(new WorldDrawContext(backend.Graphics, Resources), SortingLayers);
        uiRenderer = new UiRenderer(new UiDrawContext(backend.Graphics, Resources));
        lastRealTime = backend.RealTime;
    }

    public IBackend Backend { get; }
    public GameHostOptions Options { get; }
    public Scene.Scene Scene { get; private set; }
    public GameTime Time { get; }
    public InputState Input { get; }
    public TaskRunner Tasks { get; }
    public TweenRunner Tweens { get; }
    public ResourceStore Resources { get; }
    public UiEventSystem Events { get; }
    public SortingLayers SortingLayers { get; } = new();
    /// <summary>Number of scene reloads carried out.</summary>
    public int ReloadCount { get; private set; }
    public bool IsQuitting => quitRequested;

    /// <summary>Raised with true when the window is minimised or loses the focus, with false when it is back.</summary>
    public event Action<bool>? ApplicationPaused;

    /// <summary>Raised once when a close was requested; the game gets at least this frame to save.</summary>
    public event Action? ApplicationQuitting;

    /// <summary>The window is minimised or without the focus.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>A close was requested (the window's close button, a signal); the frames run on until <see cref="ShouldExit"/>.</summary>
    public bool IsClosing { get; private set; }

    /// <summary>
    /// The close may go ahead: the game had a frame after <see cref="ApplicationQuitting"/>, and the work it held
    /// finished or <see cref="GameHostOptions.QuitGraceSeconds"/> ran out.
    /// </summary>
    public bool ShouldExit => IsClosing && framesSinceClosing >= 1
        && (Backend.RealTime - closingSince >= Options.QuitGraceSeconds || !quitHolds.Exists(IsStillBusy));

    /// <summary>Asks for a close as the window's close button does; safe from any thread (signal handlers).</summary>
    public void RequestClose() => closeRequested = true;

    /// <summary>
    /// Keeps the close waiting while <paramref name="stillBusy"/> answers true, within the grace time. For
    /// <see cref="ApplicationQuitting"/> listeners with a request on its way.
    /// </summary>
    public void HoldQuit(Func<bool> stillBusy) => quitHolds.Add(stillBusy);

    public void AddHook(FramePhase phase, Action action)
    {
        if (!hooks.TryGetValue(phase, out var list)) hooks[phase] = list = new List<Action>();
        list.Add(action);
    }

    public void RemoveHook(FramePhase phase, Action action)
    {
        if (hooks.TryGetValue(phase, out var list)) list.Remove(action);
    }

    /// <summary>Destroys everything at the end of this frame and builds the scene again. Static state is untouched.</summary>
    public void ReloadScene() => reloadRequested = true;

    /// <summary>Ends <see cref="Run"/> after the current frame.</summary>
    public void Quit() => quitRequested = true;

    /// <summary>Builds the scene if not done yet (the first frame does it otherwise).</summary>
    public void Start()
    {
        if (started) return;
        started = true;
        Options.BuildScene?.Invoke(Scene);
    }

    /// <summary>Runs one frame; with fixedDelta the clock advances exactly that much.</summary>
    public void RunFrame(float? fixedDelta = null)
    {
        Start();
        Backend.PollEvents();
        double now = Backend.RealTime;
        float delta = fixedDelta ?? (float)(now - lastRealTime);
        lastRealTime = now;
        Time.Advance(delta, now);
        Input.Update(Backend.Input);
        Events.Frame = Time.FrameCount;
        ReportLifecycle(now);
        RunHooks(FramePhase.BeforeUpdate);

        var scene = Scene;
        UpdateCanvases(scene);
        layout.Run(scene);
        Events.Process();
        scene.RunStarts();
        scene.RunUpdates();
        Tasks.Tick();
        var animators = scene.Animators;
        for (int i = 0; i < animators.Count; i++)
        {
            var a = animators[i];
            if (Options.ThrowComponentExceptions) a.Tick(Time.DeltaTime, Time.UnscaledDeltaTime);
            else
            {
                try { a.Tick(Time.DeltaTime, Time.UnscaledDeltaTime); }
                catch (Exception ex) { EngineLog.Exception($"Animator on '{a.SceneObject.Path}'", ex); }
            }
            // A callback may have removed animators from the list.
            if (i < animators.Count && animators[i] != a) i--;
        }
        Tweens.Tick();
        scene.RunLateUpdates();
        RunHooks(FramePhase.AfterUpdate);
        scene.ProcessDestroyQueue();
        if (reloadRequested) DoReload();

        // A minimised window shows nothing: drawing it would only burn the processor.
        if (!Backend.IsMinimized) Render();
        Backend.Audio.Update();
        RunHooks(FramePhase.EndOfFrame);
        if (IsClosing) framesSinceClosing++;
    }

    void ReportLifecycle(double now)
    {
        bool paused = Backend.IsMinimized || !Backend.IsFocused;
        if (paused != IsPaused)
        {
            IsPaused = paused;
            RaisePaused(paused);
        }
        if (!IsClosing && (closeRequested || Backend.ShouldClose))
        {
            IsClosing = true;
            closingSince = now;
            Raise(() => ApplicationQuitting?.Invoke(), "quitting");
        }
    }

    // Its own method, so the frame's check allocates no closure when nothing changed.
    void RaisePaused(bool paused) => Raise(() => ApplicationPaused?.Invoke(paused), "pause");

    void Raise(Action raise, string what)
    {
        if (Options.ThrowComponentExceptions) { raise(); return; }
        try { raise(); }
        catch (Exception ex) { EngineLog.Error($"Application {what} listener failed: {ex}"); }
    }

    bool IsStillBusy(Func<bool> hold)
    {
        try { return hold(); }
        catch (Exception ex)
        {
            EngineLog.Error($"Quit hold failed: {ex.Message}");
            return false;
        }
    }

    /// <summary>Runs frames until a close may go ahead (<see cref="ShouldExit"/>), <see cref="Quit"/> is called or maxFrames have run.</summary>
    public void Run(int? maxFrames = null, float? fixedDelta = null)
    {
        int frames = 0;
        while (!quitRequested && !ShouldExit && (maxFrames is null || frames < maxFrames))
        {
            RunFrame(fixedDelta);
            frames++;
        }
    }

    void DoReload()
    {
        reloadRequested = false;
        Scene.Unload();
        Tasks.Clear();
        Tweens.Clear();
        Events.Reset();
        Scene = new Scene.Scene(this, Options.SceneName);
        ReloadCount++;
        Options.BuildScene?.Invoke(Scene);
    }

    void UpdateCanvases(Scene.Scene scene)
    {
        int w = Backend.Graphics.Width, h = Backend.Graphics.Height;
        var canvases = scene.Canvases;
        for (int i = 0; i < canvases.Count; i++) canvases[i].UpdateScreen(w, h);
    }

    void Render()
    {
        var scene = Scene;
        UpdateCanvases(scene);
        layout.Run(scene);
        var g = Backend.Graphics;
        var camera = scene.MainCamera;
        g.BeginFrame(camera?.BackgroundColor ?? Options.ClearColor);
        try
        {
            if (camera is not null)
                worldRenderer.Render(scene, camera, static (r, ex) => EngineLog.Error($"Drawing {r.GetType().Name} on '{r.SceneObject.Path}' failed: {ex.Message}"));
            uiRenderer.Render(Events, Time.UnscaledTime, static (gr, ex) => EngineLog.Error($"Drawing {gr.GetType().Name} on '{gr.SceneObject.Path}' failed: {ex.Message}"));
        }
        finally { g.EndFrame(); }
    }

    void RunHooks(FramePhase phase)
    {
        if (!hooks.TryGetValue(phase, out var list)) return;
        for (int i = 0; i < list.Count; i++)
        {
            if (Options.ThrowComponentExceptions) { list[i](); continue; }
            try { list[i](); }
            catch (Exception ex) { EngineLog.Exception($"Frame hook ({phase})", ex); }
        }
    }

    public void Dispose()
    {
        Scene.Unload();
        Tasks.Clear();
        Tweens.Clear();
        Backend.Dispose();
    }

    internal static readonly Stopwatch Clock = Stopwatch.StartNew();
}

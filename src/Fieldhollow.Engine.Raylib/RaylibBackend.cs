using Fieldhollow.Engine.Backend;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Fieldhollow.Engine.Raylib;

/// <summary>
/// The desktop window. Opens on construction; every call must come from the thread that created it.
/// F11 toggles fullscreen (borderless, so the desktop resolution stays as it is); the windowed size is
/// remembered in the data directory.
/// </summary>
public sealed class RaylibBackend : IBackend
{
    readonly RaylibGraphics graphics;
    readonly RaylibInput input = new();
    readonly RaylibAudio audio;
    readonly WindowSizeStore sizeStore;
    bool disposed;

    public IGraphics Graphics => graphics;
    public IInputDevice Input => input;
    public IAudioDevice Audio => audio;

    /// <summary>True when a display is there to open a window on (always on Windows and macOS).</summary>
    public static bool DisplayAvailable =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public RaylibBackend(RaylibBackendOptions? options = null)
    {
        options ??= new RaylibBackendOptions();
        if (!DisplayAvailable) throw new InvalidOperationException("No display to open a window on (DISPLAY is not set); use --headless");
        sizeStore = new WindowSizeStore(options.DataDirectory);
        var (width, height) = sizeStore.Load() ?? (options.Width, options.Height);

        // Raylib narrates every load at Info and fusses over glyph sizes at Warning; errors are what matter.
        RL.SetTraceLogLevel(TraceLogLevel.Error);
        var rendererMemory = new RendererMemory(options.DataDirectory);
        bool msaa = MultisamplingChoice.WantedBeforeOpening(options.Multisampling, rendererMemory.Load());
        Open(options, width, height, msaa);
        Renderer = GlRendererName.Read();
        if (MultisamplingChoice.MustReopenWithout(options.Multisampling, msaa, Renderer))
        {
            // Only the first run on a software renderer pays this: the renderer is remembered for the next.
            RL.CloseWindow();
            msaa = false;
            Open(options, width, height, msaa);
        }
        IsMultisampling = msaa;
        rendererMemory.Save(Renderer);
        // Escape is the game's back key, never "close the window".
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetWindowMinSize(WindowSizeStore.MinWidth, WindowSizeStore.MinHeight);
        FitOnMonitor(width, height);

        graphics = new RaylibGraphics { KeepLastFrame = options.KeepLastFrame };
        audio = new RaylibAudio(options.Audio);
    }

    /// <summary>The OpenGL renderer the window got ("" when it could not be read).</summary>
    public string Renderer { get; } = "";

    /// <summary>Whether the window was opened with 4× multisampling.</summary>
    public bool IsMultisampling { get; }

    static void Open(RaylibBackendOptions options, int width, int height, bool msaa)
    {
        // Without it raylib stops the frame loop while the window is minimised, so the game never hears that it
        // went to the background and cannot save, remind or count on time.
        var flags = ConfigFlags.AlwaysRunWindow;
        if (msaa) flags |= ConfigFlags.Msaa4xHint;
        if (options.Resizable) flags |= ConfigFlags.ResizableWindow;
        if (options.VSync) flags |= ConfigFlags.VSyncHint;
        RL.SetConfigFlags(flags);
        RL.InitWindow(width, height, options.Title);
        if (!RL.IsWindowReady()) throw new InvalidOperationException("The window could not be opened");
    }

    void FitOnMonitor(int width, int height)
    {
        // A size remembered on a bigger monitor must not open the window off-screen.
        var monitor = RL.GetCurrentMonitor();
        int mw = RL.GetMonitorWidth(monitor), mh = RL.GetMonitorHeight(monitor);
        if (mw <= 0 || mh <= 0 || (width <= mw && height <= mh - 64)) return;
        var scale = MathF.Min(mw / (float)width, (mh - 64) / (float)height);
        RL.SetWindowSize(Math.Max(WindowSizeStore.MinWidth, (int)(width * scale)), Math.Max(WindowSizeStore.MinHeight, (int)(height * scale)));
    }

    /// <summary>Copies every finished frame so screenshots can be saved (see <see cref="RaylibBackendOptions.KeepLastFrame"/>).</summary>
    public bool KeepLastFrame
    {
        get => graphics.KeepLastFrame;
        set => graphics.KeepLastFrame = value;
    }

    /// <summary>The last kept frame as RGBA pixels, for checks; null when none was kept.</summary>
    public byte[]? LastFramePixels(out int width, out int height) => graphics.LastFramePixels(out width, out height);

    public bool ShouldClose => RL.WindowShouldClose();

    public bool IsMinimized => RL.IsWindowMinimized();

    // A window that never had the focus (a virtual display without a window manager) is not in the
    // background: only losing the focus it had counts.
    bool everFocused;

    public bool IsFocused
    {
        get
        {
            bool focused = RL.IsWindowFocused();
            everFocused |= focused;
            return focused || !everFocused;
        }
    }

    public double RealTime => RL.GetTime();

    public void SetTargetFrameRate(int fps) => RL.SetTargetFPS(Math.Max(0, fps));

    public bool IsFullscreen => RL.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public void ToggleFullscreen()
    {
        if (!IsFullscreen) RememberSize();
        RL.ToggleBorderlessWindowed();
    }

    public void PollEvents()
    {
        // Raylib pumps events when the previous frame ends; this captures what arrived.
        input.Capture();
        if (input.KeysPressed.Contains(Key.F11)) ToggleFullscreen();
        if (RL.IsWindowResized() && !IsFullscreen) RememberSize();
    }

    void RememberSize() => sizeStore.Save(RL.GetScreenWidth(), RL.GetScreenHeight());

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (!IsFullscreen) RememberSize();
        graphics.Dispose();
        audio.Dispose();
        input.Dispose();
        RL.CloseWindow();
    }
}

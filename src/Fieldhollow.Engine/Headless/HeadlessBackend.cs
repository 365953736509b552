using System.Diagnostics;
using Fieldhollow.Engine.Backend;

namespace Fieldhollow.Engine.Headless;

/// <summary>
/// No window, no GPU, no sound: for tests, benchmarks and automation. With a manual clock the real
/// time only moves when <see cref="AdvanceClock"/> is called, so runs are repeatable.
/// </summary>
public sealed class HeadlessBackend : IBackend
{
    readonly Stopwatch stopwatch = Stopwatch.StartNew();
    readonly bool manualClock;
    double manualTime;

    public HeadlessBackend(int width = 1080, int height = 1920, bool manualClock = false)
    {
        HeadlessGraphics = new HeadlessGraphics(width, height);
        this.manualClock = manualClock;
    }

    public HeadlessGraphics HeadlessGraphics { get; }
    public HeadlessInput HeadlessInput { get; } = new();
    public IGraphics Graphics => HeadlessGraphics;
    public IInputDevice Input => HeadlessInput;
    public IAudioDevice Audio { get; } = new HeadlessAudio();

    public bool ShouldClose { get; set; }
    /// <summary>Settable so tests can play the window going to the background and back.</summary>
    public bool IsMinimized { get; set; }
    public bool IsFocused { get; set; } = true;
    public double RealTime => manualClock ? manualTime : stopwatch.Elapsed.TotalSeconds;
    public int TargetFrameRate { get; private set; } = 60;
    public bool IsFullscreen { get; private set; }

    public void AdvanceClock(double seconds) => manualTime += seconds;

    public void SetTargetFrameRate(int fps) => TargetFrameRate = fps;
    public void ToggleFullscreen() => IsFullscreen = !IsFullscreen;

    public void PollEvents() => HeadlessInput.Poll();

    public void Resize(int width, int height)
    {
        HeadlessGraphics.Width = width;
        HeadlessGraphics.Height = height;
    }

    public void Dispose() { }
}

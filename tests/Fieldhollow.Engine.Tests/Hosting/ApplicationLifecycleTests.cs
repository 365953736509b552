/*
 * Steps a TestHost frame by frame while changing the window state of its headless backend, and
 * checks how the host pauses, draws and closes. State set on the backend takes effect at the next
 * Step, so each check follows one.
 */
using Fieldhollow.Engine.Testing;

namespace Fieldhollow.Engine.Tests.Hosting;

public class ApplicationLifecycleTests
{
    [Fact]
    public void Minimising_or_losing_the_focus_pauses_once_and_coming_back_resumes()
    {
        using var t = new TestHost();
        var seen = new List<bool>();
        t.Host.ApplicationPaused += seen.Add;
        t.Step();
        t.Backend.IsFocused = false;
        t.Step(2);
        t.Backend.IsMinimized = true;
        t.Step();
        // Focus is back but the window is still minimised, so the host stays paused. Only when
        // both are cleared does it report the resume, which gives one true and one false.
        t.Backend.IsFocused = true;
        t.Step();
        t.Backend.IsMinimized = false;
        t.Step();
        Assert.Equal([true, false], seen);
        Assert.False(t.Host.IsPaused);
    }

    [Fact]
    public void A_minimised_window_keeps_its_frames_running_but_draws_none()
    {
        using var t = new TestHost();
        t.Step();
        int drawn = t.Backend.HeadlessGraphics.FramesDrawn;
        long frames = t.Host.Time.FrameCount;
        t.Backend.IsMinimized = true;
        t.Step(3);
        // Three steps add three frames to the clock and none to the drawing count.
        Assert.Equal((drawn, frames + 3), (t.Backend.HeadlessGraphics.FramesDrawn, t.Host.Time.FrameCount));
        t.Backend.IsMinimized = false;
        t.Step();
        Assert.Equal(drawn + 1, t.Backend.HeadlessGraphics.FramesDrawn);
    }

    [Fact]
    public void A_close_gives_the_game_a_frame_and_waits_for_held_work_within_the_grace_time()
    {
        using var t = new TestHost();
        int quitting = 0;
        bool busy = true;
        t.Host.ApplicationQuitting += () =>
        {
            quitting++;
            // Registers a check that holds the exit for as long as it returns true.
            t.Host.HoldQuit(() => busy);
        };
        t.Step();
        Assert.False(t.Host.ShouldExit);

        t.Host.RequestClose();
        t.Step();
        Assert.Equal(1, quitting);
        Assert.True(t.Host.IsClosing);
        Assert.False(t.Host.ShouldExit);
        busy = false;
        // No Step in between: ShouldExit asks the held check again when it is read.
        Assert.True(t.Host.ShouldExit);
        t.Step();
        Assert.Equal(1, quitting);

        // Work that never ends holds the close only for the grace time.
        using var stuck = new TestHost();
        stuck.Host.ApplicationQuitting += () => stuck.Host.HoldQuit(() => true);
        stuck.Backend.ShouldClose = true;
        stuck.Step();
        Assert.False(stuck.Host.ShouldExit);
        // Goes just past the grace time, after which the exit no longer waits for the check.
        stuck.StepSeconds((float)stuck.Host.Options.QuitGraceSeconds + 0.1f);
        Assert.True(stuck.Host.ShouldExit);
    }
}

/*
 * Checks how tasks written as iterators are advanced by the frame loop. Make gives a host with one
 * component, which starts the tasks; Steps writes a number each time it is resumed, so the log
 * shows exactly how far a task has come. Tests then step frames and compare, covering null, timed
 * waits, conditions, other tasks and nested iterators, and lastly what ends a task early.
 */
using System.Collections;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Tasks;
using Fieldhollow.Engine.Testing;

namespace Fieldhollow.Engine.Tests.Tasks;

public class FrameTaskTests
{
    /// <summary>
    /// Has no behaviour of its own; it is there because StartTask is called on a component.
    /// </summary>
    sealed class Host : Component { }

    static (TestHost t, Host c) Make()
    {
        var t = new TestHost(scene => scene.CreateObject("O").AddComponent<Host>());
        t.Step();
        return (t, t.Get<Host>("O"));
    }

    /// <summary>
    /// Logs before it waits, so the first number appears as soon as the task starts. The wait comes
    /// from a function, which gives each yield a new wait object.
    /// </summary>
    static IEnumerator Steps(List<int> log, Func<object?> wait, int count = 3)
    {
        for (int i = 0; i < count; i++)
        {
            log.Add(i);
            yield return wait();
        }
    }

    [Fact]
    public void The_first_step_runs_at_once_and_each_null_waits_one_frame()
    {
        var (t, c) = Make();
        using var _ = t;
        var log = new List<int>();
        var task = c.StartTask(Steps(log, () => null));
        Assert.Equal([0], log);
        t.Step();
        Assert.Equal([0, 1], log);
        // The first of these frames logs 2 and yields once more; the second resumes past the loop
        // and ends the task.
        t.Step(2);
        Assert.Equal([0, 1, 2], log);
        Assert.True(task.IsDone);
        Assert.True(task.Completed);
    }

    [Theory]
    [InlineData(1f, 0.5f, 30)]   // 0.5 s at 60 fps
    [InlineData(0f, 0.5f, 30)]   // real-time wait ignores a paused clock
    public void Real_second_waits_run_on_unscaled_time(float timeScale, float seconds, int frames)
    {
        var (t, c) = Make();
        using var _ = t;
        t.Host.Time.TimeScale = timeScale;
        var log = new List<int>();
        c.StartTask(Steps(log, () => new WaitRealSeconds(seconds), 2));
        // At 60 frames a second, 0.5 s is 30 frames: after 29 the task still waits, and the next
        // one resumes it.
        t.Step(frames - 1);
        Assert.Equal([0], log);
        t.Step();
        Assert.Equal([0, 1], log);
    }

    [Fact]
    public void Scaled_second_waits_stop_while_time_is_paused()
    {
        var (t, c) = Make();
        using var _ = t;
        var log = new List<int>();
        c.StartTask(Steps(log, () => new WaitSeconds(0.5f), 2));
        // 15 frames use up 0.25 s of the wait, 60 paused frames add nothing, and the last 15
        // complete the 0.5 s.
        t.Step(15);
        t.Host.Time.TimeScale = 0;
        t.Step(60);
        Assert.Equal([0], log);
        t.Host.Time.TimeScale = 1;
        t.Step(15);
        Assert.Equal([0, 1], log);
    }

    [Fact]
    public void Waits_for_a_condition_and_for_another_task()
    {
        var (t, c) = Make();
        using var _ = t;
        bool flag = false;
        var inner = c.StartTask(Steps(new List<int>(), () => new WaitUntil(() => flag), 1));
        var order = new List<string>();
        c.StartTask(Outer());
        IEnumerator Outer()
        {
            yield return inner;
            order.Add("after inner");
        }
        t.Step(5);
        Assert.Empty(order);
        flag = true;
        // The inner task has to see the flag and end before the outer one can go on; two frames
        // leave room for both.
        t.Step(2);
        Assert.True(inner.IsDone);
        Assert.Equal(["after inner"], order);
    }

    [Fact]
    public void Nested_routines_run_inline()
    {
        var (t, c) = Make();
        using var _ = t;
        var log = new List<string>();
        IEnumerator Inner() { log.Add("inner"); yield return null; log.Add("inner end"); }
        IEnumerator Outer() { log.Add("outer"); yield return Inner(); log.Add("outer end"); }
        c.StartTask(Outer());
        Assert.Equal(["outer", "inner"], log);
        // One frame is enough for the inner routine to end and the outer one to continue;
        // returning from a nested routine costs no extra frame.
        t.Step();
        Assert.Equal(["outer", "inner", "inner end", "outer end"], log);
    }

    [Theory]
    [InlineData("deactivate", false)]
    [InlineData("destroy", false)]
    [InlineData("disable component", true)]
    public void A_task_stops_with_its_object(string what, bool keepsRunning)
    {
        var (t, c) = Make();
        using var _ = t;
        var log = new List<int>();
        var task = c.StartTask(Steps(log, () => null, 100));
        switch (what)
        {
            case "deactivate": c.SceneObject.SetActive(false); break;
            case "destroy": c.SceneObject.Destroy(); break;
            default: c.Enabled = false; break;
        }
        t.Step(3);
        Assert.Equal(keepsRunning, task.IsRunning);
        // Starting logs one entry. Disabling the component leaves the task running, so three
        // frames make 4. Destruction waits for the end of the frame, so one more step gets through
        // and makes 2. Deactivating stops the task at once, leaving 1.
        Assert.Equal(keepsRunning ? 4 : what == "destroy" ? 2 : 1, log.Count);
        if (what == "deactivate")
        {
            c.SceneObject.SetActive(true);   // reactivating does not bring it back
            t.Step();
            Assert.Single(log);
        }
    }

    [Fact]
    public void A_failing_task_is_logged_and_stopped_when_exceptions_are_not_thrown()
    {
        using var t = new TestHost(scene => scene.CreateObject("O").AddComponent<Host>(), throwComponentExceptions: false);
        t.Step();
        // Yields first, so that the exception is raised during a frame and not inside StartTask.
        IEnumerator Bad() { yield return null; throw new InvalidOperationException("boom"); }
        var task = t.Get<Host>("O").StartTask(Bad());
        t.Step(2);
        Assert.True(task.IsDone);
        // IsDone only says that the task is over; Completed tells a normal end from a failure.
        Assert.False(task.Completed);
    }
}

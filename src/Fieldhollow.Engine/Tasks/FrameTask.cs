using System.Collections;
using Fieldhollow.Engine.Hosting;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Time;

namespace Fieldhollow.Engine.Tasks;

/// <summary>
/// A resumable routine advanced once per frame. Yield null to wait one frame, an <see cref="IFrameWait"/>
/// (<see cref="WaitSeconds"/>, <see cref="WaitUntil"/>, another <see cref="FrameTask"/>, a tween …) to wait
/// for it, or another IEnumerator to run it as a nested step.
/// </summary>
public sealed class FrameTask : IFrameWait
{
    readonly Stack<IEnumerator> stack = new();
    object? waitingOn;
    internal int StartedFrame;

    public static readonly FrameTask Finished = new();

    public Component? Owner { get; }
    public bool IsDone { get; private set; }
    /// <summary>True when it ran to its end; false when stopped or failed.</summary>
    public bool Completed { get; private set; }
    public bool IsRunning => !IsDone;

    FrameTask() { IsDone = true; }

    internal FrameTask(IEnumerator routine, Component? owner, int frame)
    {
        stack.Push(routine);
        Owner = owner;
        StartedFrame = frame;
    }

    public bool KeepWaiting(GameTime time) => !IsDone;

    public void Stop()
    {
        if (IsDone) return;
        StopQuietly();
        Owner?.ForgetTask(this);
    }

    internal void StopQuietly()
    {
        IsDone = true;
        stack.Clear();
        waitingOn = null;
    }

    /// <summary>Runs steps until the routine yields something to wait for, or ends.</summary>
    internal void Step(GameTime time, bool throwExceptions)
    {
        if (IsDone) return;
        if (waitingOn is IFrameWait w && w.KeepWaiting(time)) return;
        waitingOn = null;
        try { Advance(); }
        catch (Exception ex) when (!throwExceptions)
        {
            EngineLog.Exception($"Frame task{(Owner is null ? "" : $" of {Owner.GetType().Name} on '{Owner.SceneObject.Path}'")}", ex);
            Stop();
        }
    }

    internal void Advance()
    {
        while (stack.Count > 0)
        {
            var top = stack.Peek();
            if (!top.MoveNext())
            {
                // The routine's last step may have stopped this task (its owner destroyed): nothing is left to pop.
                if (IsDone) return;
                stack.Pop();
                continue;
            }
            var yielded = top.Current;
            if (IsDone) return;
            switch (yielded)
            {
                case null:
                    waitingOn = WaitOneFrame.Instance;
                    return;
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                case IFrameWait wait:
                    if (wait is FrameTask other && other.IsDone) continue;
                    waitingOn = wait;
                    return;
                default:
                    waitingOn = WaitOneFrame.Instance;
                    return;
            }
        }
        IsDone = true;
        Completed = true;
        Owner?.ForgetTask(this);
    }

    sealed class WaitOneFrame
    {
        public static readonly WaitOneFrame Instance = new();
    }
}

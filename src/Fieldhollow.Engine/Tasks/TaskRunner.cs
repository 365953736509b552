using System.Collections;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Time;

namespace Fieldhollow.Engine.Tasks;

/// <summary>Holds the running frame tasks and advances each once per frame.</summary>
public sealed class TaskRunner
{
    readonly List<FrameTask> tasks = new();
    readonly GameTime time;
    readonly bool throwExceptions;

    internal TaskRunner(GameTime time, bool throwExceptions)
    {
        this.time = time;
        this.throwExceptions = throwExceptions;
    }

    public int Count => tasks.Count;

    /// <summary>Starts a task not owned by any component (it runs until it ends or the scene reloads).</summary>
    public FrameTask Start(IEnumerator routine) => Start(routine, null);

    internal FrameTask Start(IEnumerator routine, Component? owner)
    {
        var task = new FrameTask(routine, owner, time.FrameCount);
        task.Step(time, throwExceptions);
        if (!task.IsDone) tasks.Add(task);
        return task;
    }

    /// <summary>Advances every task started before this frame once.</summary>
    internal void Tick()
    {
        int frame = time.FrameCount;
        int count = tasks.Count;
        for (int i = 0; i < count; i++)
        {
            var t = tasks[i];
            if (!t.IsDone && t.StartedFrame != frame) t.Step(time, throwExceptions);
        }
        tasks.RemoveAll(static t => t.IsDone);
    }

    internal void Clear()
    {
        for (int i = 0; i < tasks.Count; i++) tasks[i].StopQuietly();
        tasks.Clear();
    }
}

using Fieldhollow.Engine.Hosting;
using Fieldhollow.Engine.Logging;

namespace Fieldhollow.Engine.Automation;

/// <summary>
/// Runs a script inside a host's frame loop: the runner ticks after each frame is drawn (so screenshots
/// see that frame and injected input lands in the next one) and every log line reaches wait-log.
/// When the script ends the host is asked to quit.
/// </summary>
public sealed class ScriptSession : IDisposable
{
    readonly GameHost host;
    readonly IDisposable logSubscription;
    readonly Action tick;

    public ScriptRunner Runner { get; }

    public ScriptSession(GameHost host, IReadOnlyList<ScriptStep> steps)
    {
        this.host = host;
        Runner = new ScriptRunner(steps, new GameHostAutomationTarget(host));
        logSubscription = Log.Subscribe(line => Runner.OnLog(line.Text));
        tick = Tick;
        host.AddHook(FramePhase.EndOfFrame, tick);
    }

    void Tick()
    {
        if (Runner.Tick(host.Time.UnscaledDeltaTime) == ScriptStatus.Running) return;
        if (Runner.Status == ScriptStatus.Failed) Log.Error(Runner.FailureMessage ?? "Script failed");
        else Log.Info(Runner.QuitRequested ? "Script: quit" : "Script: finished");
        host.Quit();
    }

    public void Dispose()
    {
        host.RemoveHook(FramePhase.EndOfFrame, tick);
        logSubscription.Dispose();
    }
}

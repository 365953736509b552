using Fieldhollow.Engine.Hosting;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Tasks;
using Fieldhollow.Engine.Time;

namespace Fieldhollow.Engine.Animation;

/// <summary>
/// A value driven from 0 to 1 over a duration with an easing (or a curve), calling its setter every
/// frame. Bound to an owner object: it skips frames while the owner is inactive and dies with it.
/// Yield it from a frame task to wait for its end.
/// </summary>
public sealed class Tween : IFrameWait
{
    readonly Action<float> apply;
    float elapsed;
    int loopsDone;
    bool forward = true;

    internal Tween(Action<float> apply, float duration, SceneObject? owner)
    {
        this.apply = apply;
        Duration = MathF.Max(0, duration);
        Owner = owner;
    }

    public SceneObject? Owner { get; }
    public float Duration { get; }
    public float Delay { get; private set; }
    public Ease Ease { get; private set; } = Ease.OutQuad;
    public Curve? Curve { get; private set; }
    public bool UseUnscaledTime { get; private set; }
    /// <summary>Extra plays after the first; -1 for ever.</summary>
    public int Loops { get; private set; }
    public bool Yoyo { get; private set; }
    public bool IsDone { get; private set; }
    public bool IsPaused { get; set; }
    internal Action? Completed;

    public Tween SetEase(Ease ease) { Ease = ease; Curve = null; return this; }
    /// <summary>Shapes progress with a curve over 0..1 instead of an easing.</summary>
    public Tween SetCurve(Curve curve) { Curve = curve; return this; }
    public Tween SetDelay(float seconds) { Delay = MathF.Max(0, seconds); return this; }
    public Tween SetUnscaled(bool unscaled = true) { UseUnscaledTime = unscaled; return this; }
    public Tween SetLoops(int loops, bool yoyo = false) { Loops = loops; Yoyo = yoyo; return this; }
    public Tween OnComplete(Action action) { Completed += action; return this; }

    /// <summary>Stops it; with complete the end value is applied and the completion runs.</summary>
    public void Kill(bool complete = false)
    {
        if (IsDone) return;
        if (complete)
        {
            apply(Shape(forward ? 1 : 0));
            Finish();
        }
        else IsDone = true;
    }

    public bool KeepWaiting(GameTime time) => !IsDone;

    float Shape(float t) => Curve is { } c ? c.Evaluate(c.StartTime + t * c.Duration) : Easing.Evaluate(Ease, t);

    void Finish()
    {
        IsDone = true;
        try { Completed?.Invoke(); }
        catch (Exception ex) { EngineLog.Exception("Tween completion", ex); }
    }

    /// <summary>Advances by one frame; false once it is over.</summary>
    internal bool Step(GameTime time)
    {
        if (IsDone) return false;
        if (Owner is not null)
        {
            if (Owner.IsDestroyed) { IsDone = true; return false; }
            if (!Owner.ActiveInHierarchy) return true;
        }
        if (IsPaused) return true;
        float dt = UseUnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime;
        if (Delay > 0)
        {
            Delay -= dt;
            if (Delay > 0) return true;
            dt = -Delay;
            Delay = 0;
        }
        elapsed += dt;
        while (true)
        {
            // Frame times summed in floats fall a hair short of round durations.
            float t = Duration <= 0 || elapsed >= Duration - 1e-4f ? 1 : elapsed / Duration;
            apply(Shape(forward ? t : 1 - t));
            if (t < 1) return true;
            if (Loops >= 0 && loopsDone >= Loops) { Finish(); return false; }
            loopsDone++;
            elapsed = Duration <= 0 ? 0 : elapsed - Duration;
            if (Yoyo) forward = !forward;
            if (Duration <= 0) return true;
        }
    }
}

/// <summary>Runs the tweens; advanced once per frame in the animation step.</summary>
public sealed class TweenRunner
{
    readonly List<Tween> tweens = new();
    readonly GameTime time;

    internal TweenRunner(GameTime time) => this.time = time;

    public int Count => tweens.Count;

    /// <summary>A tween calling setter with the eased progress 0..1.</summary>
    public Tween Start(float duration, Action<float> setter, SceneObject? owner = null)
    {
        var t = new Tween(setter, duration, owner);
        tweens.Add(t);
        return t;
    }

    public void KillAll(SceneObject owner, bool complete = false)
    {
        for (int i = 0; i < tweens.Count; i++)
            if (tweens[i].Owner == owner) tweens[i].Kill(complete);
    }

    internal void Tick()
    {
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            try { tweens[i].Step(time); }
            catch (Exception ex)
            {
                EngineLog.Exception($"Tween on '{tweens[i].Owner?.Path}'", ex);
                tweens[i].Kill();
            }
        }
        tweens.RemoveAll(static t => t.IsDone);
    }

    internal void Clear() => tweens.Clear();
}

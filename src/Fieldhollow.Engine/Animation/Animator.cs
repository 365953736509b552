/*
 * Steps a state machine described by a shareable AnimatorController, keeping parameter values,
 * current state and clock per object. Tick is the path taken each frame: it enters the default
 * state if none is set, moves the time, then runs Apply, FireEvents and CheckTransitions in that
 * order. Play and transitions both go through Enter, which shows the first frame and fires its
 * events at once. Event code may call back in to switch state or disable the object, so Tick
 * checks both again after events. A null state makes the next Tick start from the default.
 */
using Fieldhollow.Engine.Hosting;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Engine.World;

namespace Fieldhollow.Engine.Animation;

/// <summary>Components on the animator's object that hear its named events.</summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(string name);
}

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object. Each frame (in the animation step) the
/// current state advances, its tracks are applied, events whose moment was passed fire, then the
/// first transition whose conditions hold switches state (consuming its triggers). Re-enabling the
/// object starts again from the default state; triggers are cleared, flags and numbers kept.
/// </summary>
public sealed class Animator : Component
{
    /// <summary>
    /// This animator's own copy of the parameters, all kept as floats: flags and triggers are 0 or
    /// 1.
    /// </summary>
    readonly Dictionary<string, float> values = new();
    readonly Dictionary<string, SceneObject?> targets = new();
    AnimatorController? controller;
    AnimState? state;
    float time;

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            values.Clear();
            if (value is not null) foreach (var (k, p) in value.Parameters) values[k] = p.value;
            // The old state belongs to the previous controller; null makes the next Tick enter the
            // new default.
            state = null;
        }
    }

    public float Speed { get; set; } = 1;
    public bool UseUnscaledTime { get; set; }
    public event Action<string>? EventRaised;

    public string? CurrentStateName => state?.Name;
    public float StateTime => time;
    /// <summary>
    /// A missing or zero-length state counts as finished and gives 1, which also avoids dividing by
    /// zero.
    /// </summary>
    public float NormalizedTime => state is null || state.Duration <= 0 ? 1 : time / state.Duration;
    /// <summary>True while the current state is looping or has not reached its end.</summary>
    public bool IsPlaying(string? stateName = null) =>
        state is not null && (stateName is null || state.Name == stateName) && (state.Loop || time < state.Duration);

    public bool HasParameter(string name) => controller?.HasParameter(name) ?? false;

    /// <summary>
    /// The trigger stays set until a transition uses it, ResetTrigger clears it or the object is
    /// enabled again.
    /// </summary>
    public void SetTrigger(string name) => Set(name, ParameterType.Trigger, 1);
    public void ResetTrigger(string name) => Set(name, ParameterType.Trigger, 0);
    public void SetBool(string name, bool value) => Set(name, ParameterType.Bool, value ? 1 : 0);
    public bool GetBool(string name) => values.GetValueOrDefault(name) != 0;
    public void SetInteger(string name, int value) => Set(name, ParameterType.Int, value);
    public int GetInteger(string name) => (int)values.GetValueOrDefault(name);
    public void SetFloat(string name, float value) => Set(name, ParameterType.Float, value);
    public float GetFloat(string name) => values.GetValueOrDefault(name);

    void Set(string name, ParameterType type, float value)
    {
        if (controller is null || !controller.Parameters.TryGetValue(name, out var p))
        {
            EngineLog.Warning($"Animator on '{SceneObject.Path}' has no parameter '{name}'");
            return;
        }
        // A type mismatch is only reported; the value is stored all the same. An unknown name is
        // dropped above.
        if (p.type != type) EngineLog.Warning($"Animator parameter '{name}' is a {p.type}, set as {type}");
        values[name] = value;
    }

    /// <summary>Jumps to a state now, from its start.</summary>
    public void Play(string stateName)
    {
        if (controller?.GetState(stateName) is not { } s)
        {
            EngineLog.Warning($"Animator on '{SceneObject.Path}' has no state '{stateName}'");
            return;
        }
        Enter(s);
    }

    internal override void OnActiveChanged(bool on)
    {
        if (on)
        {
            Scene.Animators.Add(this);
            state = null;
            if (controller is not null)
                foreach (var (k, p) in controller.Parameters)
                    if (p.type == ParameterType.Trigger) values[k] = 0;
        }
        else Scene.Animators.Remove(this);
    }

    /// <summary>Steps the animation now rather than at the frame's end; zero takes pending transitions and shows their first frame at once.</summary>
    public void Advance(float seconds) => Tick(seconds, seconds);

    internal void Tick(float scaledDelta, float unscaledDelta)
    {
        if (controller is null || !IsActiveAndEnabled) return;
        if (state is null)
        {
            if (controller.DefaultState is null || controller.GetState(controller.DefaultState) is not { } first) return;
            Enter(first);
            // Events at time 0 have just run and may have replaced the controller or disabled the
            // object.
            if (state is null || !IsActiveAndEnabled) return;
        }
        float dt = (UseUnscaledTime ? unscaledDelta : scaledDelta) * Speed * state.Speed;
        var current = state;
        float prev = time;
        float next = time + dt;
        float duration = current.Duration;
        // With a duration of 1, a time of 0.9 and a step of 0.3, this fires events up to 1, wraps
        // to 0.2, then fires those from 0 to 0.2 below. A zero duration is kept out, as the
        // remainder would be NaN.
        if (current.Loop && duration > 0 && next >= duration)
        {
            FireEvents(current, prev, duration);
            if (state != current) return;
            next %= duration;
            // The lower bound of the event window is exclusive, so it must lie below 0 for an
            // event at 0 to fire on each wrap.
            prev = -1;
        }
        else if (!current.Loop) next = MathF.Min(next, duration);
        // Stored before any callback, so handlers read the new time, and a Play made by an event
        // keeps its reset to 0.
        time = next;
        Apply(current, time);
        FireEvents(current, prev, time);
        if (state == current && IsActiveAndEnabled) CheckTransitions();
    }

    void Enter(AnimState s)
    {
        state = s;
        time = 0;
        Apply(s, 0);
        FireEvents(s, -1, 0);
    }

    /// <summary>
    /// Fires events with after &lt; time &lt;= upTo, in the order they were added. Leaving out the
    /// lower bound keeps an event from firing twice in adjoining frames, or again while a finished
    /// state rests at its end.
    /// </summary>
    void FireEvents(AnimState s, float after, float upTo)
    {
        var events = s.Events;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (!(e.Time > after && e.Time <= upTo)) continue;
            // The catch is per event, so one failing handler does not stop the later events.
            try
            {
                e.Action?.Invoke(this);
                if (e.Name is { } name)
                {
                    EventRaised?.Invoke(name);
                    var comps = SceneObject.Components;
                    for (int k = 0; k < comps.Count; k++)
                        if (comps[k] is IAnimationEventReceiver r && comps[k].IsActiveAndEnabled) r.OnAnimationEvent(name);
                }
            }
            catch (Exception ex) when (!Host.Options.ThrowComponentExceptions)
            {
                EngineLog.Exception($"Animation event at {e.Time}s of '{s.Name}' on '{SceneObject.Path}'", ex);
            }
            // An event may have switched state or destroyed the object.
            if (state != s || !IsActiveAndEnabled) return;
        }
    }

    void CheckTransitions()
    {
        var list = controller!.Transitions;
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < list.Count; i++)
            {
                var t = list[i];
                // Transitions from any state are checked first.
                if (pass == 0 ? t.From is not null : t.From != state!.Name) continue;
                // Without this, an any-state transition whose condition stays true would restart
                // its own target every frame.
                if (t.From is null && t.To == state!.Name && !t.AllowSelf) continue;
                // Tick clamps a non-looping time to the duration, so the end is reached exactly.
                if (t.OnEnd && (state!.Loop || time < state.Duration)) continue;
                if (!Holds(t)) continue;
                // Cleared before Enter, because events fired there may set the same trigger again.
                // Triggers of transitions not taken stay pending.
                foreach (var c in t.Conditions) if (c.type == ParameterType.Trigger) values[c.name] = 0;
                if (controller.GetState(t.To) is { } to) Enter(to);
                else EngineLog.Warning($"Animator transition to missing state '{t.To}'");
                // At most one transition is taken per Tick, even when its target state is missing.
                return;
            }
        }
    }

    /// <summary>
    /// All conditions must hold, so an empty list passes at once. A parameter without a value reads
    /// as 0.
    /// </summary>
    bool Holds(AnimTransition t)
    {
        foreach (var (name, type, compare, value) in t.Conditions)
        {
            float v = values.GetValueOrDefault(name);
            bool ok = type == ParameterType.Trigger ? v != 0 : compare switch
            {
                Compare.Equals => v == value,
                Compare.NotEquals => v != value,
                Compare.Greater => v > value,
                _ => v < value,
            };
            if (!ok) return false;
        }
        return true;
    }

    void Apply(AnimState s, float t)
    {
        var tracks = s.Tracks;
        for (int i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            // A track whose object can't be found is skipped; where two tracks drive the same
            // property, the later one wins.
            if (Target(track.Path) is not { } target) continue;
            float v = track.Evaluate(t);
            var tr = target.Transform;
            switch (track.Property)
            {
                case AnimProperty.PositionX: tr.LocalPosition = tr.LocalPosition with { X = v }; break;
                case AnimProperty.PositionY: tr.LocalPosition = tr.LocalPosition with { Y = v }; break;
                case AnimProperty.Rotation: tr.LocalRotation = v; break;
                case AnimProperty.Scale: tr.LocalScale = new System.Numerics.Vector2(v); break;
                case AnimProperty.ScaleX: tr.LocalScale = tr.LocalScale with { X = v }; break;
                case AnimProperty.ScaleY: tr.LocalScale = tr.LocalScale with { Y = v }; break;
                case AnimProperty.AnchoredX when target.RectTransform is { } rx: rx.AnchoredPosition = rx.AnchoredPosition with { X = v }; break;
                case AnimProperty.AnchoredY when target.RectTransform is { } ry: ry.AnchoredPosition = ry.AnchoredPosition with { Y = v }; break;
                case AnimProperty.Alpha: SetAlpha(target, v); break;
                // The animator's own object is left alone, since deactivating it would stop the
                // animator itself.
                case AnimProperty.Active: if (target != SceneObject) target.SetActive(v >= 0.5f); break;
            }
        }
        // Custom steps run after the tracks, so they can override what those have set.
        var custom = s.CustomSteps;
        for (int i = 0; i < custom.Count; i++) custom[i](this, t);
    }

    /// <summary>
    /// Only the first match is changed: the group, then the graphic, then the renderer. The clamp
    /// keeps an overshooting 1.1 at 255 instead of wrapping in the byte.
    /// </summary>
    static void SetAlpha(SceneObject o, float a)
    {
        if (o.GetComponent<CanvasGroup>() is { } g) g.Alpha = a;
        else if (o.GetComponent<Graphic>() is { } gr) gr.Alpha = a;
        else if (o.GetComponent<Renderer>() is { } r) r.Color = r.Color with { A = (byte)Math.Clamp(MathF.Round(a * 255), 0, 255) };
    }

    SceneObject? Target(string path)
    {
        if (path.Length == 0) return SceneObject;
        // A destroyed or missing target is looked up again on each use, so an object added later
        // is picked up.
        if (targets.TryGetValue(path, out var o) && o is { IsDestroyed: false }) return o;
        o = SceneObject.Find(path);
        targets[path] = o;
        return o;
    }
}

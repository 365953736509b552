namespace Fieldhollow.Engine.Animation;

public enum AnimProperty { PositionX, PositionY, Rotation, Scale, ScaleX, ScaleY, AnchoredX, AnchoredY, Alpha, Active }

public enum ParameterType { Trigger, Bool, Int, Float }

/// <summary>One animated property of an object under the animator ("" is the animator's own object).</summary>
public sealed class AnimTrack
{
    internal AnimTrack(string path, AnimProperty property, Func<float, float> evaluate, float end)
    {
        Path = path;
        Property = property;
        Evaluate = evaluate;
        EndTime = end;
    }

    public string Path { get; }
    public AnimProperty Property { get; }
    public Func<float, float> Evaluate { get; }
    public float EndTime { get; }
}

public sealed class AnimEvent
{
    internal AnimEvent(float time, string? name, Action<Animator>? action)
    {
        Time = time;
        Name = name;
        Action = action;
    }

    /// <summary>Seconds into the state.</summary>
    public float Time { get; }
    public string? Name { get; }
    public Action<Animator>? Action { get; }
}

/// <summary>A state: tracks (tweens and curves over its time) and events at chosen moments.</summary>
public sealed class AnimState
{
    readonly List<AnimTrack> tracks = new();
    readonly List<AnimEvent> events = new();
    readonly List<Action<Animator, float>> custom = new();
    float? duration;

    internal AnimState(string name, bool loop)
    {
        Name = name;
        Loop = loop;
    }

    public string Name { get; }
    public bool Loop { get; set; }
    public float Speed { get; set; } = 1;
    public IReadOnlyList<AnimTrack> Tracks => tracks;
    public IReadOnlyList<AnimEvent> Events => events;
    internal IReadOnlyList<Action<Animator, float>> CustomSteps => custom;

    /// <summary>Length in seconds: set, or the end of the last track or event.</summary>
    public float Duration
    {
        get
        {
            if (duration is { } d) return d;
            float end = 0;
            foreach (var t in tracks) end = MathF.Max(end, t.EndTime);
            foreach (var e in events) end = MathF.Max(end, e.Time);
            return end;
        }
        set => duration = MathF.Max(0, value);
    }

    /// <summary>Drives a property along a curve (time in seconds into the state).</summary>
    public AnimState Animate(string path, AnimProperty property, Curve curve)
    {
        tracks.Add(new AnimTrack(path, property, curve.Evaluate, curve.EndTime));
        return this;
    }

    /// <summary>Drives a property from one value to another with an easing, starting after a delay.</summary>
    public AnimState Tween(string path, AnimProperty property, float from, float to, float seconds, Ease ease = Ease.OutQuad, float delay = 0)
    {
        float Evaluate(float time) => from + (to - from) * Easing.Evaluate(ease, seconds <= 0 ? 1 : (time - delay) / seconds);
        tracks.Add(new AnimTrack(path, property, Evaluate, delay + seconds));
        return this;
    }

    /// <summary>Code run every frame of the state with its time in seconds.</summary>
    public AnimState Custom(Action<Animator, float> apply)
    {
        custom.Add(apply);
        return this;
    }

    /// <summary>Calls back at a moment of the state (e.g. the last frame of "Disappear").</summary>
    public AnimState Event(float time, Action<Animator> action)
    {
        events.Add(new AnimEvent(time, null, action));
        return this;
    }

    /// <summary>Raises a named event to the animator's listeners and <see cref="IAnimationEventReceiver"/> components.</summary>
    public AnimState Event(float time, string name)
    {
        events.Add(new AnimEvent(time, name, null));
        return this;
    }

    /// <summary>An event at the end of the state.</summary>
    public AnimState AtEnd(Action<Animator> action) => Event(Duration, action);
}

public enum Compare { Equals, NotEquals, Greater, Less }

public sealed class AnimTransition
{
    internal readonly List<(string name, ParameterType type, Compare compare, float value)> Conditions = new();

    internal AnimTransition(string? from, string to)
    {
        From = from;
        To = to;
    }

    /// <summary>Null: from any state.</summary>
    public string? From { get; }
    public string To { get; }
    /// <summary>Only once the (non-looping) state reached its end.</summary>
    public bool OnEnd { get; private set; }
    public bool AllowSelf { get; set; }

    public AnimTransition WhenTrigger(string name) { Conditions.Add((name, ParameterType.Trigger, Compare.Equals, 1)); return this; }
    public AnimTransition WhenBool(string name, bool value) { Conditions.Add((name, ParameterType.Bool, Compare.Equals, value ? 1 : 0)); return this; }
    public AnimTransition WhenInt(string name, Compare compare, int value) { Conditions.Add((name, ParameterType.Int, compare, value)); return this; }
    public AnimTransition WhenFloat(string name, Compare compare, float value) { Conditions.Add((name, ParameterType.Float, compare, value)); return this; }
    public AnimTransition AtEnd() { OnEnd = true; return this; }
}

/// <summary>
/// A shareable definition: parameters (triggers, flags, integers, floats), states and transitions.
/// The first state added is the default one.
/// </summary>
public sealed class AnimatorController
{
    internal readonly Dictionary<string, (ParameterType type, float value)> Parameters = new();
    internal readonly Dictionary<string, AnimState> States = new();
    internal readonly List<AnimTransition> Transitions = new();

    public string? DefaultState { get; set; }

    public AnimatorController AddTrigger(string name) { Parameters[name] = (ParameterType.Trigger, 0); return this; }
    public AnimatorController AddBool(string name, bool value = false) { Parameters[name] = (ParameterType.Bool, value ? 1 : 0); return this; }
    public AnimatorController AddInt(string name, int value = 0) { Parameters[name] = (ParameterType.Int, value); return this; }
    public AnimatorController AddFloat(string name, float value = 0) { Parameters[name] = (ParameterType.Float, value); return this; }

    public bool HasParameter(string name) => Parameters.ContainsKey(name);

    public AnimState AddState(string name, bool loop = false)
    {
        var s = new AnimState(name, loop);
        States[name] = s;
        DefaultState ??= name;
        return s;
    }

    public AnimState? GetState(string name) => States.GetValueOrDefault(name);

    /// <summary>A transition; from null means from any state.</summary>
    public AnimTransition AddTransition(string? from, string to)
    {
        var t = new AnimTransition(from, to);
        Transitions.Add(t);
        return t;
    }
}

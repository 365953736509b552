using Fieldhollow.Engine.Logging;
using Fieldhollow.Engine.Scene;

namespace Fieldhollow.Game.Platform.Audio;

/// <summary>Plays a sound event at a fixed moment of its object's life, or when called from a scene event.</summary>
public sealed class PlayAudioEvent : Component
{
    public enum TriggerBehaviour
    {
        None = 0,
        OnCreate = 1,
        OnFirstFrame = 2,
        OnEnable = 3,
        OnDisable = 4,
        OnDestroy = 5,
    }

    public TriggerBehaviour _trigger;
    public AudioEvent? _audioEvent;
    /// <summary>Played by name when no event is set (its asset was not loaded when the object was built).</summary>
    public string? EventName;

    /// <summary>Adds a player for the named event (the asset under "AudioEvents/", or the name) to an object being built.</summary>
    public static PlayAudioEvent Attach(SceneObject target, string eventName, TriggerBehaviour trigger)
    {
        var resources = target.Scene.Host.Resources;
        var path = AudioEvent.ResourcePath(eventName);
        var audioEvent = resources.Contains(path) ? resources.Get<AudioEvent>(path) : null;
        return target.AddComponent<PlayAudioEvent>(p =>
        {
            p._trigger = trigger;
            p._audioEvent = audioEvent;
            p.EventName = eventName;
        });
    }

    public void Play()
    {
        if (_audioEvent is not null) _audioEvent.Play();
        else if (!string.IsNullOrEmpty(EventName)) DIContainer.AudioService.Play(EventName);
        else Log.Warning("Playing audio failed: No audio event on " + SceneObject.Path);
    }

    public void PlayEvent(AudioEvent? audioEvent) => audioEvent?.Play();

    protected override void Awake() => PlayAt(TriggerBehaviour.OnCreate);
    protected override void Start() => PlayAt(TriggerBehaviour.OnFirstFrame);
    protected override void OnEnable() => PlayAt(TriggerBehaviour.OnEnable);
    protected override void OnDisable() => PlayAt(TriggerBehaviour.OnDisable);
    protected override void OnDestroy() => PlayAt(TriggerBehaviour.OnDestroy);

    void PlayAt(TriggerBehaviour moment)
    {
        if (_trigger == moment) Play();
    }
}

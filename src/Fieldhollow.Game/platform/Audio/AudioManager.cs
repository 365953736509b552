using Fieldhollow.Game.Core.Launch;
using Fieldhollow.Engine.Logging;
using Fieldhollow.Engine.Scene;

namespace Fieldhollow.Game.Platform.Audio;

/// <summary>
/// Holds every loaded sound event by name and one player per mixer group, on the scene object
/// "AudioManager". A newer manager replaces an older one: the old players fall silent.
/// </summary>
public sealed class AudioManager : Component
{
    public const string ObjectName = "AudioManager";

    public static AudioManager? instance
    {
        get => GameLaunch.Current.Singletons.Find<AudioManager>();
        set => GameLaunch.Current.Singletons.Set(value);
    }

    public readonly Dictionary<string, AudioEvent> audioEvents = new(StringComparer.Ordinal);
    public readonly Dictionary<string, AudioPlayer> audioPlayers = new(StringComparer.Ordinal);

    /// <summary>True while this manager is the live one.</summary>
    public bool IsLive => instance == this && !IsDestroyed && SceneObject.ActiveInHierarchy;

    /// <summary>Makes the "AudioManager" object in the scene and loads the events into it.</summary>
    public static AudioManager Create(Scene scene, IEnumerable<AudioEvent> events)
    {
        var manager = scene.CreateObject(ObjectName).AddComponent<AudioManager>();
        manager.Load(events);
        return manager;
    }

    protected override void Awake()
    {
        if (instance is { } old && old != this && !old.IsDestroyed)
        {
            old.SceneObject.SetActive(false);
            old.SceneObject.Destroy();
        }
        instance = this;
        GameAudio.Open(Host.Backend.Audio);
    }

    void Load(IEnumerable<AudioEvent> events)
    {
        var mixer = GameAudio.Mixer;
        foreach (var audioEvent in events)
        {
            var groupName = audioEvent.AudioMixerGroup;
            var group = string.IsNullOrEmpty(groupName) ? null : mixer.FindGroup(groupName);
            if (group is null)
            {
                Log.Warning("Audio event is missing audio mixer group (" + audioEvent.Name + ")");
                continue;
            }
            if (!audioEvent.HasClips)
            {
                Log.Warning("Audio event has no audio clips (" + audioEvent.Name + ")");
                continue;
            }
            if (!audioPlayers.ContainsKey(group.Name))
                audioPlayers[group.Name] = SceneObject.AddComponent<AudioPlayer>(p => p.Group = group);
            if (!audioEvents.TryAdd(audioEvent.Name, audioEvent))
                Log.Warning("Loading audio event failed: Already exists (" + audioEvent.Name + ")");
        }
    }

    /// <summary>
    /// Renders every clip on worker threads, short effects first, so nothing stalls a frame when first
    /// played. A silent game renders nothing.
    /// </summary>
    public void PrepareClips()
    {
        if (GameAudio.System is not { Available: true }) return;
        foreach (var audioEvent in audioEvents.Values.OrderBy(e => e.IsOneShot ? 0 : 1))
            foreach (var clip in audioEvent._audioClips)
                clip?.PrepareInBackground();
    }

    public void Play(AudioEvent audioEvent)
    {
        var groupName = audioEvent.AudioMixerGroup ?? "";
        if (!audioPlayers.TryGetValue(groupName, out var player))
        {
            Log.Warning("Playing audio failed: Player not found " + groupName);
            return;
        }
        player.Play(audioEvent);
    }

    protected override void Update()
    {
        // Sources follow volume changes and forget finished one-shots.
        if (instance == this) GameAudio.System?.Update();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}

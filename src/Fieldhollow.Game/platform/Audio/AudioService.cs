using Fieldhollow.Game.Core.Startup;
using Fieldhollow.Engine.Audio;
using Fieldhollow.Engine.Logging;
using Fieldhollow.Engine.Scene;

namespace Fieldhollow.Game.Platform.Audio;

/// <summary>
/// Loads the sound events at start-up, makes the audio manager, and plays events by reference or by name.
/// Failures are warnings; nothing else changes.
/// </summary>
public sealed class AudioService
{
    const string NotInitialized = "Playing audio failed: AudioService not initialized";

    readonly ResourceService resourceService;
    AudioManager? audioManager;

    public AudioService(ResourceService resourceService) => this.resourceService = resourceService;

    /// <summary>The live manager; null before <see cref="Initialize()"/> or once its scene is gone.</summary>
    public AudioManager? AudioManager => audioManager is { IsLive: true } live ? live : null;

    /// <summary>A start-up stage: loads every event under "AudioEvents" into a new manager in the given scene.</summary>
    public void Initialize(Scene? scene)
    {
        if (scene is null)
        {
            Log.Warning("Audio not started: no scene to hold the AudioManager");
            return;
        }
        var events = resourceService.GetAllResources<AudioEvent>(AudioEvent.ResourceFolder + "/");
        audioManager = AudioManager.Create(scene, events);
        audioManager.PrepareClips();
    }

    public void Play(string eventName)
    {
        if (AudioManager is not { } manager)
        {
            Log.Warning(NotInitialized);
            return;
        }
        if (!manager.audioEvents.TryGetValue(eventName, out var audioEvent))
        {
            Log.Warning("Playing audio failed: Event not found " + eventName);
            return;
        }
        manager.Play(audioEvent);
    }

    public void Play(AudioEvent audioEvent)
    {
        if (AudioManager is not { } manager)
        {
            Log.Warning(NotInitialized);
            return;
        }
        manager.Play(audioEvent);
    }

    /// <summary>Stops the track playing in a group (a scene that ends its music).</summary>
    public void StopTrack(string groupName)
    {
        if (AudioManager?.audioPlayers.GetValueOrDefault(groupName) is { } player) player.StopTrack();
    }

    public MixerGroup MusicGroup => GameAudio.Mixer.Music;
    public MixerGroup SfxGroup => GameAudio.Mixer.Sfx;

    public void SetVolume(MixerGroup group, float volume) => group.SetVolume(volume);
    public float GetVolume(MixerGroup group) => group.GetVolume();
    public void SaveVolume(MixerGroup group) => group.SaveVolume();
    public void LoadVolume(MixerGroup group) => group.LoadVolume();
}

using System.Collections;
using Fieldhollow.Engine.Audio;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Tasks;

namespace Fieldhollow.Game.Platform.Audio;

/// <summary>
/// Plays the events of one mixer group: one-shots overlap each other, while one track (restartable or
/// looping) runs at a time and is replaced by the next track asked for.
/// </summary>
public sealed class AudioPlayer : Component
{
    /// <summary>The group this player is routed to; set before it wakes.</summary>
    public MixerGroup? Group;

    public SoundSource? audioSource;
    public AudioEvent? playingEvent;
    public FrameTask? playingCoroutine;

    // One-shots get their own source so a track's volume and restarts never touch them.
    SoundSource? oneShotSource;
    AudioSystem? audioSystem;

    protected override void Awake()
    {
        if (Group is null) return;
        audioSystem = GameAudio.Open(Host.Backend.Audio);
        audioSource = audioSystem.CreateSource(Group);
        oneShotSource = audioSystem.CreateSource(Group);
        Group.LoadVolume();
    }

    public void Play(AudioEvent audioEvent)
    {
        if (audioSystem is null || audioSource is null || oneShotSource is null) return;
        int priority = audioEvent.Priority * 64 - 64;
        if (audioEvent.IsOneShot)
        {
            oneShotSource.Priority = priority;
            oneShotSource.PlayOneShot(audioEvent.GetNextClip()?.GetSoundClip(audioSystem), audioEvent.Volume);
            return;
        }
        if (!audioEvent.IsResetting && playingEvent == audioEvent) return;
        playingCoroutine?.Stop();
        playingCoroutine = StartTask(PlayTrack(audioEvent, priority));
    }

    /// <summary>Stops the running track (one-shots finish on their own).</summary>
    public void StopTrack()
    {
        playingCoroutine?.Stop();
        playingCoroutine = null;
        playingEvent = null;
        audioSource?.Stop();
    }

    IEnumerator PlayTrack(AudioEvent audioEvent, int priority)
    {
        var system = audioSystem!;
        var source = audioSource!;
        playingEvent = audioEvent;
        source.Priority = priority;
        source.Volume = audioEvent.Volume;
        source.Loop = false;
        source.Stop();
        var clip = audioEvent.GetNextClip();
        // Long clips are rendered on a worker; the track starts once its clip exists.
        if (clip is not null && system.Available && !clip.IsReady)
        {
            clip.PrepareInBackground();
            while (!clip.IsReady) yield return null;
        }
        source.Clip = clip?.GetSoundClip(system);
        source.Play();

        while (true)
        {
            yield return null;
            if (source.IsPlaying) continue;
            // A silent game keeps a looping track as the playing one instead of restarting it every frame.
            if (!system.Available && audioEvent.IsLooping) continue;
            if (!audioEvent.IsLooping) break;
            source.Clip = audioEvent.GetNextClip()?.GetSoundClip(system);
            source.Play();
        }
        playingEvent = null;
        playingCoroutine = null;
    }

    protected override void OnDisable()
    {
        playingEvent = null;
        playingCoroutine = null;
        audioSource?.Stop();
        oneShotSource?.Stop();
    }

    protected override void OnDestroy()
    {
        if (audioSystem is null) return;
        if (audioSource is not null) audioSystem.RemoveSource(audioSource);
        if (oneShotSource is not null) audioSystem.RemoveSource(oneShotSource);
    }
}

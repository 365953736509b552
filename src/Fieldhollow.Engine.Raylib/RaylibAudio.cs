/*
 * Loads sounds from files or raw samples, starts plays of them and keeps looping ones going, all
 * behind the Available flag settled once in the constructor. LoadSound and CreateSound both end in
 * Track, which puts the clip on the list that Update and Dispose walk. Play borrows a slot from
 * the clip and returns a voice tied to it. Update has to run regularly, because looping sounds are
 * restarted there.
 */
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Hosting;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Fieldhollow.Engine.Raylib;

/// <summary>
/// Audio through Raylib's mixer. Where no device can be opened, <see cref="Available"/> is false and
/// every call quietly does nothing, so the game runs silent.
/// </summary>
sealed class RaylibAudio : IAudioDevice, IDisposable
{
    readonly List<RaylibSoundClip> clips = new();

    public bool Available { get; }

    public RaylibAudio(bool open)
    {
        if (!open) return;
        if (!AudioProbe.WorthTrying())
        {
            EngineLog.Warning("No audio device; the game runs silent");
            return;
        }
        RL.InitAudioDevice();
        Available = RL.IsAudioDeviceReady();
        if (!Available) EngineLog.Warning("No audio device; the game runs silent");
    }

    public ISoundClip? LoadSound(string path)
    {
        if (!Available) return null;
        if (!File.Exists(path))
        {
            EngineLog.Warning($"Sound '{path}' not found");
            return null;
        }
        var sound = RL.LoadSound(path);
        if (!RL.IsSoundValid(sound))
        {
            EngineLog.Warning($"Sound '{path}' could not be decoded");
            return null;
        }
        return Track(sound);
    }

    public unsafe ISoundClip? CreateSound(ReadOnlySpan<float> samples, int sampleRate)
    {
        if (!Available || samples.Length == 0 || sampleRate <= 0) return null;
        var clamped = new float[samples.Length];
        // NaN is tested apart because Math.Clamp would return it unchanged: 1.5 becomes 1, NaN
        // becomes silence.
        for (int i = 0; i < samples.Length; i++)
            clamped[i] = float.IsNaN(samples[i]) ? 0 : Math.Clamp(samples[i], -1f, 1f);
        fixed (float* data = clamped)
        {
            // With one channel, the frame count Raylib wants equals the number of samples.
            var wave = new Wave { SampleCount = (uint)clamped.Length, SampleRate = (uint)sampleRate, SampleSize = 32, Channels = 1, Data = data };
            // Converted and copied into the device's format; the array need not outlive the call.
            var sound = RL.LoadSoundFromWave(wave);
            return RL.IsSoundValid(sound) ? Track(sound) : null;
        }
    }

    RaylibSoundClip Track(Sound sound)
    {
        var clip = new RaylibSoundClip(sound);
        clips.Add(clip);
        return clip;
    }

    public IVoice? Play(ISoundClip clip, float volume, float pitch, bool loop)
    {
        if (!Available || clip is not RaylibSoundClip { IsUnloaded: false } c) return null;
        var slot = c.TakeSlot();
        var voice = new RaylibVoice(slot, loop);
        // When all slots are busy this is the clip's oldest, still sounding, so it is stopped
        // first. Volume and pitch stay on a sound between plays, so both are set anew; a pitch
        // that is zero, negative, NaN or infinite becomes 1.
        RL.StopSound(slot.Sound);
        RL.SetSoundVolume(slot.Sound, Math.Clamp(volume, 0f, 1f));
        RL.SetSoundPitch(slot.Sound, pitch > 0 && float.IsFinite(pitch) ? pitch : 1f);
        RL.PlaySound(slot.Sound);
        return voice;
    }

    public void Update()
    {
        if (!Available) return;
        foreach (var c in clips) c.UpdateLoops();
    }

    public void Dispose()
    {
        if (!Available) return;
        // Clips free their sounds while the device is still open; closing it comes last.
        foreach (var c in clips) c.Unload();
        clips.Clear();
        RL.CloseAudioDevice();
    }
}

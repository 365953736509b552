using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Logging;

namespace Fieldhollow.Engine.Audio;

/// <summary>
/// The game's audio: the mixer and the sources routed through it, over the backend's sound device. Where no
/// device exists (null, not available, or one that starts failing) the game runs silent: every call still
/// works and nothing throws.
/// </summary>
public sealed class AudioSystem
{
    readonly List<SoundSource> sources = new();
    IAudioDevice? device;

    public AudioSystem(IAudioDevice? device, AudioMixer mixer)
    {
        Mixer = mixer;
        this.device = device is { Available: true } ? device : null;
        if (this.device is null) Log.Warning("No audio device; the game runs silent");
    }

    public AudioMixer Mixer { get; }

    /// <summary>False when the game runs silent.</summary>
    public bool Available => device is not null;

    public SoundSource CreateSource(MixerGroup group)
    {
        var source = new SoundSource(this, group);
        sources.Add(source);
        return source;
    }

    public void RemoveSource(SoundSource source)
    {
        source.Stop();
        sources.Remove(source);
    }

    /// <summary>A clip from samples (procedural sound); null when silent.</summary>
    public ISoundClip? CreateClip(ReadOnlySpan<float> samples, int sampleRate)
    {
        if (device is null) return null;
        try { return device.CreateSound(samples, sampleRate); }
        catch (Exception ex) { GoSilent(ex); return null; }
    }

    /// <summary>
    /// Once per frame: sources follow volume changes and forget finished one-shots. Feeding the device itself
    /// (<see cref="IAudioDevice.Update"/>) is the frame loop's job; <see cref="UpdateDevice"/> does it for loops that do not.
    /// </summary>
    public void Update()
    {
        foreach (var source in sources) source.Update();
    }

    /// <summary>Keeps the device's looping voices fed; for a frame loop other than the engine's own.</summary>
    public void UpdateDevice()
    {
        if (device is null) return;
        try { device.Update(); }
        catch (Exception ex) { GoSilent(ex); }
    }

    internal IVoice? StartVoice(ISoundClip clip, float gain, float pitch, bool loop)
    {
        if (device is null) return null;
        try { return device.Play(clip, gain, pitch, loop); }
        catch (Exception ex) { GoSilent(ex); return null; }
    }

    internal bool IsVoicePlaying(IVoice? voice)
    {
        if (voice is null || device is null) return false;
        try { return voice.IsPlaying; }
        catch (Exception ex) { GoSilent(ex); return false; }
    }

    internal bool SetVoiceVolume(IVoice voice, float gain)
    {
        if (device is null) return false;
        try { voice.SetVolume(gain); return true; }
        catch (Exception ex) { GoSilent(ex); return false; }
    }

    internal void StopVoice(IVoice voice)
    {
        if (device is null) return;
        try { voice.Stop(); }
        catch (Exception ex) { GoSilent(ex); }
    }

    void GoSilent(Exception ex)
    {
        if (device is null) return;
        device = null;
        Log.Warning("The audio device failed; the game runs silent from now on: " + ex.Message);
    }
}

/*
 * Stands in for real sound output by keeping every started voice in a list that tests inspect,
 * including voices that have since stopped. Nothing advances by itself: a voice plays until it is
 * stopped or a test clears IsPlaying.
 */
using Fieldhollow.Engine.Backend;

namespace Fieldhollow.Game.Tests.Audio;

/// <summary>A sound device that records every voice; a clip is known by the first sample it was made from.</summary>
sealed class FakeAudioDevice : IAudioDevice
{
    public sealed class Clip(float id, float seconds) : ISoundClip
    {
        public float Id { get; } = id;
        public float LengthSeconds { get; } = seconds;
    }

    public sealed class Voice(Clip clip, float volume, bool loop) : IVoice
    {
        public Clip Clip { get; } = clip;
        public float Volume { get; private set; } = volume;
        public bool Loop { get; } = loop;
        public bool IsPlaying { get; set; } = true;
        public void Stop() => IsPlaying = false;
        public void SetVolume(float volume) => Volume = volume;
    }

    public readonly List<Voice> Voices = new();
    public int ClipsCreated;

    public bool Available => true;
    public ISoundClip? LoadSound(string path) => null;

    public ISoundClip? CreateSound(ReadOnlySpan<float> samples, int sampleRate)
    {
        ClipsCreated++;
        // At least one sample is needed, as the first becomes the id; four samples at 1000 Hz last
        // 0.004 seconds.
        return new Clip(samples[0], samples.Length / (float)sampleRate);
    }

    public IVoice? Play(ISoundClip clip, float volume, float pitch, bool loop)
    {
        // Pitch is not recorded, and the cast accepts only clips of this fake's own type.
        var voice = new Voice((Clip)clip, volume, loop);
        Voices.Add(voice);
        return voice;
    }

    public void Update() { }

    /// <summary>
    /// Filtered anew on each enumeration, so it follows later stops.
    /// </summary>
    public IEnumerable<Voice> Playing => Voices.Where(v => v.IsPlaying);
}

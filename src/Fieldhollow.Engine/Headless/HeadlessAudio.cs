/*
 * Reports no device and answers each load, create or play with null, so callers get neither clips
 * nor voices to manage.
 */
using Fieldhollow.Engine.Backend;

namespace Fieldhollow.Engine.Headless;

/// <summary>No sound device: the game runs silent.</summary>
public sealed class HeadlessAudio : IAudioDevice
{
    public bool Available => false;
    public ISoundClip? LoadSound(string path) => null;
    public ISoundClip? CreateSound(ReadOnlySpan<float> samples, int sampleRate) => null;
    public IVoice? Play(ISoundClip clip, float volume, float pitch, bool loop) => null;
    public void Update() { }
}

using Fieldhollow.Engine.Backend;

namespace Fieldhollow.Engine.Audio;

/// <summary>
/// A player routed to one mixer group. <see cref="Play"/> (re)starts its track: the clip, looping or not,
/// from the beginning; <see cref="PlayOneShot"/> plays a clip once on top of whatever plays. Volumes follow
/// the group. Without a sound device nothing sounds and <see cref="IsPlaying"/> stays false.
/// </summary>
public sealed class SoundSource
{
    readonly AudioSystem system;
    readonly List<(IVoice voice, float scale, float appliedGain)> oneShots = new();
    IVoice? track;
    float trackGain = -1f;

    internal SoundSource(AudioSystem system, MixerGroup group)
    {
        this.system = system;
        Group = group;
    }

    public MixerGroup Group { get; }
    public ISoundClip? Clip { get; set; }
    public bool Loop { get; set; }
    public float Volume { get; set; } = 1f;
    public float Pitch { get; set; } = 1f;
    /// <summary>0 most important, 256 least; kept for devices that limit voices.</summary>
    public int Priority { get; set; } = 128;

    public bool IsPlaying => system.IsVoicePlaying(track);

    /// <summary>Stops the current track and starts <see cref="Clip"/> from the beginning.</summary>
    public void Play()
    {
        StopTrack();
        if (Clip is null) return;
        trackGain = Gain(1f);
        track = system.StartVoice(Clip, trackGain, Pitch, Loop);
    }

    /// <summary>Plays a clip once at <see cref="Volume"/> × <paramref name="volumeScale"/>, overlapping the rest.</summary>
    public void PlayOneShot(ISoundClip? clip, float volumeScale = 1f)
    {
        if (clip is null) return;
        var gain = Gain(volumeScale);
        if (system.StartVoice(clip, gain, Pitch, loop: false) is { } voice)
            oneShots.Add((voice, volumeScale, gain));
    }

    /// <summary>Stops the track and every one-shot.</summary>
    public void Stop()
    {
        StopTrack();
        foreach (var (voice, _, _) in oneShots) system.StopVoice(voice);
        oneShots.Clear();
    }

    /// <summary>Follows volume changes and forgets finished one-shots; called by the audio system each frame.</summary>
    internal void Update()
    {
        if (track is not null)
        {
            var gain = Gain(1f);
            if (gain != trackGain && system.SetVoiceVolume(track, gain)) trackGain = gain;
        }
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            var (voice, scale, applied) = oneShots[i];
            if (!system.IsVoicePlaying(voice))
            {
                oneShots.RemoveAt(i);
                continue;
            }
            var gain = Gain(scale);
            if (gain != applied && system.SetVoiceVolume(voice, gain)) oneShots[i] = (voice, scale, gain);
        }
    }

    void StopTrack()
    {
        if (track is not null) system.StopVoice(track);
        track = null;
    }

    float Gain(float scale) => Math.Max(0f, Volume * scale) * Group.Gain;
}

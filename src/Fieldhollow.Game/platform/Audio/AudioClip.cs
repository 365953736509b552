using Fieldhollow.Engine.Audio;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Logging;

namespace Fieldhollow.Game.Platform.Audio;

/// <summary>
/// One clip of a sound event: either samples rendered on demand (our synthesized sounds) or a clip the
/// device already loaded. Rendering happens at most once per process and never on a silent machine;
/// long clips (music) can be rendered on a worker thread ahead of their first play.
/// </summary>
public sealed class AudioClip
{
    readonly Func<float[]>? render;
    readonly ISoundClip? loaded;
    // Held while rendering; the fields below are read without it, so asking whether a clip is ready never waits.
    readonly object gate = new();
    volatile float[]? samples;
    volatile bool renderFailed;
    int renderQueued;
    ISoundClip? deviceClip;
    AudioSystem? deviceClipOwner;

    /// <summary>A clip rendered from mono samples in [-1, 1] at the given rate.</summary>
    public AudioClip(string name, int sampleRate, Func<float[]> render)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        SampleRate = sampleRate;
        this.render = render;
    }

    /// <summary>A clip the device has already loaded (a sound file).</summary>
    public AudioClip(string name, ISoundClip loaded)
    {
        Name = name;
        this.loaded = loaded;
    }

    public string Name { get; }
    public int SampleRate { get; }

    /// <summary>True once the samples exist (or the clip needs none).</summary>
    public bool IsReady => loaded is not null || samples is not null || renderFailed;

    /// <summary>True once samples were rendered; a silent game never renders.</summary>
    public bool IsRendered => samples is not null;

    /// <summary>Starts rendering on a worker thread unless it is done or under way.</summary>
    public void PrepareInBackground()
    {
        if (IsReady || Interlocked.Exchange(ref renderQueued, 1) == 1) return;
        ThreadPool.QueueUserWorkItem(_ => GetSamples());
    }

    /// <summary>The rendered samples (rendering now if needed); empty for a loaded clip or a failed render.</summary>
    public float[] GetSamples()
    {
        if (samples is { } done) return done;
        lock (gate)
        {
            if (samples is not null) return samples;
            if (render is null || renderFailed) return [];
            try
            {
                var rendered = render();
                samples = rendered;
                return rendered;
            }
            catch (Exception ex)
            {
                renderFailed = true;
                Log.Warning("Rendering audio clip failed (" + Name + "): " + ex.Message);
                return [];
            }
        }
    }

    /// <summary>The device's clip for this audio system; null when it runs silent or the clip is empty.</summary>
    public ISoundClip? GetSoundClip(AudioSystem system)
    {
        if (loaded is not null) return loaded;
        if (!system.Available) return null;
        if (deviceClip is not null && deviceClipOwner == system) return deviceClip;
        var data = GetSamples();
        if (data.Length == 0) return null;
        deviceClip = system.CreateClip(data, SampleRate);
        deviceClipOwner = system;
        return deviceClip;
    }

    /// <summary>Seconds of sound; 0 for a clip not rendered yet.</summary>
    public float LengthSeconds => loaded?.LengthSeconds ?? (samples is { } s ? s.Length / (float)SampleRate : 0f);

    public override string ToString() => Name;
}

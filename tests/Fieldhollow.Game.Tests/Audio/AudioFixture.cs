using Fieldhollow.Engine.Audio;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Logging;
using Fieldhollow.Engine.Platform;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.Testing;

namespace Fieldhollow.Game.Tests.Audio;

/// <summary>
/// A headless host whose resources hold the test's sound events, the container's audio service over them,
/// and a recording sound device (or none). Clip n of an event is made from the samples [n, 0, 0, 0].
/// </summary>
sealed class AudioFixture : IDisposable
{
    readonly ResourceStore? previousResources = GamePlatform.HasResources ? GamePlatform.Resources : null;
    readonly IDisposable logSubscription;

    public readonly TestHost Host = new();
    public readonly FakeAudioDevice Device = new();
    public readonly MemoryLogSink Log = new();
    public readonly AudioSystem System;

    public AudioFixture(bool silent = false, IStoredSettings? settings = null)
    {
        GameAudio.Forget();
        AudioManager.instance = null;
        System = new AudioSystem(silent ? null : Device, new AudioMixer(settings));
        GameAudio.Use(System);
        GamePlatform.Resources = Host.Host.Resources;
        DIContainer.Reset();
        logSubscription = Engine.Logging.Log.AddLocalSink(Log);
    }

    public AudioService Service => DIContainer.AudioService;

    public static AudioEvent Event(string name, string? group = AudioMixer.SfxGroupName, int clips = 1) => new()
    {
        Name = name,
        _audioMixerGroup = group,
        _audioClips = Enumerable.Range(0, clips).Select(i => (AudioClip?)new AudioClip(name + i, 1000, () => [i, 0f, 0f, 0f])).ToArray(),
    };

    public static AudioEvent Track(string name, bool looping, bool resetting, string group = AudioMixer.MusicGroupName, int clips = 1)
    {
        var e = Event(name, group, clips);
        e._oneShot = false;
        e._looping = looping;
        e._resetting = resetting;
        e._sequencing = AudioEvent.SequenceType.InOrderFromFirstToLast;
        return e;
    }

    /// <summary>
    /// Registers the events. With a device their clips are rendered now, so tracks start on the frame
    /// they are asked for instead of whenever a worker thread gets to them.
    /// </summary>
    public AudioFixture Register(params AudioEvent[] events)
    {
        foreach (var e in events)
        {
            Host.Host.Resources.Register(AudioEvent.ResourcePath(e.Name), e);
            if (System.Available)
                foreach (var clip in e._audioClips) clip?.GetSamples();
        }
        return this;
    }

    public AudioFixture Initialize()
    {
        Service.Initialize(Host.Scene);
        return this;
    }

    public string[] Warnings => Log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text).ToArray();

    public void Dispose()
    {
        logSubscription.Dispose();
        Host.Dispose();
        AudioManager.instance = null;
        GameAudio.Forget();
        if (previousResources is not null) GamePlatform.Resources = previousResources;
        DIContainer.Reset();
    }
}

/*
 * Checks that AudioSystem plays, mixes and survives without a working device. Sources made by
 * CreateSource belong to a mixer group and start voices on the device; the fake device keeps those
 * voices in order, so a test can look at each by index. Group volume changes reach voices already
 * playing when Update runs. The mixer is also tested alone, for its decibel mapping and for
 * storing volumes between instances.
 */
using Fieldhollow.Engine.Audio;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Headless;
using Fieldhollow.Engine.Platform;
using Fieldhollow.Engine.Tests.Platform;

namespace Fieldhollow.Engine.Tests.Audio;

public sealed class AudioSystemTests
{
    sealed class Clip : ISoundClip
    {
        public float LengthSeconds => 1f;
    }

    /// <summary>
    /// IsPlaying starts true and only Stop clears it here, so a stopped voice proves that the
    /// system stopped it.
    /// </summary>
    sealed class Voice(bool loop) : IVoice
    {
        public bool Loop { get; } = loop;
        public float Volume { get; set; }
        public bool IsPlaying { get; set; } = true;
        public void Stop() => IsPlaying = false;
        public void SetVolume(float volume) => Volume = volume;
    }

    /// <summary>
    /// Hands out a new clip for each request and records every voice it starts. Setting Fail makes
    /// Play and Update throw, as a lost device would, while loading keeps working.
    /// </summary>
    sealed class FakeDevice : IAudioDevice
    {
        public List<Voice> Voices { get; } = new();
        public bool Fail { get; set; }
        public bool Available => true;
        public ISoundClip? LoadSound(string path) => new Clip();
        public ISoundClip? CreateSound(ReadOnlySpan<float> samples, int sampleRate) => new Clip();
        public IVoice? Play(ISoundClip clip, float volume, float pitch, bool loop)
        {
            // The throw comes before the voice is added, so a failed Play leaves no trace in
            // Voices.
            if (Fail) throw new InvalidOperationException("device lost");
            var voice = new Voice(loop) { Volume = volume };
            Voices.Add(voice);
            return voice;
        }
        public void Update() { if (Fail) throw new InvalidOperationException("device lost"); }
    }

    public static TheoryData<string> SilentDevices => new() { "none", "headless" };

    [Theory]
    [MemberData(nameof(SilentDevices))]
    public void Without_a_device_everything_works_and_stays_silent(string kind)
    {
        IAudioDevice? device = kind == "none" ? null : new HeadlessAudio();
        var audio = new AudioSystem(device, new AudioMixer(null));
        var music = audio.CreateSource(audio.Mixer.Music);

        music.Clip = audio.CreateClip([0f, 0.5f], 22050);
        music.Loop = true;
        music.Play();
        music.PlayOneShot(new Clip());
        // A null clip must be accepted quietly, because CreateClip and LoadSound can return null.
        music.PlayOneShot(null);
        audio.Mixer.SetVolume(audio.Mixer.Music, 0);
        audio.Mixer.SaveVolume(audio.Mixer.Music);
        audio.Update();
        music.Stop();
        audio.RemoveSource(music);

        // The headless device counts as unavailable too, so both cases must end the same way.
        Assert.False(audio.Available);
        Assert.False(music.IsPlaying);
    }

    [Fact]
    public void One_shots_overlap_a_track_restarts_and_volumes_follow_the_group()
    {
        var device = new FakeDevice();
        var audio = new AudioSystem(device, new AudioMixer(null));
        var sfx = audio.CreateSource(audio.Mixer.Sfx);
        var music = audio.CreateSource(audio.Mixer.Music);
        music.Clip = new Clip();
        music.Loop = true;
        music.Volume = 0.5f;

        sfx.PlayOneShot(new Clip());
        sfx.PlayOneShot(new Clip(), 0.5f);
        music.Play();
        // Voices 0 and 1 are the one-shots, 2 is this first track and 3 is its restart. The
        // reference is kept to show that the second Play stops it.
        var firstTrack = device.Voices[^1];
        music.Play();

        Assert.Equal(4, device.Voices.Count);
        Assert.True(device.Voices[0].IsPlaying && device.Voices[1].IsPlaying);
        Assert.False(firstTrack.IsPlaying);
        Assert.True(device.Voices[^1].Loop);
        Assert.True(music.IsPlaying);
        Assert.Equal(0.5f, device.Voices[1].Volume, 4);
        // The source's own volume of 0.5 reaches the device while the group is still at full
        // volume.
        Assert.Equal(0.5f, device.Voices[^1].Volume, 4);

        audio.Mixer.SetVolume(audio.Mixer.Sfx, 0);
        // Update passes the new group volume on to running voices. The music belongs to another
        // group and keeps its 0.5.
        audio.Update();
        Assert.Equal(0f, device.Voices[0].Volume);
        Assert.Equal(0f, device.Voices[1].Volume);
        Assert.Equal(0.5f, device.Voices[^1].Volume, 4);

        music.Stop();
        Assert.False(music.IsPlaying);
    }

    [Fact]
    public void A_device_that_fails_turns_the_game_silent_without_throwing()
    {
        var device = new FakeDevice { Fail = true };
        var audio = new AudioSystem(device, new AudioMixer(null));
        var source = audio.CreateSource(audio.Mixer.Sfx);

        source.PlayOneShot(new Clip());
        audio.UpdateDevice();
        audio.Update();
        // The device works again, yet the system must stay silent after the first failure: the
        // next one-shot starts no voice and Available remains false.
        device.Fail = false;
        source.PlayOneShot(new Clip());

        Assert.False(audio.Available);
        Assert.Empty(device.Voices);
    }

    /// <summary>
    /// The volume is limited to 0 to 1 and then mapped as volume * 80 - 80, so 0.25 gives -60 dB.
    /// NaN counts as full volume.
    /// </summary>
    [Theory]
    [InlineData(0f, -80f, 0f)]
    [InlineData(1f, 0f, 1f)]
    [InlineData(0.5f, -40f, 0.5f)]
    [InlineData(0.25f, -60f, 0.25f)]
    [InlineData(2f, 0f, 1f)]
    [InlineData(-1f, -80f, 0f)]
    [InlineData(float.NaN, 0f, 1f)]
    public void Volume_maps_linearly_onto_decibels(float volume, float decibels, float readBack)
    {
        var mixer = new AudioMixer(null);
        mixer.SetVolume(mixer.Music, volume);

        Assert.Equal(decibels, mixer.Music.Decibels, 4);
        Assert.True(mixer.TryGetParameter("Music.Volume", out var parameter));
        Assert.Equal(decibels, parameter, 4);
        Assert.Equal(readBack, mixer.GetVolume(mixer.Music), 4);
        // Gain must be exactly zero at the -80 dB floor, not just very small. Both comparisons are
        // false for NaN, which matches its full volume.
        Assert.Equal(volume == 0 || volume < 0, mixer.Music.Gain == 0f);
    }

    [Fact]
    public void Volumes_are_kept_in_stored_settings_by_mixer_and_group_name()
    {
        using var folder = new TempFolder();
        var settings = StoredSettings.Open(folder.File("settings.json"));
        var mixer = new AudioMixer(settings);
        Assert.Equal("MixerMusic.Volume", mixer.SettingsKey(mixer.Music));
        Assert.Equal("MixerSFX.Volume", mixer.SettingsKey(mixer.Sfx));

        mixer.SetVolume(mixer.Music, 0f);
        mixer.SaveVolume(mixer.Music);
        mixer.SetVolume(mixer.Sfx, 0.3f); // changed but not saved

        // A second mixer reads the same file, as after a restart. Music was saved at 0 and comes
        // back; the Sfx change was not saved, so it stays at 1.
        var next = new AudioMixer(StoredSettings.Open(folder.File("settings.json")));
        next.LoadVolumes();
        Assert.Equal(0f, next.GetVolume(next.Music));
        Assert.Equal(1f, next.GetVolume(next.Sfx));
        Assert.False(next.SetParameter("Voice.Volume", -10f));
    }
}

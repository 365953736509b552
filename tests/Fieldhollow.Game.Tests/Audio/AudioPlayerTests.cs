
/*
 * Drives the audio service through a headless host and checks which voices reach the recording
 * device. Each test registers its events, initializes the service, plays, and then steps frames,
 * because a player notices ended or newly ready clips only as frames pass. Voices are recorded in
 * starting order and stay listed after they stop, so counts and positions show restarts and
 * replacements. Players are kept per mixer group: a track is its group's current event, while
 * one-shots simply overlap.
 */
namespace Fieldhollow.Game.Tests.Audio;

public sealed class AudioPlayerTests
{
    [Fact]
    public void One_shots_overlap_at_their_volume_and_group_level()
    {
        using var f = new AudioFixture();
        var tap = AudioFixture.Event("Tap");
        tap._volume = 0.5f;
        f.Register(tap).Initialize();
        // A gain of -20 dB is a factor of 0.1, so with the event's own volume of 0.5 each voice
        // must come out at 0.05.
        f.System.Mixer.SetVolume(f.System.Mixer.Sfx, 0.75f);   // -20 dB

        // One play goes by name and one by the event itself, and both must end in a voice of their
        // own.
        f.Service.Play("Tap");
        f.Service.Play(tap);

        Assert.Equal(2, f.Device.Playing.Count());
        Assert.All(f.Device.Voices, v => Assert.Equal(0.05f, v.Volume, 3));
        Assert.All(f.Device.Voices, v => Assert.False(v.Loop));
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void A_track_asked_for_while_it_plays_restarts_only_when_resetting(bool resetting, int voicesStarted)
    {
        using var f = new AudioFixture();
        var music = AudioFixture.Track("Music_Farm", looping: true, resetting: resetting);
        f.Register(music).Initialize();

        f.Service.Play(music);
        f.Host.Step(3);
        // The track has been running for three frames, so this request meets a playing event:
        // without resetting it is ignored, with resetting a second voice starts.
        f.Service.Play(music);
        f.Host.Step();

        Assert.Equal(voicesStarted, f.Device.Voices.Count);
        Assert.Single(f.Device.Playing);
        // After a restart the surviving voice must be the newest one, which shows that the earlier
        // voice was stopped and not left to overlap.
        Assert.Same(f.Device.Voices[^1], f.Device.Playing.Single());
        Assert.Same(music, f.Service.AudioManager!.audioPlayers["Music"].playingEvent);
    }

    [Fact]
    public void A_looping_track_moves_to_its_next_clip_each_time_one_ends()
    {
        using var f = new AudioFixture();
        var music = AudioFixture.Track("Music_Visit", looping: true, resetting: false, clips: 3);
        f.Register(music).Initialize();

        f.Service.Play(music);
        for (int i = 0; i < 3; i++)
        {
            f.Host.Step(2);
            f.Device.Playing.Single().IsPlaying = false;   // the clip ran out
            f.Host.Step();
        }

        // The sequence advances before it picks, so clip 1 comes first, and the three ended clips
        // bring 2, then 0 by wrapping, then 1. The ids are the first samples, which the fixture
        // sets to the clip index.
        Assert.Equal([1f, 2f, 0f, 1f], f.Device.Voices.Select(v => v.Clip.Id));
        // With several clips the device must not loop a voice itself, or the clip would never end
        // and the next one would never get its turn.
        Assert.All(f.Device.Voices, v => Assert.False(v.Loop));
    }

    [Fact]
    public void A_restartable_track_that_ends_is_forgotten_so_asking_again_plays_it()
    {
        using var f = new AudioFixture();
        var jingle = AudioFixture.Track("Jingle", looping: false, resetting: false, group: "SFX");
        f.Register(jingle).Initialize();
        var player = f.Service.AudioManager!.audioPlayers["SFX"];

        f.Service.Play(jingle);
        f.Host.Step();
        f.Device.Voices[0].IsPlaying = false;
        // These frames let the player see that the voice ended. It must drop the event without
        // starting another voice, as the track does not loop.
        f.Host.Step(2);

        Assert.Null(player.playingEvent);
        Assert.Single(f.Device.Voices);
        // The track is not resetting, so this request would be ignored if the player still held
        // the ended event as current.
        f.Service.Play(jingle);
        Assert.Equal(2, f.Device.Voices.Count);
    }

    [Fact]
    public void Another_track_replaces_the_playing_one_while_one_shots_carry_on()
    {
        using var f = new AudioFixture();
        var dial = AudioFixture.Track("Safe_DialTick", looping: true, resetting: false, group: "SFX");
        var other = AudioFixture.Track("Other", looping: true, resetting: false, group: "SFX");
        var tap = AudioFixture.Event("Tap");
        f.Register(dial, other, tap).Initialize();

        f.Service.Play(dial);
        f.Service.Play(tap);
        f.Service.Play(other);
        f.Host.Step();

        var playing = f.Device.Playing.Select(v => v.Clip.Id).ToArray();
        // The two left are the tap and the second track. Voice 0 is the replaced dial and voice 1
        // the tap, in the order they were started.
        Assert.Equal(2, playing.Length);
        Assert.False(f.Device.Voices[0].IsPlaying);
        Assert.True(f.Device.Voices[1].IsPlaying);
    }

    [Fact]
    public void Without_a_device_nothing_renders_or_throws_and_a_silent_loop_stays_current()
    {
        // Here the audio system gets no device at all. The fixture's own Device still exists but
        // is not connected, and Register skips its up-front rendering.
        using var f = new AudioFixture(silent: true);
        var music = AudioFixture.Track("Music_Farm", looping: true, resetting: false);
        var tap = AudioFixture.Event("Tap");
        f.Register(music, tap).Initialize();

        f.Service.Play(music);
        f.Service.Play("Tap");
        f.Host.Step(10);
        f.Service.Play(music);
        f.Host.Step(10);

        // With no voice to watch, the loop must not be taken for ended, so it remains the current
        // event over all twenty frames.
        Assert.Same(music, f.Service.AudioManager!.audioPlayers["Music"].playingEvent);
        Assert.All(music._audioClips.Concat(tap._audioClips), c => Assert.False(c!.IsRendered));
        Assert.Empty(f.Device.Voices);
        Assert.Empty(f.Warnings);
    }

    [Fact]
    public void A_track_whose_clip_is_still_rendering_starts_once_it_is_ready()
    {
        using var f = new AudioFixture();
        using var gate = new ManualResetEventSlim();
        // Rendering blocks until the test opens the gate, and the 30 second limit keeps a failed
        // test from holding a worker thread forever.
        var clip = new AudioClip("Slow", 1000, () => { gate.Wait(TimeSpan.FromSeconds(30)); return [0.25f, 0f]; });
        var music = new AudioEvent { Name = "Music_Slow", _audioMixerGroup = "Music", _audioClips = [clip], _oneShot = false, _looping = true };
        // Registered as is: the fixture's up-front rendering would wait on the gate.
        f.Host.Host.Resources.Register(AudioEvent.ResourcePath(music.Name), music);
        f.Initialize();

        f.Service.Play(music);
        f.Host.Step(5);
        Assert.Empty(f.Device.Voices);
        // The track already counts as current although it has no voice yet.
        Assert.Same(music, f.Service.AudioManager!.audioPlayers["Music"].playingEvent);

        gate.Set();
        SpinWait.SpinUntil(() => clip.IsReady, TimeSpan.FromSeconds(30));
        // Readiness alone starts nothing; the player picks the clip up on the next frame.
        f.Host.Step();
        Assert.Equal(0.25f, f.Device.Voices.Single().Clip.Id);
    }

    [Fact]
    public void Clips_are_rendered_once_and_made_into_device_clips_once()
    {
        using var f = new AudioFixture();
        int renders = 0;
        var tap = new AudioEvent { Name = "Tap", _audioMixerGroup = "SFX", _audioClips = [new AudioClip("Tap", 1000, () => { renders++; return [0.5f, 0f]; })] };
        f.Register(tap).Initialize();

        for (int i = 0; i < 4; i++) f.Service.Play(tap);

        // Register has already rendered the clip, so none of the four plays may render it again,
        // though each gets its own voice.
        Assert.Equal(1, renders);
        Assert.Equal(1, f.Device.ClipsCreated);
        Assert.Equal(4, f.Device.Voices.Count);
    }
}

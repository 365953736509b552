
/*
 * Checks the exact warnings the audio service logs when events cannot be loaded or played, and
 * that nothing sounds in those cases. Faults in the events themselves are reported by Initialize,
 * which leaves the bad event out and keeps the rest; faults in a request are reported by Play.
 * Warnings are compared as whole lists, so an additional message fails a test as surely as a
 * missing one. The last test covers a second service taking over from the first.
 */
namespace Fieldhollow.Game.Tests.Audio;

public sealed class AudioWarningTests
{
    /// <summary>
    /// Each row pairs the expected warning with the event that causes it. A null group and a group
    /// name the mixer does not know, such as Drums, give the same message.
    /// </summary>
    public static TheoryData<string, AudioEvent> BrokenEvents => new()
    {
        { "Audio event is missing audio mixer group (NoGroup)", AudioFixture.Event("NoGroup", group: null) },
        { "Audio event is missing audio mixer group (Drums)", AudioFixture.Event("Drums", group: "Drums") },
        { "Audio event has no audio clips (NoClips)", AudioFixture.Event("NoClips", clips: 0) },
        // A new asset's single empty slot is no clip either.
        { "Audio event has no audio clips (EmptySlot)", new AudioEvent { Name = "EmptySlot", _audioMixerGroup = "SFX" } },
    };

    [Theory]
    [MemberData(nameof(BrokenEvents))]
    public void An_event_without_group_or_clips_is_skipped_with_a_warning(string warning, AudioEvent broken)
    {
        using var f = new AudioFixture();
        f.Register(broken, AudioFixture.Event("Fine")).Initialize();

        // This is compared before the broken event is played, since playing a name that was not
        // loaded logs a warning of its own.
        Assert.Equal([warning], f.Warnings);
        Assert.Equal(["Fine"], f.Service.AudioManager!.audioEvents.Keys);
        f.Service.Play(broken.Name);
        Assert.Empty(f.Device.Voices);
    }

    [Fact]
    public void Without_a_scene_to_hold_it_audio_is_not_started_and_playing_only_warns()
    {
        using var f = new AudioFixture();
        f.Register(AudioFixture.Event("Tap"));

        // A null scene is a tolerated input: the service logs, stays without a manager, and later
        // plays warn instead of throwing.
        f.Service.Initialize(null);
        f.Service.Play("Tap");

        Assert.Equal(["Audio not started: no scene to hold the AudioManager", "Playing audio failed: AudioService not initialized"], f.Warnings);
        Assert.Null(f.Service.AudioManager);
        Assert.Empty(f.Device.Voices);
    }

    [Fact]
    public void A_second_event_of_the_same_name_is_skipped_and_the_first_kept()
    {
        using var f = new AudioFixture();
        var first = AudioFixture.Event("Tap");
        f.Register(first);
        // Another path with the same event name: the name decides, not the resource path.
        f.Host.Host.Resources.Register("AudioEvents/Tap (copy)", AudioFixture.Event("Tap"));
        f.Initialize();

        Assert.Equal(["Loading audio event failed: Already exists (Tap)"], f.Warnings);
        Assert.Same(first, f.Service.AudioManager!.audioEvents["Tap"]);
    }

    /// <summary>
    /// The actions run against a service that has loaded just Tap in the SFX group. A Music event
    /// therefore finds no player, and an event with a null group gives a message that ends after
    /// the space.
    /// </summary>
    public static TheoryData<string, Action<AudioService>> FailedPlays => new()
    {
        { "Playing audio failed: Event not found Missing", s => s.Play("Missing") },
        { "Playing audio failed: Player not found Music", s => s.Play(AudioFixture.Track("Unloaded", looping: true, resetting: false)) },
        { "Playing audio failed: Player not found ", s => s.Play(AudioFixture.Event("Groupless", group: null)) },
    };

    [Theory]
    [MemberData(nameof(FailedPlays))]
    public void A_play_that_cannot_happen_warns_and_plays_nothing(string warning, Action<AudioService> play)
    {
        using var f = new AudioFixture();
        f.Register(AudioFixture.Event("Tap")).Initialize();

        play(f.Service);

        Assert.Equal([warning], f.Warnings);
        Assert.Empty(f.Device.Voices);
    }

    [Fact]
    public void Playing_before_the_service_started_warns()
    {
        using var f = new AudioFixture();
        var tap = AudioFixture.Event("Tap");
        f.Register(tap);

        f.Service.Play("Tap");
        // Playing through the event itself must warn just as playing by name does, hence two equal
        // lines.
        tap.Play();

        Assert.Equal(["Playing audio failed: AudioService not initialized", "Playing audio failed: AudioService not initialized"], f.Warnings);
        Assert.Empty(f.Device.Voices);
    }

    [Fact]
    public void A_newer_manager_silences_the_old_one()
    {
        using var f = new AudioFixture();
        var music = AudioFixture.Track("Music_Farm", looping: true, resetting: false);
        f.Register(music).Initialize();
        var old = f.Service.AudioManager!;
        f.Service.Play(music);

        // A second service over the same resources and scene creates its own manager, which must
        // replace the old one as the shared instance.
        var newer = new AudioService(new ResourceService(f.Host.Host.Resources));
        newer.Initialize(f.Host.Scene);
        f.Host.Step();

        Assert.False(old.SceneObject.ActiveSelf);
        Assert.True(old.IsDestroyed);
        Assert.Same(newer.AudioManager, AudioManager.instance);
        Assert.Empty(f.Device.Playing);
        // The first service must not keep handing out its destroyed manager, and it does not
        // switch to the newer one either.
        Assert.Null(f.Service.AudioManager);
    }
}

/*
 * Checks the component that plays an audio event from a scene object, either at a chosen moment of
 * the object's life or when called. Tests attach it to an object in the fixture's scene and count
 * the voices on the recording device. The event may be set directly or known just by name, in
 * which case it is looked up when played.
 */
using static Fieldhollow.Game.Platform.Audio.PlayAudioEvent;

namespace Fieldhollow.Game.Tests.Audio;

public sealed class PlayAudioEventTests
{
    /// <summary>Plays counted after: creation, the first frame, disabling, enabling again, destruction.</summary>
    [Theory]
    [InlineData(TriggerBehaviour.None, new[] { 0, 0, 0, 0, 0 })]
    [InlineData(TriggerBehaviour.OnCreate, new[] { 1, 1, 1, 1, 1 })]
    [InlineData(TriggerBehaviour.OnFirstFrame, new[] { 0, 1, 1, 1, 1 })]
    [InlineData(TriggerBehaviour.OnEnable, new[] { 1, 1, 1, 2, 2 })]
    [InlineData(TriggerBehaviour.OnDisable, new[] { 0, 0, 1, 1, 2 })]
    [InlineData(TriggerBehaviour.OnDestroy, new[] { 0, 0, 0, 0, 1 })]
    public void Plays_at_the_moment_its_trigger_names(TriggerBehaviour trigger, int[] expected)
    {
        using var f = new AudioFixture();
        f.Register(AudioFixture.Event("Tap")).Initialize();
        var counts = new List<int>();

        var button = f.Host.Scene.CreateObject("Button");
        // Attaching to an active object already creates and enables the component, so OnCreate and
        // OnEnable count 1 before any frame has run.
        Attach(button, "Tap", trigger);
        counts.Add(f.Device.Voices.Count);
        f.Host.Step();
        counts.Add(f.Device.Voices.Count);
        button.SetActive(false);
        counts.Add(f.Device.Voices.Count);
        button.SetActive(true);
        counts.Add(f.Device.Voices.Count);
        // Destroying an active object disables it first, which is why OnDisable reaches 2 while
        // OnDestroy plays once.
        button.Destroy();
        f.Host.Step();
        counts.Add(f.Device.Voices.Count);

        Assert.Equal(expected, counts);
    }

    [Fact]
    public void Calls_from_scene_events_play_the_set_or_the_given_event()
    {
        using var f = new AudioFixture();
        var tap = AudioFixture.Event("Tap");
        var coin = AudioFixture.Event("Coin");
        f.Register(tap, coin).Initialize();
        var player = f.Host.Scene.CreateObject("Button").AddComponent<PlayAudioEvent>(p => p._audioEvent = tap);

        player.Play();
        player.PlayEvent(coin);
        // A null argument is ignored without a warning, unlike Play on a component that has no
        // event.
        player.PlayEvent(null);

        Assert.Equal(2, f.Device.Voices.Count);
        Assert.Empty(f.Warnings);
    }

    [Fact]
    public void An_event_attached_before_its_asset_was_loaded_plays_by_name()
    {
        using var f = new AudioFixture();
        // No event is registered yet, so the component can keep only the name, and its event field
        // stays null even after the later play.
        var early = Attach(f.Host.Scene.CreateObject("Early"), "Tap", TriggerBehaviour.None);
        f.Register(AudioFixture.Event("Tap")).Initialize();

        early.Play();

        Assert.Null(early._audioEvent);
        Assert.Single(f.Device.Voices);
        // This looks at log lines of every level, so the late lookup must not leave even an
        // informational message.
        Assert.Empty(f.Log.Lines);
    }

    [Fact]
    public void Without_an_event_it_warns_instead_of_failing()
    {
        using var f = new AudioFixture();
        f.Initialize();
        var player = f.Host.Scene.CreateObject("Button").AddComponent<PlayAudioEvent>();

        player.Play();

        // The warning carries the scene object's name, which tells where the event is missing.
        Assert.Equal(["Playing audio failed: No audio event on Button"], f.Warnings);
    }
}

/*
 * Checks how a group's volume from 0 to 1 turns into decibels, and that a saved volume survives
 * into a new audio system through the settings file.
 */
using Fieldhollow.Engine.Platform;

namespace Fieldhollow.Game.Tests.Audio;

public sealed class MixerVolumeTests
{
    /// <summary>
    /// The scale is linear in decibels, -80 + 80 × volume, so 0.5 gives -40; only the bottom end
    /// counts as muted.
    /// </summary>
    [Theory]
    [InlineData(0f, -80f, true)]
    [InlineData(0.5f, -40f, false)]
    [InlineData(1f, 0f, false)]
    public void A_group_volume_maps_onto_its_exposed_decibels(float volume, float decibels, bool muted)
    {
        using var f = new AudioFixture();
        var music = f.Service.MusicGroup;

        f.Service.SetVolume(music, volume);

        Assert.True(f.System.Mixer.TryGetParameter("Music.Volume", out var db));
        Assert.Equal(decibels, db, 3);
        Assert.Equal(volume, f.Service.GetVolume(music), 3);
        Assert.Equal(muted, music.IsMuted());
    }

    [Fact]
    public void A_saved_volume_is_what_a_new_player_loads()
    {
        var folder = Path.Combine(Path.GetTempPath(), "fh-audio-" + Guid.NewGuid().ToString("N"));
        try
        {
            var settings = StoredSettings.Open(Path.Combine(folder, "settings.json"));
            using (var f = new AudioFixture(settings: settings))
            {
                f.Service.SfxGroup.SetVolume(0f);
                f.Service.SaveVolume(f.Service.SfxGroup);
                // The fallback of 1 differs from the saved 0, so a missing key would be noticed.
                Assert.Equal(0f, settings.GetFloat("MixerSFX.Volume", 1f));
                Assert.Equal("MixerSFX.Volume", f.Service.SfxGroup.GetSettingsKey());
            }

            // The file is opened afresh, so the volume must come from disk and not from the
            // earlier settings object.
            using var next = new AudioFixture(settings: StoredSettings.Open(Path.Combine(folder, "settings.json")));
            next.Register(AudioFixture.Event("Tap")).Initialize();
            Assert.Equal(-80f, next.Service.SfxGroup.Decibels);
            Assert.Equal(1f, next.Service.GetVolume(next.Service.MusicGroup));

            next.Service.Play("Tap");
            // By formula -80 dB is still a gain of 0.0001, but a muted group must yield exactly 0.
            Assert.Equal(0f, next.Device.Voices.Single().Volume);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }
}

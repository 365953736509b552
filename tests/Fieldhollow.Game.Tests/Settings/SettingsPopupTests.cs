/*
 * Drives the settings popup through clicks and frames, and checks each switch in three places: the
 * toggle, the stored setting and the system it controls. NewFixture gives every test its own
 * settings file, and other settings tests build on it too. Open and Close run enough frames for
 * the popup to appear or go away, so assertions follow the frames and not the click itself.
 */
using Fieldhollow.Game.Core.Startup;
using Fieldhollow.Game.Features.Settings;
using Fieldhollow.Game.Tests.Account;
using Fieldhollow.Engine.Platform;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Tests.Settings;

public sealed class SettingsPopupTests
{
    const string Popup = "UI/Popups/SettingsPopup";

    /// <summary>The account fixture with an empty settings file, as a new install has.</summary>
    internal static AccountFixture NewFixture(bool buildFarm = false)
    {
        var f = new AccountFixture(buildFarm: buildFarm);
        // Set after the account fixture is built, so these settings are the ones in force during
        // the test. The new Guid in the path keeps tests from reading each other's stored values.
        GamePlatform.Settings = StoredSettings.Open(Path.Combine(Path.GetTempPath(), "fh-settings-" + Guid.NewGuid().ToString("N"), "settings.json"));
        return f;
    }

    static void Open(AccountFixture f)
    {
        f.Manager.ShowUI(UIType.SettingsPopup);
        f.Frames(30);
    }

    static void Close(AccountFixture f)
    {
        f.Host.Click(Popup + "/CloseButton");
        f.Frames(40);
        Assert.False(f.Manager.IsUIActive(UIType.SettingsPopup));
    }

    /// <summary>
    /// The rows cover both switches in both directions: a stored 1 must read as on and flip to 0,
    /// and a stored 0 must read as off and flip to 1.
    /// </summary>
    [Theory]
    [InlineData("MusicRow", "MixerMusic.Volume", 1f, 0f)]
    [InlineData("MusicRow", "MixerMusic.Volume", 0f, 1f)]
    [InlineData("SoundRow", "MixerSFX.Volume", 1f, 0f)]
    [InlineData("SoundRow", "MixerSFX.Volume", 0f, 1f)]
    public void A_sound_switch_reads_on_when_audible_and_stores_the_flip(string row, string key, float stored, float flipped)
    {
        using var f = NewFixture();
        var audio = DIContainer.AudioService;
        var group = row == "MusicRow" ? audio.MusicGroup : audio.SfxGroup;
        GamePlatform.Settings.SetFloat(key, stored);
        // The value was written straight to the settings, so the mixer group has to load it before
        // the popup opens.
        audio.LoadVolume(group);

        Open(f);
        var popup = f.Manager.GetUI<SettingsPopup>(UIType.SettingsPopup)!;
        var toggle = row == "MusicRow" ? popup.musicToggle! : popup.sfxToggle!;
        Assert.Equal(stored > 0.5f, toggle.IsOn);

        f.Host.Click(Popup + "/" + row);
        f.Frames(2);
        Assert.Equal(flipped > 0.5f, toggle.IsOn);
        Assert.Equal(flipped, audio.GetVolume(group), 3);
        // A missing key would give -1, which matches neither 0 nor 1. The last argument compares
        // to three decimals.
        Assert.Equal(flipped, GamePlatform.Settings.GetFloat(key, -1f), 3);

        Close(f);
        Open(f);
        var reopened = f.Manager.GetUI<SettingsPopup>(UIType.SettingsPopup)!;
        Assert.Equal(flipped > 0.5f, (row == "MusicRow" ? reopened.musicToggle! : reopened.sfxToggle!).IsOn);
    }

    [Fact]
    public void The_battery_saver_stores_its_choice_and_sets_the_frame_rate()
    {
        using var f = NewFixture();
        Open(f);
        var time = f.Host.Host.Time;

        f.Host.Click(Popup + "/BatteryRow");
        f.Frames(2);
        Assert.Equal(1, GamePlatform.Settings.GetInt(GameLoader.BatterySaveModeActiveKey, -1));
        Assert.Equal(30, time.TargetFrameRate);
        Assert.Equal(30, f.Host.Backend.TargetFrameRate);

        f.Host.Click(Popup + "/BatteryRow");
        f.Frames(2);
        Assert.Equal(0, GamePlatform.Settings.GetInt(GameLoader.BatterySaveModeActiveKey, -1));
        Assert.Equal(60, time.TargetFrameRate);

        // The last click stored 0, so writing 1 behind the popup's back shows that reopening reads
        // the setting again and does not keep the old toggle state.
        GamePlatform.Settings.SetInt(GameLoader.BatterySaveModeActiveKey, 1);
        Close(f);
        Open(f);
        Assert.True(f.Manager.GetUI<SettingsPopup>(UIType.SettingsPopup)!.batterySavingModeToggle!.IsOn);
    }

    [Fact]
    public void Tapping_the_account_id_copies_it_and_shows_the_version()
    {
        using var f = NewFixture();
        Open(f);
        Assert.Equal("acc123456", f.Host.GetText(Popup + "/AccountIdButton/AccountIdText"));
        Assert.StartsWith("v" + GamePlatform.ClientVersionText + ".", f.Host.GetText(Popup + "/VersionText"));

        f.Host.Click(Popup + "/AccountIdButton");
        f.Frames(5);

        Assert.Equal("acc123456", f.Host.Input.GetClipboard());
        var popup = f.Manager.GetUI<SettingsPopup>(UIType.SettingsPopup)!;
        Assert.Equal("Account ID copied", popup.Notice);
        // The notice is still up five frames after the click and must have cleared itself within
        // the four seconds stepped here.
        f.Host.StepSeconds(4);
        Assert.Null(popup.Notice);
    }
}

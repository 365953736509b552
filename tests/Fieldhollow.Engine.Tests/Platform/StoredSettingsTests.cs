/*
 * Checks that StoredSettings keeps typed values across restarts and survives damage to its files.
 * A restart is imitated by opening the same path again. Saving goes through a temporary file, and
 * the previous content becomes the backup, so after two saves the main file holds the newest state
 * and the backup the one before. The tests damage these files through the paths DurableFile gives
 * and check what the next open recovers.
 */
using System.Text;
using Fieldhollow.Engine.Platform;

namespace Fieldhollow.Engine.Tests.Platform;

public sealed class StoredSettingsTests : IDisposable
{
    readonly TempFolder folder = new();
    string SettingsPath => folder.File("settings.json");

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Values_of_every_kind_survive_a_restart()
    {
        var settings = StoredSettings.Open(SettingsPath);
        settings.SetString("AcceptedTOS", "TRUE");
        settings.SetString("Last-Loca-Data", "line one\n\"quoted\" ünïcode");
        settings.SetInt("FB_FriendCount", -1);
        settings.SetInt("Big", int.MaxValue);
        // 0.1f has no exact binary form, so the exact comparison below needs the saved text to
        // round-trip without loss.
        settings.SetFloat("MixerMusic.Volume", 0.1f);
        // JSON has no number literal for NaN, so this value needs its own way through the file.
        settings.SetFloat("Odd", float.NaN);

        var reopened = StoredSettings.Open(SettingsPath);
        Assert.Equal("TRUE", reopened.GetString("AcceptedTOS"));
        Assert.Equal("line one\n\"quoted\" ünïcode", reopened.GetString("Last-Loca-Data"));
        Assert.Equal(-1, reopened.GetInt("FB_FriendCount", 7));
        Assert.Equal(int.MaxValue, reopened.GetInt("Big"));
        Assert.Equal(0.1f, reopened.GetFloat("MixerMusic.Volume"));
        Assert.True(float.IsNaN(reopened.GetFloat("Odd")));
    }

    [Fact]
    public void A_key_holds_one_kind_and_deleting_persists()
    {
        var settings = StoredSettings.Open(SettingsPath);
        settings.SetInt("K", 5);
        // Replaces the integer, so GetInt then finds no value of its kind and returns the caller's
        // default, 42.
        settings.SetString("K", "five");
        settings.SetInt("Gone", 1);
        settings.DeleteKey("Gone");

        var reopened = StoredSettings.Open(SettingsPath);
        Assert.Equal(42, reopened.GetInt("K", 42));
        Assert.Equal("five", reopened.GetString("K"));
        Assert.False(reopened.HasKey("Gone"));
        Assert.Equal(3f, reopened.GetFloat("Missing", 3f));

        reopened.DeleteAll();
        // Opened anew, so the deletion is checked on disk and not only in memory.
        Assert.False(StoredSettings.Open(SettingsPath).HasKey("K"));
    }

    /// <summary>
    /// Names what is broken when the file is next opened; the backup stays good except in the last
    /// two cases.
    /// </summary>
    public enum Damage { HalfWrittenTemp, TruncatedMain, GarbageMain, MainMissing, TruncatedMainNoBackup, BothDamaged }

    // State "old" is written first, then "new"; the damage hits what a crash or a bad disk could leave.
    [Theory]
    [InlineData(Damage.HalfWrittenTemp, "new")]
    [InlineData(Damage.TruncatedMain, "old")]
    [InlineData(Damage.GarbageMain, "old")]
    [InlineData(Damage.MainMissing, "old")]
    [InlineData(Damage.TruncatedMainNoBackup, "")]
    [InlineData(Damage.BothDamaged, "")]
    public void A_torn_file_falls_back_to_the_last_good_copy_or_to_empty(Damage damage, string expected)
    {
        var settings = StoredSettings.Open(SettingsPath);
        settings.SetString("State", "old");
        // This second save moves "old" into the backup, which the fallback cases rely on.
        settings.SetString("State", "new");
        var file = new DurableFile(SettingsPath);
        var main = File.ReadAllBytes(SettingsPath);

        switch (damage)
        {
            case Damage.HalfWrittenTemp:
                // The main file is untouched, so "new" still counts; a half-written temporary file
                // must never be preferred to it.
                File.WriteAllBytes(file.TempPath, main[..(main.Length / 2)]);
                break;
            case Damage.TruncatedMain:
                // Half of the JSON cannot be parsed, so loading turns to the backup and finds
                // "old".
                File.WriteAllBytes(SettingsPath, main[..(main.Length / 2)]);
                break;
            case Damage.GarbageMain:
                File.WriteAllBytes(SettingsPath, [0, 0, 0, 0xFF, 0xFE]);
                break;
            case Damage.MainMissing:
                File.Delete(SettingsPath);
                break;
            case Damage.TruncatedMainNoBackup:
                // With no backup to turn to, the settings start empty and GetString returns its
                // default, an empty string.
                File.Delete(file.BackupPath);
                File.WriteAllBytes(SettingsPath, main[..(main.Length / 2)]);
                break;
            case Damage.BothDamaged:
                // Here a backup exists but is cut-off JSON, so it must be validated like the main
                // file.
                File.WriteAllText(file.BackupPath, "{\"Strings\":");
                File.WriteAllBytes(SettingsPath, []);
                break;
        }

        var reopened = StoredSettings.Open(SettingsPath);
        Assert.Equal(expected, reopened.GetString("State"));
        // Opening also clears away a leftover temporary file.
        Assert.False(File.Exists(file.TempPath));

        // After the fallback, the next change must not cost the recovered state on a later damage.
        reopened.SetInt("After", 1);
        // A second restart after the change shows that the recovered state was written together
        // with the new value.
        var again = StoredSettings.Open(SettingsPath);
        Assert.Equal(expected, again.GetString("State"));
        Assert.Equal(1, again.GetInt("After"));
    }

    [Fact]
    public void A_repaired_file_keeps_the_good_copy_as_backup()
    {
        var settings = StoredSettings.Open(SettingsPath);
        settings.SetString("State", "old");
        settings.SetString("State", "new");
        File.WriteAllText(SettingsPath, "{ torn");

        // The result is dropped because opening is itself the step under test: it must not push
        // the torn main file over the good backup.
        StoredSettings.Open(SettingsPath);

        var backup = File.ReadAllText(new DurableFile(SettingsPath).BackupPath, Encoding.UTF8);
        Assert.Contains("old", backup);
    }

    [Fact]
    public void A_write_that_the_disk_refuses_keeps_the_value_for_this_run_and_the_old_file()
    {
        var settings = StoredSettings.Open(SettingsPath);
        settings.SetString("State", "saved");
        // A folder where the temporary file must go: the write fails even for root.
        var blocker = Directory.CreateDirectory(new DurableFile(SettingsPath).TempPath);

        // Must not throw although nothing can be saved; the value lives on in memory only.
        settings.SetString("State", "unsaved");

        Assert.Equal("unsaved", settings.GetString("State"));
        // Removed before reopening, so the last check reads the old main file without the obstacle
        // in place.
        blocker.Delete();
        Assert.Equal("saved", StoredSettings.Open(SettingsPath).GetString("State"));
    }
}

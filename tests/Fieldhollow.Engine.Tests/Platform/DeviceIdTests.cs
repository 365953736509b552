/*
 * Checks that the device id is created once per data folder, then read back, and that damage to
 * its file does not needlessly change it. Loading tries the main file, then the backup, and makes
 * a new id only when neither holds a valid one.
 */
using Fieldhollow.Engine.Platform;

namespace Fieldhollow.Engine.Tests.Platform;

public sealed class DeviceIdTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void The_id_is_made_once_and_kept_across_starts()
    {
        var first = new PlatformServices(folder.Path).DeviceId;
        var second = new PlatformServices(folder.Path).DeviceId;
        using var elsewhere = new TempFolder();

        Assert.Equal(first, second);
        Assert.True(DeviceId.IsValid(first));
        // A different folder gives a different id, so the id belongs to the stored data and not to
        // the machine alone.
        Assert.NotEqual(first, new PlatformServices(elsewhere.Path).DeviceId);
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(new DataDirectory(folder.Path).DeviceIdFile));
    }

    [Fact]
    public void A_damaged_id_file_falls_back_to_its_copy_before_a_new_id_is_made()
    {
        var path = new DataDirectory(folder.Path).DeviceIdFile;
        var original = DeviceId.LoadOrCreate(path);
        // A second save puts the first content into the backup.
        new DurableFile(path, ownerOnly: true).Save(System.Text.Encoding.UTF8.GetBytes(original), out _);
        File.WriteAllText(path, "");

        Assert.Equal(original, DeviceId.LoadOrCreate(path));

        // Now the main file has invalid content and the backup is gone, so nothing can be
        // recovered.
        File.WriteAllText(path, "../../bad id");
        File.Delete(new DurableFile(path).BackupPath);
        var replaced = DeviceId.LoadOrCreate(path);
        Assert.True(DeviceId.IsValid(replaced));
        // Loading again shows that the replacement was saved, not just returned.
        Assert.Equal(replaced, DeviceId.LoadOrCreate(path));
    }
}

/*
 * Checks that CredentialStore keeps secrets on disk across starts, apart from the ordinary
 * settings and readable by the owner only. Restarts are imitated by opening a second store over
 * the same temporary folder. As the store keeps a backup beside its main file, the permission and
 * deletion checks have to cover both.
 */
using Fieldhollow.Engine.Platform;

namespace Fieldhollow.Engine.Tests.Platform;

public sealed class CredentialStoreTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Secrets_persist_in_owner_only_files_apart_from_the_settings()
    {
        var platform = new PlatformServices(folder.Path);
        platform.Credentials.Set("AppleInternalToken", "s3cret");
        // The second save is what creates the backup, whose permissions are checked further down.
        platform.Credentials.Set("AppleInternalToken", "rotated");
        platform.Settings.SetString("LastLoginMethod", "AppleId");

        var reopened = new PlatformServices(folder.Path);
        Assert.Equal("rotated", reopened.Credentials.Get("AppleInternalToken"));
        Assert.Null(reopened.Credentials.Get("Missing"));
        Assert.DoesNotContain("rotated", File.ReadAllText(platform.Data.SettingsFile));
        Assert.False(platform.Settings.HasKey("AppleInternalToken"));

        // Unix file modes do not exist on Windows, and reading them there throws.
        if (OperatingSystem.IsWindows()) return;
        var ownerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        Assert.Equal(ownerOnly, File.GetUnixFileMode(platform.Data.CredentialsFile));
        Assert.Equal(ownerOnly, File.GetUnixFileMode(new DurableFile(platform.Data.CredentialsFile).BackupPath));
        // The folder also needs the execute bit, without which its owner could not enter it: 700
        // against 600 for the files.
        Assert.Equal(ownerOnly | UnixFileMode.UserExecute, File.GetUnixFileMode(platform.Data.SecureFolder));
    }

    [Fact]
    public void A_loose_secure_folder_is_tightened()
    {
        if (OperatingSystem.IsWindows()) return;
        var data = new DataDirectory(folder.Path);
        Directory.CreateDirectory(data.SecureFolder);
        // This is 755, which lets others list and enter the folder; saving one secret must bring
        // it down to 700.
        File.SetUnixFileMode(data.SecureFolder, (UnixFileMode)0b111_101_101);

        CredentialStore.Open(data.CredentialsFile).Set("k", "v");

        Assert.Equal((UnixFileMode)0b111_000_000, File.GetUnixFileMode(data.SecureFolder));
    }

    [Fact]
    public void Deleting_all_leaves_no_copy_of_a_secret()
    {
        var data = new DataDirectory(folder.Path);
        var store = CredentialStore.Open(data.CredentialsFile);
        store.Set("token", "one");
        // After two saves "two" is in the main file and "one" in the backup, so clearing just the
        // main file would leave a secret behind.
        store.Set("token", "two");

        store.DeleteAll();

        Assert.DoesNotContain(Directory.GetFiles(data.SecureFolder), f => File.ReadAllText(f).Contains("one") || File.ReadAllText(f).Contains("two"));
        Assert.Null(CredentialStore.Open(data.CredentialsFile).Get("token"));
    }
}

/*
 * Checks the life of the store's signing key file: made on first start, reused on the next, placed
 * elsewhere by an option, and refused when damaged. The first two tests start an embedded server
 * on a scratch folder and then look at the disk, while the last calls SigningKeyFile directly.
 */
using Fieldhollow.Server.Rules.Store;
using Fieldhollow.Server.Storage;
using Fieldhollow.Server.Tests.Support;
using Microsoft.Extensions.DependencyInjection;

namespace Fieldhollow.Server.Tests;

public sealed class StoreSigningKeyTests
{
    private static Task<EmbeddedServer> StartAsync(string dataDirectory, Action<ServerOptions>? configure = null) =>
        EmbeddedServer.StartAsync(new EmbeddedServerOptions
        {
            DataDirectory = dataDirectory, ContentDirectory = TestServer.FixtureDirectory, Configure = configure,
        });

    [Fact]
    public async Task The_key_is_made_once_in_the_data_folder_for_its_owner_and_kept_across_restarts()
    {
        using var scratch = Backends.CreateScratch(Backends.Sqlite);
        var path = Path.Combine(scratch.DataDirectory, ServerOptions.DefaultStoreSigningKeyFile);
        byte[] key;
        string receipt;
        // The first server is disposed at the end of this block, before the second starts on the
        // same folder; key and receipt are declared outside to outlive it.
        await using (var first = await StartAsync(scratch.DataDirectory))
        {
            key = File.ReadAllBytes(path);
            Assert.Equal(SigningKeyFile.KeyBytes, key.Length);
            // File.GetUnixFileMode is not supported on Windows, so the owner-only mode is checked
            // elsewhere only.
            if (!OperatingSystem.IsWindows())
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
            receipt = first.Services.GetRequiredService<ReceiptSigner>().Issue("com.fieldhollow.test.gems", "account-1", 1).Receipt;
        }

        await using var second = await StartAsync(scratch.DataDirectory);

        Assert.Equal(key, File.ReadAllBytes(path));
        Assert.NotNull(second.Services.GetRequiredService<ReceiptSigner>().Verify(receipt)); // issued before the restart
        Assert.Equal([path], Directory.GetFiles(scratch.DataDirectory, "*store-signing*")); // no temporary file left
    }

    [Fact]
    public async Task An_operator_can_keep_the_key_elsewhere()
    {
        using var scratch = Backends.CreateScratch(Backends.Sqlite);
        // Nothing here creates the "keys" folder, so the start has to make it along with the file.
        var path = Path.Combine(scratch.DataDirectory, "keys", "shop.key");

        await using var server = await StartAsync(scratch.DataDirectory, o => o.StoreSigningKeyPath = path);

        Assert.Equal(SigningKeyFile.KeyBytes, File.ReadAllBytes(path).Length);
        Assert.False(File.Exists(Path.Combine(scratch.DataDirectory, ServerOptions.DefaultStoreSigningKeyFile)));
    }

    [Fact]
    public void A_damaged_key_stops_the_start_without_showing_it()
    {
        using var scratch = Backends.CreateScratch(Backends.Sqlite);
        var path = Path.Combine(scratch.DataDirectory, ServerOptions.DefaultStoreSigningKeyFile);
        // These 16 characters start with a word that is easy to search for, so the last assertion
        // can tell whether file content leaked into the error message.
        File.WriteAllText(path, "secret-but-short");

        var error = Assert.Throws<InvalidDataException>(() => SigningKeyFile.LoadOrCreate(path));

        Assert.Contains(path, error.Message);
        Assert.DoesNotContain("secret", error.Message);
    }
}

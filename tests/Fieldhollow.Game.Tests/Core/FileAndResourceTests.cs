/*
 * Exercises FileService against a real temporary folder and ResourceService against a headless
 * host, with missing entries and repeated calls as the main edge cases.
 */
using Fieldhollow.Engine.Platform;
using Fieldhollow.Engine.Testing;

namespace Fieldhollow.Game.Tests.Core;

public sealed class FileAndResourceTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so each one gets a folder of its own and cannot
    /// see files left by another.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "fh-files-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The resource test never uses the folder, so it may not exist when the test ends.
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    [Fact]
    public void Files_round_trip_and_missing_ones_read_as_nothing()
    {
        var files = new FileService(new DataFiles(folder));
        Assert.Equal("", files.LoadText("economy"));
        Assert.Null(files.LoadBytes("economy"));
        Assert.False(files.DoesFileExist("economy"));

        files.SaveText("economy", "{\"ETag\":\"e1\"}");
        Assert.Equal("{\"ETag\":\"e1\"}", files.LoadText("economy"));
        Assert.Equal(["economy"], files.GetAllFileNames());

        files.DeleteFile("economy");
        // The second call is deliberate: deleting a file that is already gone must not throw.
        files.DeleteFile("economy");
        Assert.False(files.DoesFileExist("economy"));
    }

    [Fact]
    public void A_name_that_would_leave_the_data_directory_is_refused()
    {
        var files = new FileService(new DataFiles(folder));
        // The refusal is silent: saving does not throw, nothing appears beside the folder, and
        // loading the same name reads as empty text.
        files.SaveText("../outside", "x");
        Assert.False(File.Exists(Path.Combine(folder, "..", "outside")));
        Assert.Equal("", files.LoadText("../outside"));
    }

    [Fact]
    public void A_resource_path_is_loaded_once()
    {
        using var host = new TestHost();
        // Counts runs of the factory; two reads of the same path must leave it at 1.
        int builds = 0;
        host.Host.Resources.RegisterLazy("Texts/Greeting", () => { builds++; return "hello"; });
        var resources = new ResourceService(host.Host.Resources);

        Assert.Equal("hello", resources.GetResource<string>("Texts/Greeting"));
        Assert.Equal("hello", resources.GetResource<string>("Texts/Greeting"));
        Assert.Equal(1, builds);
        Assert.Null(resources.GetResource<string>("Texts/Missing"));
    }
}

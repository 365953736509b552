/*
 * Checks DataFiles, which stores named files in one folder: which names it takes, and how saving,
 * loading, listing and deleting behave. The store sits in a subfolder of the temporary folder, so
 * anything written outside it shows up in the parent.
 */
using Fieldhollow.Engine.Platform;

namespace Fieldhollow.Engine.Tests.Platform;

public sealed class DataFilesTests : IDisposable
{
    readonly TempFolder folder = new();
    readonly DataFiles files;

    public DataFilesTests()
    {
        files = new DataFiles(folder.File("files"));
    }

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Letters, digits, dots, dashes and underscores pass, but a name may not start with a dot.
    /// Separators of either kind, a colon, a space, a NUL and non-ASCII letters are refused on
    /// every system, so a name valid on one is valid on another.
    /// </summary>
    [Theory]
    [InlineData("economy", true)]
    [InlineData("100004567890123", true)]
    [InlineData("a.b-c_d.png", true)]
    [InlineData("", false)]
    [InlineData(".", false)]
    [InlineData("..", false)]
    [InlineData(".hidden", false)]
    [InlineData("../economy", false)]
    [InlineData("sub/economy", false)]
    [InlineData("sub\\economy", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("C:economy", false)]
    [InlineData("eco nomy", false)]
    [InlineData("eco\0nomy", false)]
    [InlineData("naïve", false)]
    public void Names_are_plain_and_cannot_leave_the_folder(string name, bool valid)
    {
        // The static check and the file operations must agree. A refused name gives false or empty
        // text, not an exception.
        Assert.Equal(valid, DataFiles.IsValidName(name));
        Assert.Equal(valid, files.SaveText(name, "x"));
        Assert.Equal(valid, files.Exists(name));
        Assert.Equal(valid ? "x" : "", files.LoadText(name));
        // Nothing may appear outside the files folder.
        Assert.All(Directory.GetFileSystemEntries(folder.Path), entry => Assert.Equal("files", Path.GetFileName(entry)));
        Assert.Equal(valid ? [name] : [], files.GetAllFileNames());
    }

    [Fact]
    public void Too_long_a_name_is_refused()
    {
        // The limit is inclusive: exactly MaxNameLength characters pass and one more fails.
        Assert.True(DataFiles.IsValidName(new string('a', DataFiles.MaxNameLength)));
        Assert.False(DataFiles.IsValidName(new string('a', DataFiles.MaxNameLength + 1)));
    }

    [Fact]
    public void Files_round_trip_and_are_listed_without_temporary_ones()
    {
        // A missing file reads as empty text but as null bytes, so only LoadBytes tells it from an
        // empty file.
        Assert.Equal("", files.LoadText("economy"));
        Assert.Null(files.LoadBytes("economy"));
        Assert.Empty(files.GetAllFileNames());

        Assert.True(files.SaveText("economy", "{\"ETag\":\"1\"}"));
        Assert.True(files.SaveBytes("1234", new byte[] { 1, 2, 3 }));
        Assert.True(files.SaveText("economy", "{\"ETag\":\"2\"}"));
        // Imitates a save cut short; the leftover must not be listed as data.
        File.WriteAllText(Path.Combine(files.Folder, ".economy.tmp"), "half");

        Assert.Equal("{\"ETag\":\"2\"}", files.LoadText("economy"));
        Assert.Equal(new byte[] { 1, 2, 3 }, files.LoadBytes("1234"));
        // The list is sorted by name, not by time: economy was saved first.
        Assert.Equal(["1234", "economy"], files.GetAllFileNames());

        Assert.True(files.Delete("1234"));
        // Deleting a file that does not exist counts as success.
        Assert.True(files.Delete("never-there"));
        Assert.False(files.Exists("1234"));
    }
}

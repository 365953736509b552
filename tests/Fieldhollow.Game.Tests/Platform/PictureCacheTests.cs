/*
 * Checks the picture cache on disk: which ids it accepts, how it records the save time, when a
 * picture goes stale, how often it decodes and what it does with a damaged file. Cache() builds a
 * cache over the test's temporary folder, its settings, the hand-moved clock and a decoder that
 * counts its calls. Two caches made in one test share files and settings but not what they hold in
 * memory, so a second one is used to force a read from disk.
 */
using Fieldhollow.Engine.Headless;
using Fieldhollow.Engine.Platform;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Game.Platform.Facebook;
using Xunit;

namespace Fieldhollow.Game.Tests.Platform;

public sealed class PictureCacheTests : IDisposable
{
    const long Day = 24 * 3600;
    readonly string dataDir = Directory.CreateTempSubdirectory("pictures-").FullName;
    readonly StoredSettings settings;
    readonly HeadlessGraphics graphics = new(64, 64);
    long now = 1_800_000_000;
    int decodes;

    public PictureCacheTests() => settings = StoredSettings.Open(Path.Combine(dataDir, "settings.json"));

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    string PictureFolder => Path.Combine(dataDir, PictureCache.FolderName);

    /// <summary>
    /// The decoder judges by the first byte alone: 0x89 gives a sprite, anything else or no bytes
    /// gives null. That lets a test damage a picture by overwriting it with a few bytes.
    /// </summary>
    PictureCache Cache() => new(new DataFiles(PictureFolder), settings, () => now, bytes =>
    {
        decodes++;
        return bytes.Length > 0 && bytes[0] == 0x89 ? new Sprite(graphics.CreateTexture(2, 2, new byte[16])) : null;
    });

    static readonly byte[] Png = [0x89, 0x50, 0x4E, 0x47];

    [Fact]
    public void A_picture_is_a_png_in_its_own_folder_with_a_prefixed_key()
    {
        var cache = Cache();
        Assert.True(cache.Save("1234567890", Png));
        Assert.True(File.Exists(Path.Combine(PictureFolder, "1234567890.png")));
        // The value under the prefixed key is the time of saving, which is what the age of a
        // picture is later measured from.
        Assert.Equal(now.ToString(), settings.GetString("FBPic_1234567890"));
        Assert.False(settings.HasKey("1234567890"));
    }

    [Theory]
    [InlineData("../economy")]
    [InlineData("LastLoginMethod")]
    [InlineData("12a4")]
    [InlineData("")]
    [InlineData("-5")]
    [InlineData("12345678901234567890")] // past 64 bits
    public void Ids_that_are_not_plain_numbers_never_become_files_or_keys(string id)
    {
        // The last id is above the signed 64-bit maximum of 9223372036854775807, although an
        // unsigned number could still hold it.
        var cache = Cache();
        Assert.False(cache.Save(id, Png));
        Assert.Null(cache.Get(id));
        // The folder may be absent or empty; either way nothing was written.
        Assert.False(Directory.Exists(PictureFolder) && Directory.EnumerateFileSystemEntries(PictureFolder).Any());
        Assert.False(settings.HasKey(PictureCache.KeyFor(id)));
    }

    [Fact]
    public void An_eight_day_old_picture_is_stale_a_six_day_old_one_is_served_and_clean_up_touches_only_stale_pictures()
    {
        var cache = Cache();
        cache.Save("111", Png);
        now += 2 * Day;
        cache.Save("222", Png);
        // Things in and beside the folder that are not stale pictures.
        File.WriteAllText(Path.Combine(dataDir, "333"), "a numeric file of the data directory");
        File.WriteAllText(Path.Combine(PictureFolder, "notes.txt"), "not a picture");
        now += 6 * Day; // "111" is 8 days old, "222" 6 days

        // Age is judged on reading, so a stale picture is withheld even before RemoveOld has run.
        // The two ages place the limit between six and eight days without fixing it exactly.
        Assert.Null(cache.Get("111"));
        Assert.NotNull(cache.Get("222"));

        cache.RemoveOld();
        Assert.False(File.Exists(Path.Combine(PictureFolder, "111.png")));
        Assert.False(settings.HasKey("FBPic_111"));
        Assert.True(File.Exists(Path.Combine(PictureFolder, "222.png")));
        Assert.True(File.Exists(Path.Combine(dataDir, "333")));
        Assert.True(File.Exists(Path.Combine(PictureFolder, "notes.txt")));
    }

    [Fact]
    public void A_picture_asked_for_every_frame_is_decoded_once()
    {
        var cache = Cache();
        cache.Save("42", Png);
        var fresh = Cache();
        // Reset after saving, so decoding done by Save does not count. The fresh cache has nothing
        // in memory and must decode the file once for the first Get.
        decodes = 0;
        var first = fresh.Get("42");
        for (int frame = 0; frame < 100; frame++) Assert.Same(first, fresh.Get("42"));
        Assert.Equal(1, decodes);
    }

    [Fact]
    public void A_damaged_file_is_forgotten_so_it_downloads_again()
    {
        var cache = Cache();
        cache.Save("77", Png);
        File.WriteAllBytes(Path.Combine(PictureFolder, "77.png"), [1, 2, 3]);
        // The saved time is still current, so the null comes from the failed decode and not from
        // age. Get also removes the file and its key, without which the picture would go on
        // counting as present.
        Assert.Null(Cache().Get("77"));
        Assert.False(File.Exists(Path.Combine(PictureFolder, "77.png")));
        Assert.False(settings.HasKey("FBPic_77"));
    }

    [Fact]
    public void Downloaded_bytes_that_are_not_a_png_are_refused()
    {
        // Uses the real decoder instead of the counting one; wrong and empty bytes both come back
        // as null without an exception.
        Assert.Null(PngPicture.Decode([1, 2, 3, 4]));
        Assert.Null(PngPicture.Decode([]));
    }
}

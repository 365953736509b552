/*
 * Checks which requests to PaintedArtCache run the painter and which are answered from a saved
 * file. Most tests fill a temporary directory through one cache, flush it, and then open a second
 * cache on the same root to play the next program start. Two signs tell painting from loading: the
 * paints counter, and the first pixel byte, which equals the shade given to Paint. xUnit makes a
 * new instance for each test case, so the directory and the counter are not shared between cases.
 */
using System.Numerics;
using Fieldhollow.Engine.Resources;

namespace Fieldhollow.Engine.Tests.Resources;

public sealed class PaintedArtCacheTests : IDisposable
{
    readonly string root = Directory.CreateTempSubdirectory("fh-art-cache-").FullName;
    /// <summary>
    /// Raised through Interlocked because prefetched painters run at the same time. Tests set it
    /// back to 0 after their setup, so that only the paints under test are counted.
    /// </summary>
    int paints;

    public void Dispose()
    {
        // A file that is still in use makes the delete throw IOException; that must not turn a
        // passed test into a failed one.
        try { Directory.Delete(root, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Gives a 3×2 picture of 24 bytes in which byte i is shade + i. Byte 0 is thus the shade
    /// itself, so Span[0] shows which painter made the image.
    /// </summary>
    PaintedImage Paint(byte shade)
    {
        Interlocked.Increment(ref paints);
        var rgba = new byte[3 * 2 * 4];
        for (int i = 0; i < rgba.Length; i++) rgba[i] = (byte)(shade + i);
        return new PaintedImage(3, 2, rgba, new Vector2(0.5f, 0.9f));
    }

    /// <summary>
    /// Flushes before returning, because callers go on to read the file or open another cache on
    /// the same root.
    /// </summary>
    PaintedArtCache Written(string version = "v1")
    {
        var cache = new PaintedArtCache(root, version);
        cache.GetOrPaint("Board/Ground", "", () => Paint(10));
        cache.FlushWrites();
        return cache;
    }

    [Fact]
    public void A_warm_start_loads_the_same_pixels_and_pivot_without_painting()
    {
        var first = Written().GetOrPaint("Board/Ground", "", () => Paint(10));
        paints = 0;
        var warm = new PaintedArtCache(root, "v1");
        // Shade 99 differs from the saved 10, so a wrong repaint would show in the pixels as well
        // as in the counter.
        var loaded = warm.GetOrPaint("Board/Ground", "", () => Paint(99));

        Assert.Equal(0, paints);
        Assert.Equal(1, warm.Loaded);
        Assert.Equal(first.Rgba.ToArray(), loaded.Rgba.ToArray());
        Assert.Equal((first.Width, first.Height, first.Pivot), (loaded.Width, loaded.Height, loaded.Pivot));
    }

    [Theory]
    [InlineData("v2", "Board/Ground", "")]          // the painters' code changed
    [InlineData("v1", "Board/Ground", "economy-2")] // what the painter reads changed
    [InlineData("v1", "Board/Other", "")]           // another picture
    public void A_picture_painted_for_other_inputs_is_never_shown(string version, string path, string content)
    {
        // Leaves a v1 file for "Board/Ground" with empty content on disk. Each row changes just
        // one of these three inputs, so the saved shade 10 must not come back and the painter's 50
        // must.
        Written();
        var cache = new PaintedArtCache(root, version);
        var image = cache.GetOrPaint(path, content, () => Paint(50));
        Assert.Equal(50, image.Rgba.Span[0]);
        Assert.Equal(0, cache.Loaded);
    }

    public static TheoryData<string> Damages => new() { "truncated", "flipped pixel", "flipped header", "empty", "foreign key" };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_painted_again_and_rewritten(string damage)
    {
        var file = Written().FileFor("Board/Ground", "")!;
        var bytes = File.ReadAllBytes(file);
        switch (damage)
        {
            case "truncated": bytes = bytes[..^5]; break;
            case "flipped pixel": bytes[45] ^= 0xFF; break;
            case "flipped header": bytes[25] ^= 0x01; break;
            case "empty": bytes = []; break;
            // The bytes are valid in themselves and start their pixels at shade 77. Put under this
            // picture's file name, they would come back as 77 if the name alone decided, where the
            // test demands 10.
            case "foreign key":
                // An intact file, but painted for another picture.
                var other = new PaintedArtCache(root, "v1");
                other.GetOrPaint("Board/Other", "", () => Paint(77));
                other.FlushWrites();
                bytes = File.ReadAllBytes(other.FileFor("Board/Other", "")!);
                break;
        }
        File.WriteAllBytes(file, bytes);

        paints = 0;
        var cache = new PaintedArtCache(root, "v1");
        var image = cache.GetOrPaint("Board/Ground", "", () => Paint(10));
        cache.FlushWrites();

        Assert.Equal(1, paints);
        Assert.Equal(10, image.Rgba.Span[0]);
        // A third cache on the same root proves that the repaint also replaced the damaged file:
        // it gets the picture without painting.
        paints = 0;
        new PaintedArtCache(root, "v1").GetOrPaint("Board/Ground", "", () => Paint(10));
        Assert.Equal(0, paints);
    }

    [Fact]
    public void Prefetched_pictures_paint_side_by_side_and_each_is_painted_once()
    {
        var cache = new PaintedArtCache(null, "v1");
        // Each Slow call signals once and then waits for the count to reach zero. Painted one by
        // one, the first call would wait out its ten seconds and fail. A third call after both
        // signals would throw, since the count is already zero.
        var started = new CountdownEvent(2);
        PaintedImage Slow(byte shade)
        {
            started.Signal();
            // Both painters must be running at once for this to finish.
            Assert.True(started.Wait(TimeSpan.FromSeconds(10)), "the pictures were painted one after the other");
            return Paint(shade);
        }
        cache.Prefetch("A", "", () => Slow(1));
        cache.Prefetch("B", "", () => Slow(2));
        // "A" is already requested, so this painter must not run: "A" reads back as 1, not 3, and
        // the counter ends at 2.
        cache.Prefetch("A", "", () => Slow(3));

        Assert.Equal(1, cache.GetOrPaint("A", "", () => Paint(9)).Rgba.Span[0]);
        Assert.Equal(2, cache.GetOrPaint("B", "", () => Paint(9)).Rgba.Span[0]);
        Assert.Equal(2, paints);
    }

    [Fact]
    public async Task Files_of_older_code_versions_are_removed()
    {
        var older = Written("v0");
        // The v0 cache's own clean-up has to end first, so that it cannot overlap with the one
        // started by the v1 cache.
        await older.OldVersionsRemoved;
        var old = older.FileFor("Board/Ground", "")!;
        var current = new PaintedArtCache(root, "v1");
        current.GetOrPaint("Board/Ground", "", () => Paint(10));
        current.FlushWrites();

        // Removal runs in the background; checking for the file before this task ends would be a
        // race.
        await current.OldVersionsRemoved;
        Assert.False(File.Exists(old), "the old version's file is still there");
        Assert.True(File.Exists(current.FileFor("Board/Ground", "")));
    }

    [Fact]
    public void A_painter_that_fails_fails_the_resource_not_the_cache()
    {
        var cache = new PaintedArtCache(root, "v1");
        // The exception must not leave Prefetch. It comes out where the picture is asked for, and
        // the same cache must still paint other pictures afterwards.
        cache.Prefetch("Broken", "", () => throw new InvalidOperationException("no paint"));
        Assert.Throws<InvalidOperationException>(() => cache.GetOrPaint("Broken", "", () => throw new InvalidOperationException("no paint")));
        Assert.Equal(10, cache.GetOrPaint("Board/Ground", "", () => Paint(10)).Rgba.Span[0]);
    }
}

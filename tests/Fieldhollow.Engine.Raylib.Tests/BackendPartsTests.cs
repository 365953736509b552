/*
 * Checks the backend's logic that can be called directly, with plain values going in and results
 * compared. Clip nesting, pixel rounding, triangle winding, window-size storage, key mapping and
 * font atlas choice are each tested alone. No state passes between tests: the clip stack is built
 * anew for each case, and the storage test works in its own temporary folder, which it deletes at
 * the end.
 */
using System.Numerics;
using Fieldhollow.Engine.Backend;

namespace Fieldhollow.Engine.Raylib.Tests;

/// <summary>The window-free pieces of the backend.</summary>
public class BackendPartsTests
{
    [Theory]
    [InlineData(0, 0, 100, 100, 50, 50, 100, 100, 50, 50, 50, 50)]   // overlap
    [InlineData(0, 0, 100, 100, 10, 10, 20, 20, 10, 10, 20, 20)]     // inside
    [InlineData(0, 0, 100, 100, 200, 200, 10, 10, 200, 200, 0, 0)]   // apart: empty, never negative
    [InlineData(0, 0, 100, 100, 120, 20, -40, 10, 80, 20, 20, 10)]   // negative width counts from the far edge
    public void Nested_clips_intersect(float ax, float ay, float aw, float ah, float bx, float by, float bw, float bh,
        float ex, float ey, float ew, float eh)
    {
        // Push cuts the new rectangle down to the clip already in force and returns the result. In
        // the last row x 120 with width -40 spans 80 to 120, and the outer edge at 100 leaves x
        // 80, width 20.
        var clips = new ClipStack();
        clips.Push(new RectF(ax, ay, aw, ah));
        Assert.Equal(new RectF(ex, ey, ew, eh), clips.Push(new RectF(bx, by, bw, bh)));
        // Pop returns the clip to restore, so the outer one must come back uncut. Null means no
        // clip is left, and popping the empty stack again gives null rather than throwing.
        Assert.Equal(new RectF(ax, ay, aw, ah), clips.Pop());
        Assert.Null(clips.Pop());
        Assert.Null(clips.Pop());
    }

    /// <summary>
    /// Edges round outwards so that partly covered pixels are kept: 10.5 to 40.5 becomes 10 to 41,
    /// width 31, and 20.2 to 30.5 becomes 20 to 31, height 11.
    /// </summary>
    [Fact]
    public void Scissor_covers_fractional_edges() =>
        Assert.Equal((10, 20, 31, 11), ClipStack.ToPixels(new RectF(10.5f, 20.2f, 30f, 10.3f)));

    [Fact]
    public void Winding_tells_the_two_orders_apart()
    {
        // With y growing downwards this runs top, bottom left, bottom right, which is
        // counter-clockwise on screen. Swapping the last two points flips the sign of the cross
        // product.
        ReadOnlySpan<Vector2> drawOrder = [new(600, 80), new(540, 150), new(660, 150)];
        ReadOnlySpan<Vector2> reversed = [new(600, 80), new(660, 150), new(540, 150)];
        Assert.True(Winding.IsDrawOrder(drawOrder));
        Assert.False(Winding.IsDrawOrder(reversed));
    }

    [Theory]
    [InlineData("540x960", 540, 960)]
    [InlineData(" 720x1280\n", 720, 1280)]
    [InlineData("", null, null)]
    [InlineData("540x", null, null)]
    [InlineData("-540x960", null, null)]
    [InlineData("10x10", null, null)]
    [InlineData("99999x960", null, null)]
    [InlineData("540x960x3", null, null)]
    [InlineData("garbage", null, null)]
    public void Window_size_file_is_parsed_strictly(string text, int? width, int? height)
    {
        var parsed = WindowSizeStore.Parse(text);
        Assert.Equal(width is null ? null : (width.Value, height!.Value), parsed);
    }

    [Fact]
    public void Window_size_survives_a_restart_and_a_damaged_file_falls_back()
    {
        var dir = Directory.CreateTempSubdirectory("fh-size-").FullName;
        try
        {
            new WindowSizeStore(dir).Save(600, 1000);
            Assert.Equal((600, 1000), new WindowSizeStore(dir).Load());
            // A size as small as 5 by 5 must not replace the stored one, so the next Load still
            // sees 600 by 1000.
            new WindowSizeStore(dir).Save(5, 5);
            Assert.Equal((600, 1000), new WindowSizeStore(dir).Load());
            File.WriteAllText(Path.Combine(dir, WindowSizeStore.FileName), "\0\0\0");
            Assert.Null(new WindowSizeStore(dir).Load());
            Assert.Null(new WindowSizeStore(null).Load());
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void Every_key_maps_to_its_own_native_code_and_back()
    {
        var keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToList();
        var natives = keys.Select(KeyMap.ToNative).ToList();
        // Two keys sharing a native code would make the reverse lookup ambiguous, so distinctness
        // is checked before the round trip.
        Assert.DoesNotContain(Raylib_cs.KeyboardKey.Null, natives);
        Assert.Equal(natives.Count, natives.Distinct().Count());
        Assert.All(keys, k => Assert.Equal(k, KeyMap.FromNative(KeyMap.ToNative(k))));
        Assert.Equal(Key.Q, KeyMap.FromNative(Raylib_cs.KeyboardKey.Q));
        Assert.Equal(Key.D7, KeyMap.FromNative(Raylib_cs.KeyboardKey.Seven));
        Assert.Equal(Key.F11, KeyMap.FromNative(Raylib_cs.KeyboardKey.F11));
    }

    /// <summary>
    /// Requests between sizes round up, so 12.5 takes 16; those below 12 take 12, and 500 is capped
    /// at 128.
    /// </summary>
    [Theory]
    [InlineData(1, 12)]
    [InlineData(12, 12)]
    [InlineData(12.5f, 16)]
    [InlineData(47, 48)]
    [InlineData(500, 128)]
    public void Font_size_picks_the_next_atlas_at_or_above(float requested, int expected) =>
        Assert.Equal(expected, RaylibFont.PickSize(requested));
}

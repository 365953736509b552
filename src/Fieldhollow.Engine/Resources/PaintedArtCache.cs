using System.Collections.Concurrent;
using System.IO.Hashing;
using System.Text;
using Fieldhollow.Engine.Hosting;

namespace Fieldhollow.Engine.Resources;

/// <summary>
/// Painted pictures kept on disk between runs, keyed by a hash of what they depend on: the painter's code
/// version, the resource path and any content the painter reads. A warm start loads instead of painting; a
/// missing, stale or damaged file is painted again and rewritten. Pictures asked for ahead
/// (<see cref="Prefetch"/>) are painted or loaded on the thread pool, side by side, while the start-up waits
/// on the network. Without a folder nothing is stored, but prefetching still paints in parallel.
/// </summary>
public sealed class PaintedArtCache
{
    const string Extension = ".px";

    readonly string? folder;
    readonly string codeVersion;
    readonly ConcurrentDictionary<string, Task<PaintedImage>> ahead = new(StringComparer.Ordinal);
    readonly ConcurrentDictionary<Task, byte> writes = new();
    int painted, loaded;
    bool warnedAboutWrites;

    /// <summary>
    /// Pictures of this code version live in their own folder under <paramref name="root"/>; the folders of other
    /// versions can never be read again and are removed in the background.
    /// </summary>
    public PaintedArtCache(string? root, string codeVersion)
    {
        this.codeVersion = codeVersion;
        if (string.IsNullOrWhiteSpace(root)) return;
        Root = Path.GetFullPath(root);
        folder = Path.Combine(Root, Hex(XxHash128.Hash(Encoding.UTF8.GetBytes(codeVersion)))[..16]);
        OldVersionsRemoved = Task.Run(RemoveOtherVersions);
    }

    /// <summary>Done once the folders of other code versions are gone.</summary>
    public Task OldVersionsRemoved { get; } = Task.CompletedTask;

    /// <summary>The folder the versions are kept under; null when pictures are not kept.</summary>
    public string? Root { get; }

    /// <summary>Pictures painted (not loaded) by this cache so far.</summary>
    public int Painted => painted;
    /// <summary>Pictures read back from disk so far.</summary>
    public int Loaded => loaded;

    /// <summary>Starts loading or painting a picture on the thread pool; <see cref="GetOrPaint"/> takes the result.</summary>
    public void Prefetch(string path, string content, Func<PaintedImage> paint)
    {
        var key = Key(path, content);
        ahead.GetOrAdd(Hex(key), _ => Task.Run(() => LoadOrPaint(key, paint)));
    }

    /// <summary>The picture for the path: prefetched, loaded from disk or painted now. Painting errors propagate.</summary>
    public PaintedImage GetOrPaint(string path, string content, Func<PaintedImage> paint)
    {
        var key = Key(path, content);
        if (ahead.TryRemove(Hex(key), out var running)) return running.GetAwaiter().GetResult();
        return LoadOrPaint(key, paint);
    }

    /// <summary>Waits for the files still being written (tests, and before a clean exit).</summary>
    public void FlushWrites() => Task.WaitAll([.. writes.Keys]);

    public string? FileFor(string path, string content) => folder is null ? null : Path.Combine(folder, Hex(Key(path, content)) + Extension);

    PaintedImage LoadOrPaint(byte[] key, Func<PaintedImage> paint)
    {
        var file = folder is null ? null : Path.Combine(folder, Hex(key) + Extension);
        if (file is not null && TryLoad(file, key) is { } cached)
        {
            Interlocked.Increment(ref loaded);
            return cached;
        }
        var image = paint();
        Interlocked.Increment(ref painted);
        if (file is not null) Store(file, key, image);
        return image;
    }

    static PaintedImage? TryLoad(string file, byte[] key)
    {
        try
        {
            var info = new FileInfo(file);
            if (!info.Exists) return null;
            if (info.Length > PaintedImageFile.MaxFileLength)
            {
                EngineLog.Warning($"Ignoring an oversized art cache file: {info.Name}");
                return null;
            }
            var image = PaintedImageFile.Decode(key, File.ReadAllBytes(file));
            if (image is null) EngineLog.Warning($"Ignoring a damaged or stale art cache file: {Path.GetFileName(file)}");
            return image;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"Art cache file unreadable, painting instead: {e.Message}");
            return null;
        }
    }

    void Store(string file, byte[] key, PaintedImage image)
    {
        var write = new Task(() =>
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(file)!);
                // Written aside and moved into place, so a reader never sees half a file.
                var temp = file + "." + Guid.NewGuid().ToString("N") + ".tmp";
                File.WriteAllBytes(temp, PaintedImageFile.Encode(key, image));
                File.Move(temp, file, overwrite: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (!warnedAboutWrites) EngineLog.Warning($"The art cache cannot be written; art is painted again next time: {e.Message}");
                warnedAboutWrites = true;
            }
        });
        writes.TryAdd(write, 0);
        write.ContinueWith(done => writes.TryRemove(done, out _), TaskScheduler.Default);
        write.Start(TaskScheduler.Default);
    }

    void RemoveOtherVersions()
    {
        try
        {
            if (!Directory.Exists(Root)) return;
            foreach (var other in Directory.EnumerateDirectories(Root!))
                if (!string.Equals(other, folder, StringComparison.Ordinal)) Directory.Delete(other, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"Old art cache files could not be removed: {e.Message}");
        }
    }

    byte[] Key(string path, string content) =>
        XxHash128.Hash(Encoding.UTF8.GetBytes(codeVersion + "\0" + path + "\0" + content));

    static string Hex(byte[] key) => Convert.ToHexStringLower(key);
}

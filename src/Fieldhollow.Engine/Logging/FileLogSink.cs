using System.Globalization;
using System.Text;

namespace Fieldhollow.Engine.Logging;

/// <summary>
/// One log file per start in a folder of its own ("game-20260101-120000-01.log"); older files beyond
/// <c>keep</c> are deleted when a new one opens. Lines are flushed as written so a crash keeps them.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string FilePrefix = "game-";
    public const string FileExtension = ".log";

    readonly StreamWriter writer;

    FileLogSink(string path, StreamWriter writer)
    {
        Path = path;
        this.writer = writer;
    }

    /// <summary>Full path of this start's log file.</summary>
    public string Path { get; }

    /// <summary>Opens a fresh file in <paramref name="folder"/> and prunes old ones; null (with a reason) when it cannot.</summary>
    public static FileLogSink? TryOpen(string folder, int keep, out string? error)
    {
        error = null;
        try
        {
            Directory.CreateDirectory(folder);
            // Names sort in the order the files were made: the stamp, then a counter for starts in the same second.
            var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            string path;
            int n = 1;
            do path = System.IO.Path.Combine(folder, FilePrefix + stamp + "-" + n++.ToString("00", CultureInfo.InvariantCulture) + FileExtension);
            while (File.Exists(path));
            var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read);
            var writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
            Prune(folder, Math.Max(1, keep), path);
            return new FileLogSink(path, writer);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error = ex.Message;
            return null;
        }
    }

    public void Write(in LogLine line)
    {
        try { writer.WriteLine(line.Format()); }
        catch (Exception ex) when (ex is IOException or ObjectDisposedException) { /* a full disk must not stop the game */ }
    }

    public void Dispose() => writer.Dispose();

    static void Prune(string folder, int keep, string current)
    {
        var old = Directory.GetFiles(folder, FilePrefix + "*" + FileExtension)
            .Where(f => f != current)
            .OrderByDescending(f => f, StringComparer.Ordinal)
            .Skip(keep - 1);
        foreach (var file in old)
        {
            try { File.Delete(file); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        }
    }
}

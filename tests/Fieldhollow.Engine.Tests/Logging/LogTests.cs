/*
 * Checks the static Log with its sinks, then the memory and file sinks on their own, then the
 * console limit. Sinks, subscribers and limits are registered through disposables, so a using
 * block marks exactly how long they receive lines. Log is shared by whatever runs in the process,
 * which is why tests that go through it tag their lines with a random marker and look only at
 * those.
 */
using Fieldhollow.Engine.Logging;
using Fieldhollow.Engine.Tests.Platform;

namespace Fieldhollow.Engine.Tests.Logging;

public sealed class LogTests
{
    /// <summary>
    /// Stands for a sink whose target fails on each write; its exception has to stay inside the
    /// logger, or Log.Info would throw into the test.
    /// </summary>
    sealed class ThrowingSink : ILogSink
    {
        public void Write(in LogLine line) => throw new IOException("disk full");
    }

    [Fact]
    public void Every_sink_gets_each_redacted_line_even_when_one_sink_fails()
    {
        var marker = Guid.NewGuid().ToString("N");
        var memory = new MemoryLogSink();
        // Locked on use, because the callback may run on whichever thread is logging.
        var seen = new List<LogLine>();
        using (Log.AddSink(new ThrowingSink()))
        using (Log.AddSink(memory))
        using (Log.Subscribe(line => { lock (seen) seen.Add(line); }))
        {
            Log.Info(marker + " GET /account/login/facebook?token=secret");
            Log.Warning(marker + " w");
            Log.Error(marker + " e");
        }
        // The sinks are disposed by now, so a fourth tagged line in memory would break the exact
        // list of three levels below.
        Log.Info(marker + " after removal");

        var mine = memory.Lines.Where(l => l.Text.StartsWith(marker)).ToArray();
        Assert.Equal([LogLevel.Log, LogLevel.Warning, LogLevel.Error], mine.Select(l => l.Level));
        Assert.Equal(marker + " GET /account/login/facebook?token=***", mine[0].Text);
        Assert.DoesNotContain(seen, l => l.Text.Contains("secret"));
        Assert.Equal(3, seen.Count(l => l.Text.StartsWith(marker)));
        Assert.Contains("[Warning] " + marker + " w", mine[1].Format());
    }

    [Fact]
    public void Lines_logged_from_many_threads_all_arrive_whole()
    {
        var marker = Guid.NewGuid().ToString("N");
        // Far above the 8 × 200 = 1600 lines written here, so lines logged elsewhere meanwhile
        // cannot push these out.
        var memory = new MemoryLogSink(capacity: 100_000);
        using (Log.AddSink(memory))
        {
            Parallel.For(0, 8, thread =>
            {
                for (int i = 0; i < 200; i++) Log.Info($"{marker} {thread} {i} x-ott: t{i}");
            });
        }

        // The order between threads is not fixed, so the lines are compared as a set; two lines
        // mixed into one would match no expected text.
        var mine = memory.Lines.Select(l => l.Text).Where(t => t.StartsWith(marker)).ToHashSet();
        for (int thread = 0; thread < 8; thread++)
            for (int i = 0; i < 200; i++)
                Assert.Contains($"{marker} {thread} {i} x-ott: ***", mine);
    }

    [Fact]
    public void The_memory_sink_keeps_the_most_recent_lines()
    {
        var memory = new MemoryLogSink(capacity: 3);
        for (int i = 0; i < 5; i++) memory.Write(new LogLine(LogLevel.Log, "line " + i, DateTimeOffset.Now));

        Assert.Equal(["line 2", "line 3", "line 4"], memory.Lines.Select(l => l.Text));
        Assert.True(memory.Contains("line 4"));
        Assert.False(memory.Contains("line 1"));
    }

    [Fact]
    public void Each_start_writes_a_new_file_and_only_the_newest_few_are_kept()
    {
        using var folder = new TempFolder();
        var paths = new List<string>();
        for (int start = 0; start < 5; start++)
        {
            // Disposed at the end of each pass, so one start has closed its file before the next
            // start opens and prunes.
            using var sink = FileLogSink.TryOpen(folder.Path, keep: 3, out var error);
            Assert.NotNull(sink);
            sink.Write(new LogLine(LogLevel.Error, "start " + start, DateTimeOffset.Now));
            paths.Add(sink.Path);
        }

        // Both sides are sorted because GetFiles promises no order. With five starts and keep at
        // 3, only the files of starts 2, 3 and 4 may remain.
        var left = Directory.GetFiles(folder.Path).Order().ToArray();
        Assert.Equal(paths[^3..].Order(), left);
        Assert.Contains("[Error] start 4", File.ReadAllText(paths[^1]));
    }
}

public sealed class ConsoleLimitTests
{
    [Fact]
    public void A_limited_console_replaces_the_full_one_until_disposed_and_other_sinks_keep_every_line()
    {
        var marker = Guid.NewGuid().ToString("N");
        var file = new MemoryLogSink();
        using (Log.AddSink(file))
        {
            using (Log.LimitConsole(LogLevel.Warning))
            {
                // Taken while the limit is active. A single Warning entry shows that the limited
                // console takes the place of the full one; with both registered, lines would print
                // twice.
                var consoles = Log.Sinks.OfType<ConsoleLogSink>().ToArray();
                Assert.Equal([LogLevel.Warning], consoles.Select(c => c.Minimum));
                Log.Info(marker + " developer line");
            }
            Assert.All(Log.Sinks.OfType<ConsoleLogSink>(), c => Assert.Equal(LogLevel.Log, c.Minimum));
        }
        Assert.Contains(file.Lines, l => l.Text == marker + " developer line");
    }
}

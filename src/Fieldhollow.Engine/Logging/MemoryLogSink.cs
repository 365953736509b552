namespace Fieldhollow.Engine.Logging;

/// <summary>
/// Keeps the most recent lines in memory and tells subscribers about each new one.
/// <see cref="LineWritten"/> fires on the thread that logged, which may be a background one.
/// </summary>
public sealed class MemoryLogSink : ILogSink
{
    readonly object gate = new();
    readonly Queue<LogLine> lines = new();

    public MemoryLogSink(int capacity = 2000)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        Capacity = capacity;
    }

    public int Capacity { get; }

    public event Action<LogLine>? LineWritten;

    public void Write(in LogLine line)
    {
        lock (gate)
        {
            if (lines.Count == Capacity) lines.Dequeue();
            lines.Enqueue(line);
        }
        LineWritten?.Invoke(line);
    }

    /// <summary>A copy of the kept lines, oldest first.</summary>
    public IReadOnlyList<LogLine> Lines
    {
        get { lock (gate) return lines.ToArray(); }
    }

    public bool Contains(string text)
    {
        lock (gate)
            foreach (var line in lines)
                if (line.Text.Contains(text, StringComparison.Ordinal)) return true;
        return false;
    }

    public void Clear()
    {
        lock (gate) lines.Clear();
    }
}

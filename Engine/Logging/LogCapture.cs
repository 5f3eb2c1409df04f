/*
 * Appends entries to a list under a lock; the searches run on the copy that Entries takes, outside
 * the lock.
 */
namespace Engine.Logging;

/// <summary>Keeps every entry in memory, for tests that assert on what was logged.</summary>
public sealed class LogCapture : ILogSink
{
    private readonly object _gate = new();
    private readonly List<LogEntry> _entries = [];

    /// <summary>
    /// Each read copies the list, so a result already held misses later writes and survives Clear.
    /// </summary>
    public IReadOnlyList<LogEntry> Entries
    {
        get { lock (_gate) return [.. _entries]; }
    }

    public void Write(in LogEntry entry)
    {
        lock (_gate) _entries.Add(entry);
    }

    public IReadOnlyList<LogEntry> OfLevel(LogLevel level) => [.. Entries.Where(e => e.Level == level)];

    public bool Contains(string fragment) => Entries.Any(e => e.Message.Contains(fragment, StringComparison.Ordinal));

    public void Clear()
    {
        lock (_gate) _entries.Clear();
    }
}

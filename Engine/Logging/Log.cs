namespace Engine.Logging;

/// <summary>
/// The engine's log: info, warning, error and exception entries handed to every sink in the order
/// they were added. Owned by the host; safe to call from any thread (a late continuation of a
/// thread-pool task may log).
/// </summary>
public sealed class Log
{
    private readonly object _gate = new();
    private ILogSink[] _sinks = [];

    public Log(params ILogSink[] sinks) => _sinks = sinks;

    /// <summary>The lowest level written to the sinks; entries below it are dropped.</summary>
    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public void AddSink(ILogSink sink)
    {
        lock (_gate) _sinks = [.. _sinks, sink];
    }

    public void RemoveSink(ILogSink sink)
    {
        lock (_gate) _sinks = [.. _sinks.Where(s => !ReferenceEquals(s, sink))];
    }

    public void Info(string message) => Write(new LogEntry(LogLevel.Info, message, null));

    public void Warning(string message) => Write(new LogEntry(LogLevel.Warning, message, null));

    public void Error(string message) => Write(new LogEntry(LogLevel.Error, message, null));

    /// <summary>Writes an exception entry with its type, message and stack trace.</summary>
    public void Exception(Exception exception, string? context = null)
    {
        var message = context is null
            ? $"{exception.GetType().FullName}: {exception.Message}"
            : $"{context}: {exception.GetType().FullName}: {exception.Message}";
        Write(new LogEntry(LogLevel.Exception, message, exception));
    }

    public void Write(in LogEntry entry)
    {
        if (entry.Level < MinimumLevel) return;
        var sinks = _sinks;
        foreach (var sink in sinks) sink.Write(entry);
    }
}

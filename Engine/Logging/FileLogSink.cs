namespace Engine.Logging;

/// <summary>
/// Appends entries, stamped with the wall-clock time, to a file that is flushed after every entry,
/// so that the log of a killed process ends with its last line. The log must never take the game
/// down: a file that cannot be opened or written is reported once, as a warning line on
/// <c>problems</c> (standard error unless given), and the entries it misses are lost while the
/// other sinks go on.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly object _gate = new();
    private readonly StreamWriter? _writer;
    private readonly TextWriter _problems;
    private bool _problemReported;

    public FileLogSink(string path, TextWriter? problems = null)
    {
        Path = path;
        _problems = problems ?? Console.Error;
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
            _writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            _writer = null;
            ReportProblem(exception);
        }
    }

    public string Path { get; }

    public void Write(in LogEntry entry)
    {
        if (_writer is null) return;
        var text = $"{DateTime.UtcNow:yyyy-MM-dd HH:mm:ss.fff} {entry.Format()}";
        lock (_gate)
        {
            try { _writer.WriteLine(text); }
            catch (IOException exception) { ReportProblem(exception); }
            catch (ObjectDisposedException) { /* written after shutdown */ }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            // The last flush can fail as any write can (a full disk); it is not worth a second report.
            try { _writer?.Dispose(); }
            catch (IOException) { }
        }
    }

    private void ReportProblem(Exception exception)
    {
        if (_problemReported) return;
        _problemReported = true;
        var message = $"The log file '{Path}' cannot be written ({exception.Message}); the game goes on without it.";
        try { _problems.WriteLine(new LogEntry(LogLevel.Warning, message, null).Format()); }
        catch (IOException) { /* standard error is closed too: there is no one left to tell */ }
    }
}

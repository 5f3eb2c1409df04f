namespace Engine.Logging;

/// <summary>
/// Appends entries, stamped with the wall-clock time, to a file that is flushed after every entry,
/// so that the log of a killed process ends with its last line. A failure to write is swallowed:
/// the log must never take the game down.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly object _gate = new();
    private readonly StreamWriter? _writer;

    public FileLogSink(string path)
    {
        Path = path;
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
            _writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (IOException) { _writer = null; }
        catch (UnauthorizedAccessException) { _writer = null; }
    }

    public string Path { get; }

    public void Write(in LogEntry entry)
    {
        if (_writer is null) return;
        var text = $"{DateTime.UtcNow:yyyy-MM-dd HH:mm:ss.fff} {entry.Format()}";
        lock (_gate)
        {
            try { _writer.WriteLine(text); }
            catch (IOException) { /* a full disk must not stop the game; the entry is lost */ }
            catch (ObjectDisposedException) { /* written after shutdown */ }
        }
    }

    public void Dispose()
    {
        lock (_gate) _writer?.Dispose();
    }
}

/*
 * Writes entries to standard error, formatting each before taking the lock that serialises writes.
 */
namespace Engine.Logging;

public sealed class StandardErrorSink : ILogSink
{
    private readonly object _gate = new();

    public void Write(in LogEntry entry)
    {
        var text = entry.Format();
        lock (_gate) Console.Error.WriteLine(text);
    }
}

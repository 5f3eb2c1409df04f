using Engine.Logging;

namespace Fendrak.Tools.Commands;

/// <summary>The engine's log written to one of a command's streams, so its lines stand in the command's transcript.</summary>
public sealed class WriterLogSink(TextWriter writer) : ILogSink
{
    private readonly object _gate = new();

    public void Write(in LogEntry entry)
    {
        var text = entry.Level == LogLevel.Exception ? $"[exception] {entry.Message}" : entry.Format();
        lock (_gate) writer.WriteLine(text);
    }
}

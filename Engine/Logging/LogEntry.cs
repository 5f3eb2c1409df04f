namespace Engine.Logging;

/// <summary>One line of the engine's log. <see cref="Exception"/> is set only for exception entries.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, Exception? Exception)
{
    /// <summary>The entry as one or more lines of text: the level, the message and, for exceptions, the stack.</summary>
    public string Format()
    {
        var tag = Level switch
        {
            LogLevel.Info => "info",
            LogLevel.Warning => "warning",
            LogLevel.Error => "error",
            _ => "exception",
        };
        return Exception is null ? $"[{tag}] {Message}" : $"[{tag}] {Message}{Environment.NewLine}{Exception}";
    }
}

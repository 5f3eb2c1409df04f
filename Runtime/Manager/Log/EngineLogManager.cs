using Quorvex.Internal;

namespace Quorvex;

/// <summary>The holder of the builder of log services that write to the engine's log.</summary>
public static class EngineLogManager
{
    public sealed class Builder
    {
        /// <summary>Whether each line carries the stack of the call that wrote it; on until set.</summary>
        public bool IsStackTraceEnabled { get; set; } = true;

        /// <summary>A new log service over a new engine-log back end.</summary>
        public ILogManager Build() => new BaseLogManager(new EngineLogBridge(IsStackTraceEnabled));
    }
}

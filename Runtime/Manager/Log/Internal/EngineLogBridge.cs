using System.Diagnostics;

namespace Quorvex.Internal;

/// <summary>The log back end that writes each line to the engine's log as an ordinary message, as it is, followed
/// by the stack of the call that wrote it when the stack trace is on.</summary>
public sealed class EngineLogBridge(bool isStackTraceEnabled) : ILogBridge
{
    private readonly bool _isStackTraceEnabled = isStackTraceEnabled;

    public Task<bool> Initialize() => Task.FromResult(true);

    public void Log(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        EngineLog.Info(_isStackTraceEnabled ? line + Environment.NewLine + new StackTrace(1, fNeedFileInfo: true) : line);
    }
}

using Engine.Logging;

namespace Quorvex.Internal;

/// <summary>
/// The engine's log as the framework's static helpers reach it: the log of the host whose main thread
/// runs the caller (through <see cref="HostAccess"/>), or standard error when no host is running (a
/// tool, a plain unit test).
/// </summary>
public static class EngineLog
{
    private static readonly Log StandardError = new(new StandardErrorSink());
    private static Log _fallback = StandardError;

    public static Log Current => HostAccess.Current?.Log ?? _fallback;

    /// <summary>Where the log goes while no host runs: a tool's own streams, or standard error again with null.</summary>
    public static void SetFallback(Log? log) => _fallback = log ?? StandardError;

    public static void Info(string message) => Current.Info(message);

    public static void Warning(string message) => Current.Warning(message);

    public static void Error(string message) => Current.Error(message);

    public static void Exception(Exception exception) => Current.Exception(exception);
}

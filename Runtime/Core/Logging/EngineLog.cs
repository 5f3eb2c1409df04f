using Engine.Logging;

namespace Quorvex.Internal;

/// <summary>
/// The engine's log as the framework's static helpers reach it: the log of the host whose main thread
/// runs the caller (through <see cref="HostAccess"/>), or standard error when no host is running (a
/// tool, a plain unit test).
/// </summary>
public static class EngineLog
{
    private static readonly Log Fallback = new(new StandardErrorSink());

    public static Log Current => HostAccess.Current?.Log ?? Fallback;

    public static void Info(string message) => Current.Info(message);

    public static void Warning(string message) => Current.Warning(message);

    public static void Error(string message) => Current.Error(message);

    public static void Exception(Exception exception) => Current.Exception(exception);
}

using System.Runtime.CompilerServices;

namespace Quorvex.Internal;

/// <summary>
/// The log service in front of one back end. It formats each call into one line, keeps the lines written
/// before the back end has answered (at most <see cref="MaxPendingLines"/>, the oldest going first, with one
/// warning in the engine's log the first time), and, once the back end answers, writes them in order and
/// every later line at once, or drops them all when the back end cannot write.
/// </summary>
public sealed class BaseLogManager : ILogManager
{
    /// <summary>How many lines wait for the back end at most; a service whose start is never asked for would
    /// otherwise keep every line of the run.</summary>
    public const int MaxPendingLines = 1000;

    private readonly ILogBridge _bridge;
    private readonly Queue<string> _pendingMessages = new();
    private Task? _initializer;
    private bool? _initialized;
    private bool _overflowReported;

    public BaseLogManager(ILogBridge bridge)
    {
        ArgumentNullException.ThrowIfNull(bridge);
        _bridge = bridge;
    }

    public Task Initialize(float timeOut) => _initializer ??= Start(timeOut);

    public void Log(string message, [CallerMemberName] string memberName = "", [CallerFilePath] string sourceFilePath = "",
        [CallerLineNumber] int sourceLineNumber = 0)
    {
        var initialized = _initialized;
        if (initialized == false) return;
        var line = Format(message, memberName, sourceFilePath, sourceLineNumber);
        if (initialized == true)
        {
            _bridge.Log(line);
            return;
        }

        if (_pendingMessages.Count == MaxPendingLines)
        {
            _pendingMessages.Dequeue();
            if (!_overflowReported)
            {
                _overflowReported = true;
                EngineLog.Warning($"More than {MaxPendingLines} log lines wait for the log back end to start; the oldest are dropped.");
            }
        }
        _pendingMessages.Enqueue(line);
    }

    /// <summary>
    /// The line of one call: the file name of <paramref name="sourceFilePath"/> (after its last '/' or '\', so
    /// that a path compiled on either kind of system gives the same name; the extension stays), the line number,
    /// then the member and, when there is one, the message: "ShopDialog.cs:42: OnCloseButtonPressed: level = 3".
    /// </summary>
    public static string Format(string message, string memberName, string sourceFilePath, int sourceLineNumber)
    {
        ArgumentNullException.ThrowIfNull(message);
        var path = sourceFilePath ?? "";
        var fileName = path[(path.LastIndexOfAny(['/', '\\']) + 1)..];
        var member = message.Length == 0 ? memberName : memberName + ": " + message;
        return string.Concat(fileName, ":", sourceLineNumber.ToString(System.Globalization.CultureInfo.InvariantCulture), ": ", member);
    }

    private Task Start(float timeOut)
    {
        var start = TaskUtils.Create(async () =>
        {
            var initialized = await _bridge.Initialize();
            _initialized = initialized;
            if (!initialized)
            {
                _pendingMessages.Clear();
                return;
            }
            while (_pendingMessages.TryDequeue(out var line)) _bridge.Log(line);
        });
        return start.AddTimeOut(timeOut);
    }
}

using System.Globalization;
using System.Text;

namespace Sdk.Firebase.Crashlytics;

/// <summary>
/// The desktop's Firebase Crashlytics. It keeps the last <see cref="KeptLines"/> log lines and writes them,
/// with the exception, as one report appended to <see cref="FileName"/> in the data folder: for every
/// non-fatal record, and, once <see cref="ReportUncaughtExceptionsAsFatal"/> is on, for an exception nothing
/// caught. Without a data folder the lines are kept and no report is written. Safe from any thread (an
/// uncaught exception may come from one).
/// </summary>
public sealed class FirebaseCrashlytics
{
    public const string FileName = "crash-reports.log";
    public const int KeptLines = 64;

    private readonly DataFile _file;
    private readonly Func<DateTime> _utcNow;
    private readonly Action<FirebaseCrashlytics>? _watchProcess;
    private readonly Lock _gate = new();
    private readonly Queue<string> _lines = new(KeptLines);
    private bool _fatalReporting;
    private bool _watching;

    /// <param name="dataFolder">The folder reports go into at the moment they are written; none writes no report.</param>
    /// <param name="utcNow">The UTC clock stamped on each report; the system's by default.</param>
    /// <param name="watchProcess">Called once, when fatal reporting is first switched on, to send the process's
    /// uncaught exceptions to <see cref="ReportUncaughtException"/>; none leaves that to the caller.</param>
    public FirebaseCrashlytics(Func<string?> dataFolder, Func<DateTime>? utcNow = null, Action<FirebaseCrashlytics>? watchProcess = null)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        _file = new DataFile(dataFolder, FileName, "Crash reports");
        _utcNow = utcNow ?? (() => DateTime.UtcNow);
        _watchProcess = watchProcess;
    }

    /// <summary>The crash reporter of the process, writing into <see cref="SdkEnvironment.DataFolder"/> and watching
    /// the process's uncaught exceptions once fatal reporting is on.</summary>
    internal static FirebaseCrashlytics ForProcess() => new(() => SdkEnvironment.DataFolder, watchProcess: WatchAppDomain);

    /// <summary>Whether uncaught exceptions count as fatal crashes; off until switched on.</summary>
    public bool ReportUncaughtExceptionsAsFatal
    {
        get { lock (_gate) return _fatalReporting; }
        set
        {
            bool watch;
            lock (_gate)
            {
                _fatalReporting = value;
                watch = value && !_watching && _watchProcess is not null;
                _watching |= watch;
            }
            if (watch) _watchProcess!(this);
        }
    }

    /// <summary>The kept lines, oldest first.</summary>
    public IReadOnlyList<string> Lines
    {
        get { lock (_gate) return [.. _lines]; }
    }

    /// <summary>Attaches <paramref name="line"/> to later reports; the oldest kept line goes when there are more than <see cref="KeptLines"/>.</summary>
    public void Log(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        lock (_gate)
        {
            if (_lines.Count == KeptLines) _lines.Dequeue();
            _lines.Enqueue(line);
        }
    }

    /// <summary>Records <paramref name="exception"/> as a non-fatal report. Never fails.</summary>
    public void LogException(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        Write("Non-fatal exception", exception);
    }

    /// <summary>Records <paramref name="exception"/>, which nothing caught, as a fatal crash when fatal reporting
    /// is on; does nothing otherwise. Never fails.</summary>
    public void ReportUncaughtException(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        if (ReportUncaughtExceptionsAsFatal) Write("Fatal crash", exception);
    }

    private static void WatchAppDomain(FirebaseCrashlytics crashlytics) =>
        AppDomain.CurrentDomain.UnhandledException += (_, arguments) =>
        {
            if (arguments.ExceptionObject is Exception exception) crashlytics.ReportUncaughtException(exception);
        };

    private void Write(string kind, Exception exception)
    {
        if (_file.Path is not { } path) return;
        lock (_gate)
        {
            var report = new StringBuilder()
                .Append("=== ").Append(kind).Append(" at ")
                .AppendLine(DataFile.Stamp(_utcNow()))
                .AppendLine(exception.ToString())
                .Append("--- Last log lines (").Append(_lines.Count.ToString(CultureInfo.InvariantCulture)).AppendLine(")");
            foreach (var line in _lines) report.AppendLine(line);
            report.AppendLine();
            _file.Append(path, report.ToString());
        }
    }
}

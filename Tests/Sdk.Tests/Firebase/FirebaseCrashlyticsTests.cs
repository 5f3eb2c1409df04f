/*
 * Checks the text reports that Crashlytics writes for non-fatal and uncaught exceptions, and the
 * log lines it keeps in memory to put in them. The instance under test gets its data folder, its
 * clock and its process-watching hook through the constructor, so the tests can compare exact
 * headers and see when watching begins. Tests log lines, report an exception, then read the whole
 * report file back.
 */
using Sdk.Firebase.Crashlytics;

namespace Sdk.Tests.Firebase;

public sealed class FirebaseCrashlyticsTests : IDisposable
{
    /// <summary>
    /// A fixed UTC time, so that report headers can be compared as whole strings.
    /// </summary>
    private static readonly DateTime Noon = new(2026, 12, 27, 12, 0, 0, DateTimeKind.Utc);

    private readonly TemporaryFolder _folder = new();
    /// <summary>
    /// Receives the instance when it asks for the process to be watched; no real handler for
    /// uncaught exceptions is attached.
    /// </summary>
    private readonly List<FirebaseCrashlytics> _watched = [];
    private readonly FirebaseCrashlytics _crashlytics;

    public FirebaseCrashlyticsTests() => _crashlytics = new FirebaseCrashlytics(() => _folder.Path, () => Noon, _watched.Add);

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Reads the file anew at each use, and throws if no report has been written yet.
    /// </summary>
    private string Reports => File.ReadAllText(_folder.File(FirebaseCrashlytics.FileName));

    /// <summary>
    /// Throws and catches the exception instead of just creating it, because an exception that was
    /// never thrown has no stack trace to report.
    /// </summary>
    private static Exception Thrown(string message)
    {
        try { throw new InvalidOperationException(message); }
        catch (InvalidOperationException exception) { return exception; }
    }

    [Fact]
    public void ANonFatalReport_HoldsTheExceptionAndTheLastSixtyFourLines_OldestFirst()
    {
        for (var i = 1; i <= 70; i++) _crashlytics.Log($"Shop.cs:{i}: Buy");

        _crashlytics.LogException(Thrown("purchase failed"));

        // Splitting on the line feed and trimming the carriage return makes the comparison work
        // with either platform's line ending.
        var lines = Reports.Split('\n').Select(line => line.TrimEnd('\r')).ToArray();
        Assert.Equal("=== Non-fatal exception at 2026-12-27T12:00:00.000Z", lines[0]);
        Assert.Equal("System.InvalidOperationException: purchase failed", lines[1]);
        // The stack trace is in the report, as it names the method that threw.
        Assert.Contains(lines, line => line.Contains(nameof(Thrown), StringComparison.Ordinal));
        var kept = lines.SkipWhile(line => !line.StartsWith("--- ", StringComparison.Ordinal)).ToArray();
        Assert.Equal("--- Last log lines (64)", kept[0]);
        // Index 0 is the heading, so the 64 kept lines are at 1 to 64, holding numbers 7 to 70.
        Assert.Equal([.. Enumerable.Range(7, 64).Select(i => $"Shop.cs:{i}: Buy")], kept[1..65]);
        // Writing a report does not clear the kept lines.
        Assert.Equal(FirebaseCrashlytics.KeptLines, _crashlytics.Lines.Count);
    }

    [Fact]
    public void ReportsAreAppended_OneAfterAnother()
    {
        _crashlytics.LogException(Thrown("first"));
        _crashlytics.Log("A.cs:1: Step");
        _crashlytics.LogException(Thrown("second"));

        var reports = Reports;
        // Splitting gives one piece more than there are headers, hence the minus one.
        Assert.Equal(2, reports.Split("=== Non-fatal exception").Length - 1);
        Assert.True(reports.IndexOf("first", StringComparison.Ordinal) < reports.IndexOf("second", StringComparison.Ordinal));
        // The first report was made before anything was logged, and still has its heading with a
        // count of zero.
        Assert.Contains("--- Last log lines (0)", reports, StringComparison.Ordinal);
        // A report ends with an empty line, which keeps it apart from the next one.
        Assert.EndsWith($"--- Last log lines (1){Environment.NewLine}A.cs:1: Step{Environment.NewLine}{Environment.NewLine}", reports, StringComparison.Ordinal);
    }

    [Fact]
    public void UncaughtExceptions_AreFatalReportsOnlyOnceSwitchedOn_AndTheProcessIsWatchedOnce()
    {
        // With the switch still off, the exception is ignored: no file is made and nothing is
        // watched.
        _crashlytics.ReportUncaughtException(Thrown("before"));
        Assert.False(File.Exists(_folder.File(FirebaseCrashlytics.FileName)));
        Assert.Empty(_watched);

        _crashlytics.ReportUncaughtExceptionsAsFatal = true;
        // Setting the switch again must not hook the process a second time, or one crash would be
        // reported twice.
        _crashlytics.ReportUncaughtExceptionsAsFatal = true;
        _crashlytics.Log("Level.cs:9: Die");
        _crashlytics.ReportUncaughtException(Thrown("after"));

        Assert.Equal([_crashlytics], _watched);
        Assert.StartsWith("=== Fatal crash at 2026-12-27T12:00:00.000Z", Reports, StringComparison.Ordinal);
        Assert.Contains("after", Reports, StringComparison.Ordinal);
        Assert.DoesNotContain("before", Reports, StringComparison.Ordinal);
        Assert.Contains("Level.cs:9: Die", Reports, StringComparison.Ordinal);
    }

    [Fact]
    public void WithoutADataFolder_LinesAreKeptAndNoReportIsWritten()
    {
        // A null folder means there is nowhere to write. LogException must then return quietly,
        // and logging goes on in memory.
        var crashlytics = new FirebaseCrashlytics(() => null);

        crashlytics.Log("A.cs:1: Step");
        crashlytics.LogException(Thrown("lost"));

        Assert.Equal(["A.cs:1: Step"], crashlytics.Lines);
        Assert.Empty(Directory.EnumerateFileSystemEntries(_folder.Path));
    }
}

/*
 * Checks the recorders against the data folder that SdkEnvironment holds for the whole process.
 * Use names the folder and a callback that receives problems; the recorders ask for the folder
 * through a delegate or, for the shared one, through the process state. Dispose resets that state,
 * so one test's folder does not carry over into the next.
 */
using Sdk.Firebase.Crashlytics;
using Sdk.Recording;

namespace Sdk.Tests;

/// <summary>The stand-ins' files in the data folder the process names. These tests name it, so they run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SdkEnvironmentCollection
{
    public const string Name = "SdkEnvironment";
}

[Collection(SdkEnvironmentCollection.Name)]
public sealed class SdkEnvironmentTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();
    private readonly List<string> _problems = [];

    public void Dispose()
    {
        // Reset comes first, so the process no longer names the folder when it is deleted.
        SdkEnvironment.Reset();
        _folder.Dispose();
    }

    [Fact]
    public void TheSharedRecorder_WritesIntoTheFolderTheProcessNames_AndNothingBefore()
    {
        // No folder is named yet, so this record is dropped and not kept for later: the file ends
        // up with the single line "after".
        AnalyticsRecorder.Shared.Record("test", "LogEvent", "before");
        SdkEnvironment.Use(_folder.Path, _problems.Add);
        AnalyticsRecorder.Shared.Record("test", "LogEvent", "after");

        var line = Assert.Single(File.ReadAllLines(_folder.File(AnalyticsRecorder.FileName)));
        Assert.Contains("\"name\":\"after\"", line, StringComparison.Ordinal);
        Assert.Empty(_problems);
    }

    [Fact]
    public void AFileThatCannotBeWritten_IsReportedOncePerFile_AndTheCallsDoNotFail()
    {
        // This folder is never created, which makes the writes fail; the last assertion shows that
        // the writers do not create it either.
        var gone = _folder.File("gone");
        SdkEnvironment.Use(gone, _problems.Add);
        var recorder = new AnalyticsRecorder(() => SdkEnvironment.DataFolder);
        var crashlytics = new FirebaseCrashlytics(() => SdkEnvironment.DataFolder);

        for (var i = 0; i < 3; i++)
        {
            recorder.Record("test", "LogEvent", "lost");
            crashlytics.LogException(new InvalidOperationException("lost"));
        }

        // Three rounds with two writers make six failed writes but two reports, one for each file,
        // in the order in which the files first failed.
        Assert.Equal(2, _problems.Count);
        Assert.StartsWith($"Analytics records cannot be written to '{Path.Combine(gone, AnalyticsRecorder.FileName)}': ", _problems[0], StringComparison.Ordinal);
        Assert.StartsWith($"Crash reports cannot be written to '{Path.Combine(gone, FirebaseCrashlytics.FileName)}': ", _problems[1], StringComparison.Ordinal);
        Assert.False(Directory.Exists(gone));
    }
}

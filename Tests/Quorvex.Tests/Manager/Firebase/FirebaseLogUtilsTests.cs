/*
 * Verifies that FirebaseLogUtils.LogException writes to the process-wide crash reporter by reading
 * the report file back from a temporary folder. That folder is shared process state, so the class
 * joins the collection that does not run in parallel.
 */
using Sdk;
using Sdk.Firebase;
using Sdk.Firebase.Crashlytics;

namespace Quorvex.Tests.Manager.Firebase;

[Collection(SdkEnvironmentCollection.Name)]
public sealed class FirebaseLogUtilsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("firebase-log-utils-").FullName;

    public FirebaseLogUtilsTests() => SdkEnvironment.Use(_folder);

    public void Dispose()
    {
        // Reset comes first, so the SDK no longer points at the folder when it is deleted.
        SdkEnvironment.Reset();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void LogException_WritesANonFatalReportOfTheProcessesCrashReporter_WithItsLines()
    {
        // Logged before the exception, because the report includes the lines gathered up to that
        // point.
        FirebaseSdk.Crashlytics.Log("Platform.cs:12: OpenWifiSettings");

        FirebaseLogUtils.LogException(new InvalidOperationException("no settings activity"));

        var report = File.ReadAllText(Path.Combine(_folder, FirebaseCrashlytics.FileName));
        Assert.Contains("=== Non-fatal exception", report, StringComparison.Ordinal);
        Assert.Contains("System.InvalidOperationException: no settings activity", report, StringComparison.Ordinal);
        Assert.Contains("Platform.cs:12: OpenWifiSettings", report, StringComparison.Ordinal);
    }
}

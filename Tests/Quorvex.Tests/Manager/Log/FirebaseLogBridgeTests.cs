/*
 * Runs the log service over the Firebase bridge, with a scripted Firebase app that decides how the
 * dependency check ends. Lines reach the crash reports only when Firebase proves usable. Fatal
 * reporting of uncaught exceptions is switched on once the check is over, whatever its outcome.
 */
using Engine.Host;
using Engine.Logging;
using Quorvex.Internal;
using Sdk.Firebase;
using Sdk.Firebase.Crashlytics;

namespace Quorvex.Tests.Manager.Log;

public sealed class FirebaseLogBridgeTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create();
    private readonly FirebaseCrashlytics _crashlytics = new(() => null);

    public void Dispose() => _host.Dispose();

    private BaseLogManager LogOver(IFirebaseApp app) =>
        new(new FirebaseLogBridge(new FirebaseInitializer(app), _crashlytics));

    [Fact]
    public void UsableFirebase_AttachesEveryLineToCrashReports_InOrder_AndCountsUncaughtExceptionsAsFatal()
    {
        _host.MakeCurrent();
        // This app leaves its check open until the test answers it, which allows a look at the
        // state between the start and the answer.
        var app = ScriptedFirebaseApp.Late();
        var log = LogOver(app);
        log.Log("", "Early", "/src/A.cs", 1);
        var start = log.Initialize(1f);
        Assert.False(_crashlytics.ReportUncaughtExceptionsAsFatal);

        app.Check.Answer(DependencyStatus.Available);
        _host.RunUntilComplete(start);
        log.Log("x", "Late", "/src/B.cs", 2);

        Assert.Equal(["A.cs:1: Early", "B.cs:2: Late: x"], _crashlytics.Lines);
        Assert.True(_crashlytics.ReportUncaughtExceptionsAsFatal);
    }

    /// <summary>
    /// Two negative answers and a check that throws: the service has to treat all three alike.
    /// </summary>
    public static TheoryData<ScriptedFirebaseApp> UnusableFirebase => new()
    {
        ScriptedFirebaseApp.Answering(DependencyStatus.UnavailableMissing),
        ScriptedFirebaseApp.Answering(DependencyStatus.UnavailableOther),
        ScriptedFirebaseApp.Throwing(new InvalidOperationException("no play services")),
    };

    [Theory]
    [MemberData(nameof(UnusableFirebase))]
    public void UnusableFirebase_WritesNothingEver_RaisesNothing_AndStillSwitchesFatalReportingOn(ScriptedFirebaseApp app)
    {
        _host.MakeCurrent();
        var log = LogOver(app);
        log.Log("", "Early", "/src/A.cs", 1);

        _host.RunUntilComplete(log.Initialize(1f));
        log.Log("", "Late", "/src/B.cs", 2);
        // A few more frames give late continuations the chance to write a line or raise an
        // exception before the checks.
        _host.RunFrames(4);

        Assert.Empty(_crashlytics.Lines);
        Assert.True(_crashlytics.ReportUncaughtExceptionsAsFatal);
        Assert.Empty(_host.LogCapture.OfLevel(LogLevel.Exception));
    }
}

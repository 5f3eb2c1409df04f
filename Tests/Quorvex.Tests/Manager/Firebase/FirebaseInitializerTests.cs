/*
 * Checks that FirebaseInitializer runs its dependency check once, shares the result among callers
 * and turns each outcome into a plain true or false. A scripted app takes the place of the real
 * check: it answers at once, throws, or waits until the test answers or fails it, and counts how
 * often it was asked. Each test makes its host current before calling Initialize, then lets that
 * host run until the task completes.
 */
using Engine.Host;
using Engine.Logging;
using Quorvex.Internal;
using Sdk.Firebase;

namespace Quorvex.Tests.Manager.Firebase;

public sealed class FirebaseInitializerTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TwoCallersWhileTheCheckRuns_ShareOneCheckAndItsAnswer()
    {
        _host.MakeCurrent();
        // The check stays open until Answer is called, which lets both callers arrive while it
        // runs.
        var app = ScriptedFirebaseApp.Late();
        var firebase = new FirebaseInitializer(app);

        var analytics = firebase.Initialize();
        var remoteConfig = firebase.Initialize();
        Assert.False(analytics.IsCompleted);
        app.Check.Answer(DependencyStatus.Available);

        // Both callers hold the very same task, so one answer completes both.
        Assert.Same(analytics, remoteConfig);
        Assert.True(_host.RunUntilComplete(analytics));
        Assert.Equal(1, app.Check.Count);
    }

    [Theory]
    [InlineData(DependencyStatus.Available, true)]
    [InlineData(DependencyStatus.UnavailableUpdateRequired, false)]
    [InlineData(DependencyStatus.UnavailableOther, false)]
    public void OnlyAnAvailableStatusMakesFirebaseUsable_AndALaterCallChecksNoMore(DependencyStatus status, bool usable)
    {
        _host.MakeCurrent();
        var app = ScriptedFirebaseApp.Answering(status);
        var firebase = new FirebaseInitializer(app);

        Assert.Equal(usable, _host.RunUntilComplete(firebase.Initialize()));
        var later = firebase.Initialize();

        Assert.True(later.IsCompletedSuccessfully);
        // With no frames allowed, the kept answer has to be there already.
        Assert.Equal(usable, _host.RunUntilComplete(later, maxFrames: 0));
        Assert.Equal(1, app.Check.Count);
    }

    [Fact]
    public void ACheckThatFails_AnswersFalse_WithAWarning()
    {
        _host.MakeCurrent();
        // Two ways to fail: this check throws when it is called, the other returns a task that
        // faults later.
        var thrown = new FirebaseInitializer(ScriptedFirebaseApp.Throwing(new InvalidOperationException("no services")));
        var late = ScriptedFirebaseApp.Late();
        var faulted = new FirebaseInitializer(late);

        var thrownStart = thrown.Initialize();
        var faultedStart = faulted.Initialize();
        late.Check.Fail(new TimeoutException("check timed out"));

        Assert.False(_host.RunUntilComplete(thrownStart));
        Assert.False(_host.RunUntilComplete(faultedStart));
        // One warning for each failed initializer; neither exception reaches the caller.
        Assert.Equal(2, _host.LogCapture.OfLevel(LogLevel.Warning).Count);
        Assert.True(_host.LogCapture.Contains("no services"));
    }

    [Fact]
    public void TheDesktopCheck_FindsFirebaseUsable()
    {
        _host.MakeCurrent();
        // The parameterless constructor uses the desktop check in place of a scripted one.
        Assert.True(_host.RunUntilComplete(new FirebaseInitializer().Initialize()));
    }
}

/*
 * Pins down the life of a single dialog: the steps of Show and Hide, the moment it counts as
 * active, and how its result and waits end. An observer added in the constructor writes each step
 * to a shared list together with the active state at that instant, so order and state are checked
 * at once. HeldTransitions lets a test stop inside a transition, and ShowFully brings the dialog
 * to the active state with an empty list. Misuse is read from the error log.
 */
using Engine.Host;
using Engine.Logging;

namespace Quorvex.Tests.Manager.Dialog;

/// <summary>A dialog's show and hide steps, its misuse messages, its result, and the waits on it.</summary>
public sealed class DialogTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create();
    private readonly List<string> _events = [];
    private readonly SampleDialog _dialog;

    public DialogTests()
    {
        _dialog = _host.CreateObject("Dialog").AddComponent<SampleDialog>();
        _dialog.AddObserver(new DialogObserver(
            OnWillShow: () => _events.Add($"will show {_dialog.IsActive}"),
            OnDidShow: () => _events.Add($"did show {_dialog.IsActive}"),
            OnWillHide: () => _events.Add($"will hide {_dialog.IsActive}"),
            OnDidHide: () => _events.Add($"did hide {_dialog.IsActive}")));
    }

    public void Dispose() => _host.Dispose();

    private sealed class SampleDialog : Dialog<DialogResult>;

    /// <summary>
    /// Reads the log anew on each use, so it reflects the calls made so far. Exceptions are logged
    /// at another level and do not appear here.
    /// </summary>
    private IReadOnlyList<string> Errors => [.. _host.LogCapture.OfLevel(LogLevel.Error).Select(e => e.Message)];

    /// <summary>Transitions that end only when the test says so.</summary>
    private (TaskCompletionSource Show, TaskCompletionSource Hide) HeldTransitions()
    {
        // A factory may be called more than once, yet it hands out the same task, so one SetResult
        // releases all shows that wait on it. Calling SetResult beforehand makes the transition
        // end at once.
        var show = new TaskCompletionSource();
        var hide = new TaskCompletionSource();
        _dialog.ShowTransitionFactory = () =>
        {
            _events.Add("show transition");
            return show.Task;
        };
        _dialog.HideTransitionFactory = () =>
        {
            _events.Add("hide transition");
            return hide.Task;
        };
        return (show, hide);
    }

    /// <summary>
    /// Clears the events so that a test sees only what follows the show. If the show transition is
    /// held, it must be released first, or the frames run out.
    /// </summary>
    private void ShowFully()
    {
        _host.RunUntilComplete(_dialog.Show(), maxFrames: 30);
        _events.Clear();
    }

    [Fact]
    public void Show_DispatchesWillShow_RunsTheTransition_ThenBecomesActive_AndDispatchesDidShow()
    {
        _host.Step();
        var (show, _) = HeldTransitions();

        var task = _dialog.Show();
        // Frames alone do not move the show along: with the transition held, the dialog stays
        // inactive and no did-show step is sent.
        _host.RunFrames(2);
        Assert.Equal(["will show False", "show transition"], _events);
        Assert.False(_dialog.IsActive);

        show.SetResult();
        _host.RunUntilComplete(task, maxFrames: 2);
        Assert.Equal(["will show False", "show transition", "did show True"], _events);
        Assert.True(_dialog.IsActive);
    }

    [Fact]
    public void Hide_BecomesInactiveBeforeItsTransition_AndDispatchesDidHideAfterIt()
    {
        _host.Step();
        var (show, hide) = HeldTransitions();
        // Releases the show only, leaving the hide as the one transition that holds.
        show.SetResult();
        ShowFully();

        var task = _dialog.Hide();
        _host.RunFrames(2);
        // The will-hide step still sees the dialog active, and the flag drops before the
        // transition ends. That gap is why a second press in the same frame has no effect.
        Assert.Equal(["will hide True", "hide transition"], _events);
        Assert.False(_dialog.IsActive);

        hide.SetResult();
        _host.RunUntilComplete(task, maxFrames: 2);
        Assert.Equal(["will hide True", "hide transition", "did hide False"], _events);
    }

    [Fact]
    public void SecondShow_DuringTheShowTransition_IsNotRefused_ButAfterItLogsAndDoesNothing()
    {
        _host.Step();
        var (show, _) = HeldTransitions();

        var first = _dialog.Show();
        // The guard looks at the active flag, which is set only after the transition, so this call
        // runs the steps a second time.
        var second = _dialog.Show();
        Assert.Equal(["will show False", "show transition", "will show False", "show transition"], _events);
        Assert.Empty(Errors);

        show.SetResult();
        // Both shows wait on the same task and finish together. Their events are dropped so that
        // the third call can be shown to add none.
        _host.RunUntilComplete(Task.WhenAll(first, second), maxFrames: 2);
        _events.Clear();
        var third = _dialog.Show();

        Assert.True(third.IsCompletedSuccessfully);
        Assert.Empty(_events);
        Assert.Equal(["Show() called when active"], Errors);
    }

    /// <summary>
    /// Covers both inactive states, before the first show and after a completed hide. Each gives
    /// the same message and an already completed task.
    /// </summary>
    [Fact]
    public void Hide_WhenNotActive_LogsAndCompletes_WithoutAnyStep()
    {
        _host.Step();

        var beforeShow = _dialog.Hide();
        ShowFully();
        _host.RunUntilComplete(_dialog.Hide(), maxFrames: 2);
        _events.Clear();
        var afterHide = _dialog.Hide();

        Assert.True(beforeShow.IsCompletedSuccessfully);
        Assert.True(afterHide.IsCompletedSuccessfully);
        Assert.Empty(_events);
        Assert.Equal(["Hide() called when not active", "Hide() called when not active"], Errors);
    }

    [Fact]
    public void HideWithResult_WhileInactive_StoresNothing_LogsNothing_AndLeavesResultInvalid()
    {
        _host.Step();

        // Unlike the plain Hide, the overload with a result stays silent when the dialog is
        // inactive, which lets late button presses pass without filling the log.
        var task = _dialog.Hide(DialogResult.Play);

        Assert.True(task.IsCompletedSuccessfully);
        Assert.Empty(_events);
        Assert.Empty(Errors);
        Assert.Equal("Invalid dialog result", Assert.Throws<InvalidOperationException>(() => _dialog.Result).Message);
    }

    [Fact]
    public void TwoResultsInOneFrame_TheFirstHidesTheDialog_AndIsTheOneReturned()
    {
        _host.Step();
        var (show, hide) = HeldTransitions();
        show.SetResult();
        ShowFully();
        var result = _dialog.GetResult();

        // Makes the dialog inactive before returning. The second call therefore completes at once,
        // without waiting for the held transition, and Buy does not replace Restart.
        var first = _dialog.Hide(DialogResult.Restart);
        var second = _dialog.Hide(DialogResult.Buy);
        Assert.True(second.IsCompletedSuccessfully);
        hide.SetResult();

        Assert.Equal(DialogResult.Restart, _host.RunUntilComplete(result, maxFrames: 3));
        Assert.True(first.IsCompletedSuccessfully);
        Assert.Empty(Errors);
    }

    [Fact]
    public void GetResult_OfADialogHiddenWithoutAResult_FailsWithInvalidDialogResult_OnceItHasHidden()
    {
        _host.Step();
        ShowFully();
        var result = _dialog.GetResult();
        Assert.False(result.IsCompleted);

        _dialog.Hide();
        // Waits for completion only, since the failure is then read from the task, where it sits
        // inside an aggregate exception.
        _host.RunUntil(() => result.IsCompleted, maxFrames: 3);

        Assert.Equal("Invalid dialog result", Assert.IsType<InvalidOperationException>(result.Exception!.InnerException).Message);
    }

    public static TheoryData<bool> ShowOrHide() => new() { true, false };

    [Theory]
    [MemberData(nameof(ShowOrHide))]
    public void AFailingTransition_EndsTheOperationWithItsFailure_AndItsLaterStepsDoNotRun(bool failShow)
    {
        _host.Step();
        var failure = new TimeoutException("tween");
        if (failShow) _dialog.ShowTransitionFactory = () => Task.FromException(failure);
        else
        {
            ShowFully();
            _dialog.HideTransitionFactory = () => Task.FromException(failure);
        }

        var task = failShow ? _dialog.Show() : _dialog.Hide();

        // Read without running a frame: the task has already failed, and with the very exception
        // that the transition gave.
        Assert.Same(failure, task.Exception!.InnerException);
        Assert.Equal([failShow ? "will show False" : "will hide True"], _events);
        // Inactive in both cases for different reasons: a show sets the flag only after its
        // transition, and a hide clears it before.
        Assert.False(_dialog.IsActive);
    }

    [Fact]
    public void Observers_HearEachStep_InTheOrderTheyWereAdded()
    {
        _host.Step();
        var heard = new List<string>();
        for (var i = 1; i <= 3; i++)
        {
            // A for loop shares one variable among its lambdas. Without this copy, all three would
            // read 4 when called, and the order could not be seen.
            var n = i;
            _dialog.AddObserver(new DialogObserver(OnWillShow: () => heard.Add($"{n} will show"), OnDidHide: () => heard.Add($"{n} did hide")));
        }
        var removed = _dialog.AddObserver(new DialogObserver(OnWillShow: () => heard.Add("removed")));
        // Disposing what AddObserver returned takes the observer off again, so its entry must be
        // missing from the list below.
        removed.Dispose();

        ShowFully();
        _host.RunUntilComplete(_dialog.Hide(), maxFrames: 2);

        Assert.Equal(["1 will show", "2 will show", "3 will show", "1 did hide", "2 did hide", "3 did hide"], heard);
    }

    [Fact]
    public void Waits_AddedBeforeTheHide_EndAtTheirStep()
    {
        _host.Step();
        var (show, hide) = HeldTransitions();
        show.SetResult();
        ShowFully();
        var willHide = _dialog.WaitForWillHide();
        var hidden = _dialog.Wait();

        _dialog.Hide(DialogResult.Next);
        // The held hide transition separates the two waits: the one for will-hide ends now, while
        // the one for the finished hide stays open until the transition is released.
        _host.Step();
        Assert.True(willHide.IsCompletedSuccessfully);
        Assert.False(hidden.IsCompleted);

        hide.SetResult();
        _host.RunUntil(() => hidden.IsCompleted, maxFrames: 2);
        Assert.True(hidden.IsCompletedSuccessfully);
    }

    [Fact]
    public void Waits_CalledAfterTheirStepHasPassed_EndAtOnce_WithTheStoredResult()
    {
        _host.Step();
        var (show, hide) = HeldTransitions();
        show.SetResult();
        ShowFully();
        _dialog.Hide(DialogResult.Continue);

        // Asked for after the step was sent but while the transition still runs. It must not wait
        // for a step that will not come again.
        var willHideDuringHide = _dialog.WaitForWillHide();
        Assert.True(willHideDuringHide.IsCompletedSuccessfully);
        hide.SetResult();
        // Lets the rest of the hide run after the release, so the waits below are asked for when
        // the dialog has already hidden.
        _host.Step();

        Assert.True(_dialog.Wait().IsCompletedSuccessfully);
        Assert.True(_dialog.WaitForWillHide().IsCompletedSuccessfully);
        var result = _dialog.GetResult();
        Assert.True(result.IsCompletedSuccessfully);
        Assert.Equal(DialogResult.Continue, _host.RunUntilComplete(result, maxFrames: 1));
    }

    [Fact]
    public void ADialogDestroyedWhileShown_EndsItsWaits_AndAnswersItsCloseResult()
    {
        _host.Step();
        ShowFully();
        var willHide = _dialog.WaitForWillHide();
        var hidden = _dialog.Wait();
        var result = _dialog.GetResult();

        // No hide is called, so the waits must be ended by the destruction itself. It supplies
        // Close as the result and sends observers no hide steps, which leaves the event list
        // empty.
        _dialog.GameObject.Destroy();
        _host.RunUntil(() => result.IsCompleted, maxFrames: 3);

        Assert.True(willHide.IsCompletedSuccessfully);
        Assert.True(hidden.IsCompletedSuccessfully);
        Assert.Equal(DialogResult.Close, _host.RunUntilComplete(result, maxFrames: 1));
        Assert.True(_dialog.GetResult().IsCompletedSuccessfully);
        Assert.Empty(_events);
    }

    [Fact]
    public void ADialogDestroyedAfterHidingWithoutAResult_StillAnswersInvalidDialogResult()
    {
        _host.Step();
        ShowFully();
        _host.RunUntilComplete(_dialog.Hide(), maxFrames: 2);

        // The dialog had already hidden without a result, so the destruction must not fill in
        // Close as it does for a dialog destroyed while shown.
        _dialog.GameObject.Destroy();
        _host.Step();
        var result = _dialog.GetResult();
        _host.RunUntil(() => result.IsCompleted, maxFrames: 2);

        Assert.Equal("Invalid dialog result", result.Exception!.InnerException!.Message);
    }
}

/*
 * Exercises the OnSuccess extensions, which run a follow-up step only when a result is a success.
 * On failure the step is skipped and the same failure object comes back, wrapped in a finished
 * task for the async forms. On success, steps without a result give a new success, and steps that
 * produce a Result pass theirs on. Task completion sources hold the async steps open so that the
 * tests can see the returned task wait.
 */
namespace Quorvex.Tests.Core.Results;

public class ResultExtensionsTests
{
    private readonly Result _failure = Result.Fail("broken");

    [Fact]
    public async Task OnSuccess_OnFailure_RunsNothingAndHandsBackThatFailure()
    {
        var runs = 0;

        // What each lambda returns selects one of the four forms: nothing, a Result, a Task or a
        // Task of Result.
        var withAction = _failure.OnSuccess(() => { runs++; });
        var withFunction = _failure.OnSuccess(() => { runs++; return Result.Ok(); });
        var withTask = _failure.OnSuccess(async () => { runs++; await Task.Yield(); });
        var withTaskOfResult = _failure.OnSuccess(async () => { runs++; await Task.Yield(); return Result.Ok(); });

        Assert.Same(_failure, withAction);
        Assert.Same(_failure, withFunction);
        // Checked before any await: on failure there is nothing to wait for, so the task comes
        // back already finished.
        Assert.True(withTask.IsCompletedSuccessfully);
        Assert.True(withTaskOfResult.IsCompletedSuccessfully);
        Assert.Same(_failure, await withTask);
        Assert.Same(_failure, await withTaskOfResult);
        Assert.Equal(0, runs);
    }

    [Fact]
    public void OnSuccess_Action_RunsAndGivesNewSuccess()
    {
        var ok = Result.Ok(1);
        var ran = false;

        var result = ok.OnSuccess(() => { ran = true; });

        Assert.True(ran);
        Assert.True(result.Success);
        // The typed input is not handed on; a fresh success comes back.
        Assert.NotSame(ok, result);
    }

    [Fact]
    public void OnSuccess_Function_GivesWhatTheFunctionGives()
    {
        var next = Result.Fail("next failed");

        Assert.Same(next, Result.Ok().OnSuccess(() => next));
    }

    [Fact]
    public async Task OnSuccess_AsyncFunction_CompletesOnlyAfterItsTaskWithNewSuccess()
    {
        var gate = new TaskCompletionSource();

        var pending = Result.Ok().OnSuccess(() => gate.Task);

        // Still open, since the step's own task has not finished.
        Assert.False(pending.IsCompleted);
        gate.SetResult();
        var result = await pending;
        Assert.True(result.Success);
    }

    [Fact]
    public async Task OnSuccess_AsyncResultFunction_CompletesWithItsResult()
    {
        var gate = new TaskCompletionSource<Result>();
        // A failed Result is an ordinary value here, so the outer task completes normally instead
        // of faulting.
        var next = Result.Fail("remote said no");

        var pending = Result.Ok().OnSuccess(() => gate.Task);

        Assert.False(pending.IsCompleted);
        gate.SetResult(next);
        Assert.Same(next, await pending);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task OnSuccess_AsyncForms_FaultTheTaskInsteadOfThrowing(bool throwAtOnce)
    {
        var error = new InvalidOperationException("load failed");
        // Covers both ways a step can fail: throwing before it has a task to return, and returning
        // a task that is already faulted.
        Func<Task> plain = throwAtOnce ? () => throw error : () => Task.FromException(error);
        Func<Task<Result>> withResult = throwAtOnce ? () => throw error : () => Task.FromException<Result>(error);

        // Called outside any assertion, so an exception thrown directly from OnSuccess would fail
        // the test here.
        var plainTask = Result.Ok().OnSuccess(plain);
        var resultTask = Result.Ok().OnSuccess(withResult);

        Assert.Same(error, await Assert.ThrowsAsync<InvalidOperationException>(() => plainTask));
        Assert.Same(error, await Assert.ThrowsAsync<InvalidOperationException>(() => resultTask));
    }
}

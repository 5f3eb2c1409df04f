namespace Quorvex;

/// <summary>
/// Chaining on a <see cref="Result"/>: the next step runs only when the given result succeeded, and a
/// failure is handed back itself. The flag is read when <c>OnSuccess</c> is called, not later.
/// </summary>
public static class ResultExtensions
{
    /// <summary>Runs <paramref name="action"/> and answers a new success, or answers the failed
    /// <paramref name="result"/> itself without running it.</summary>
    public static Result OnSuccess(this Result result, Action action)
    {
        if (!result.Success)
        {
            return result;
        }

        action();
        return Result.Ok();
    }

    /// <summary>Answers what <paramref name="next"/> answers, or the failed <paramref name="result"/>
    /// itself without running it.</summary>
    public static Result OnSuccess(this Result result, Func<Result> next)
    {
        return result.Success ? next() : result;
    }

    /// <summary>
    /// On a failure, a completed task holding <paramref name="result"/> itself; the function is not run.
    /// On a success, runs <paramref name="next"/>, awaits it and completes with a new success. An
    /// exception from the function, thrown at once or by its task, faults the returned task instead of
    /// escaping this call.
    /// </summary>
    public static Task<Result> OnSuccess(this Result result, Func<Task> next)
    {
        return result.Success ? RunAsync(next) : Task.FromResult(result);

        static async Task<Result> RunAsync(Func<Task> next)
        {
            await next();
            return Result.Ok();
        }
    }

    /// <summary>
    /// On a failure, a completed task holding <paramref name="result"/> itself; the function is not run.
    /// On a success, runs <paramref name="next"/>, awaits it and completes with the result it gives. An
    /// exception from the function, thrown at once or by its task, faults the returned task instead of
    /// escaping this call.
    /// </summary>
    public static Task<Result> OnSuccess(this Result result, Func<Task<Result>> next)
    {
        return result.Success ? RunAsync(next) : Task.FromResult(result);

        static async Task<Result> RunAsync(Func<Task<Result>> next) => await next();
    }
}

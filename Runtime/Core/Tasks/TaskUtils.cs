using Engine.Host;
using Engine.Tasks;
using Quorvex.Internal;

namespace Quorvex;

/// <summary>
/// Static helpers around the framework's tasks. They keep no state between calls and are meant for
/// the host's main thread, where every await resumes.
/// </summary>
public static class TaskUtils
{
    /// <summary>
    /// Starts a flow whose failure must not pass unseen. <paramref name="action"/> is called at once,
    /// inside this call, so a flow that never waits has ended (or failed) before this returns. When
    /// the call throws or its task fails, the exception is written to the engine's log as an exception
    /// entry and then ends the returned task unchanged; a caller that drops the task leaves the log
    /// entry as the only trace.
    /// </summary>
    public static Task Create(Func<Task> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        return Run(action);

        static async Task Run(Func<Task> action)
        {
            try
            {
                await (action() ?? throw new InvalidOperationException("The flow's action returned no task."));
            }
            catch (Exception exception)
            {
                EngineLog.Exception(exception);
                throw;
            }
        }
    }

    /// <summary>As <see cref="Create(Func{Task})"/>, for a flow with a value; the returned task ends with that value.</summary>
    public static Task<T> Create<T>(Func<Task<T>> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        return Run(action);

        static async Task<T> Run(Func<Task<T>> action)
        {
            try
            {
                return await (action() ?? throw new InvalidOperationException("The flow's action returned no task."));
            }
            catch (Exception exception)
            {
                EngineLog.Exception(exception);
                throw;
            }
        }
    }

    /// <summary>
    /// Waits <paramref name="seconds"/> of scaled game time, tested once per frame after the update
    /// stage: a paused game (time scale 0) stretches it. Not cancellable. Needs a current host.
    /// </summary>
    /// <exception cref="InvalidOperationException">No host is current, so there is no game time to wait on.</exception>
    public static Task WaitForSeconds(float seconds) =>
        HostAccess.Require("WaitForSeconds needs a running host: call it from the host's main thread.").Tasks.Delay(seconds);

    /// <summary>A task that has already ended successfully.</summary>
    public static Task CompletedTask() => Task.CompletedTask;

    /// <summary>
    /// An awaitable that continues at once when the caller is on the main thread of
    /// <paramref name="context"/>, else in that host's next task phase (after the update stage of the
    /// frame loop). Off the main thread no host is current, so pass the context captured there
    /// (<c>SynchronizationContext.Current as MainThreadContext</c>); by default it is the caller's own.
    /// </summary>
    /// <exception cref="InvalidOperationException">No context was given and the caller's is not a host's.</exception>
    public static MainThreadAwaitable SwitchToMainThread(MainThreadContext? context = null)
    {
        context ??= SynchronizationContext.Current as MainThreadContext
            ?? throw new InvalidOperationException(
                "There is no main thread to switch to from here: pass the host's MainThreadContext, captured on its main thread.");
        return new MainThreadAwaitable(context);
    }

    /// <summary>
    /// A task that ends when <paramref name="operation"/> reports completion; an absent operation gives
    /// a task that has already ended, and so does one that had already completed.
    /// </summary>
    public static Task AwaitAsyncOperation(AsyncOperation? operation)
    {
        if (operation is null) return Task.CompletedTask;
        var source = new TaskCompletionSource();
        operation.Completed += _ => source.TrySetResult();
        return source.Task;
    }

    /// <summary>
    /// Awaits <paramref name="request"/>, then gives its loaded asset: none when nothing was loaded,
    /// the asset when it is a <typeparamref name="T"/>. An asset of any other type ends the task with an
    /// <see cref="InvalidCastException"/>, which is not logged here.
    /// </summary>
    public static Task<T?> AwaitResourcesRequest<T>(ResourceRequest request) where T : class
    {
        ArgumentNullException.ThrowIfNull(request);
        return Run(request);

        static async Task<T?> Run(ResourceRequest request)
        {
            await AwaitAsyncOperation(request);
            return request.Asset switch
            {
                null => null,
                T asset => asset,
                var other => throw new InvalidCastException(
                    $"The loaded asset is a {other.GetType().FullName}, not a {typeof(T).FullName}."),
            };
        }
    }
}

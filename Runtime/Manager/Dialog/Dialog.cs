using Engine.Scene;

namespace Quorvex;

/// <summary>
/// The base of every dialog: the component on the root object of a dialog template. It runs the
/// show and hide steps once for all dialogs; a derived dialog shapes itself through its transition
/// factories, its observers and its own buttons, and does not replace these operations.
/// <para>A copy passes once through created, showing, active, hiding and hidden. <see cref="Show"/>
/// on an active dialog and <see cref="Hide"/> on an inactive one are misuse: each writes an error line
/// to the engine's log and completes without doing anything. A transition that fails ends the
/// operation with that failure, and its later steps do not run.</para>
/// <para>A derived dialog that overrides <see cref="OnDestroy"/> calls the base, which lets waiters
/// of a dialog destroyed before it hid (with its scene) go on.</para>
/// </summary>
public abstract class Dialog : Component, IDialog
{
    private readonly IObserverManager<DialogObserver> _observerManager = new ObserverManager<DialogObserver>();
    private readonly TaskCompletionSource _destroyed = new();

    public bool IsActive { get; private set; }

    public Func<Task>? ShowTransitionFactory { get; set; }

    public Func<Task>? HideTransitionFactory { get; set; }

    /// <summary>True once a hide has begun ("will hide" dispatched); it stays true.</summary>
    internal bool HasStartedHiding { get; private set; }

    /// <summary>True once a hide has ended ("did hide" dispatched); it stays true.</summary>
    internal bool HasHidden { get; private set; }

    /// <summary>Completes (in the task phase after the destruction) once the dialog's object is destroyed.</summary>
    internal Task Destroyed => _destroyed.Task;

    /// <summary>True once the dialog's object has been destroyed.</summary>
    internal bool IsGone { get; private set; }

    /// <summary>
    /// Dispatches "will show", awaits the show transition if one is set, becomes active, then
    /// dispatches "did show". A second call while the transition still runs is not refused, since the
    /// dialog is not active yet.
    /// </summary>
    public async Task Show()
    {
        if (IsActive)
        {
            Host.Log.Error("Show() called when active");
            return;
        }

        DispatchEvent(static observer => observer.OnWillShow?.Invoke());
        if (ShowTransitionFactory is { } factory) await RunTransition(factory, "show");
        IsActive = true;
        DispatchEvent(static observer => observer.OnDidShow?.Invoke());
    }

    /// <summary>
    /// Dispatches "will hide", becomes inactive before the hide transition (so its buttons stop acting
    /// while it hides), awaits the transition if one is set, then dispatches "did hide".
    /// </summary>
    public async Task Hide()
    {
        if (!IsActive)
        {
            Host.Log.Error("Hide() called when not active");
            return;
        }

        HasStartedHiding = true;
        DispatchEvent(static observer => observer.OnWillHide?.Invoke());
        IsActive = false;
        if (HideTransitionFactory is { } factory) await RunTransition(factory, "hide");
        HasHidden = true;
        DispatchEvent(static observer => observer.OnDidHide?.Invoke());
    }

    public IObserverHandle AddObserver(DialogObserver observer) => _observerManager.AddObserver(observer);

    public void DispatchEvent(Action<DialogObserver> action) => _observerManager.DispatchEvent(action);

    protected override void OnDestroy()
    {
        if (!HasHidden) OnDestroyedBeforeHidden();
        IsGone = true;
        // Waiters go on in the next task phase on the main thread, not inside the engine's destroy pass.
        if (SynchronizationContext.Current is { } context) context.Post(static state => ((TaskCompletionSource)state!).TrySetResult(), _destroyed);
        else _destroyed.TrySetResult();
    }

    /// <summary>Runs when the object goes before the dialog has hidden, before the waiters are released.</summary>
    private protected virtual void OnDestroyedBeforeHidden() { }

    private Task RunTransition(Func<Task> factory, string step) =>
        factory() ?? throw new InvalidOperationException(
            $"The {step} transition of {GetType().Name} gave no task; return a completed task for a transition that takes no time.");
}

/// <summary>
/// A dialog that closes with a result: its buttons call <see cref="Hide(T)"/>, and the caller reads
/// the result once the dialog has hidden (<see cref="DialogExtensions.GetResult{T}"/>).
/// </summary>
public abstract class Dialog<T> : Dialog, IDialog<T>
{
    private bool _hasResult;
    private T _result = default!;

    /// <summary>The stored result. A dialog destroyed before it hid, without a result, holds its close result: the default of <typeparamref name="T"/> (<see cref="DialogResult.Close"/>).</summary>
    /// <exception cref="InvalidOperationException">No result was stored: "Invalid dialog result".</exception>
    public T Result
    {
        get => _hasResult ? _result : throw new InvalidOperationException("Invalid dialog result");
        private set
        {
            _result = value;
            _hasResult = true;
        }
    }

    /// <summary>
    /// Only while the dialog is active: stores <paramref name="result"/> and hides. Otherwise nothing
    /// happens and nothing is logged, so a second press during the hide keeps the first result.
    /// </summary>
    public async Task Hide(T result)
    {
        if (!IsActive) return;
        Result = result;
        await Hide();
    }

    private protected override void OnDestroyedBeforeHidden()
    {
        // Gone with its scene while shown: a caller awaiting the result reads a close, not a failure.
        if (!_hasResult) Result = default!;
    }
}

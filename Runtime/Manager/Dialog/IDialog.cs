namespace Quorvex;

/// <summary>
/// A panel made from a template by <see cref="IDialogManager"/>, shown and hidden once. Its observers
/// hear each step of the showing and the hiding; its transitions run between the steps. Main thread only.
/// </summary>
public interface IDialog : IObserverManager<DialogObserver>
{
    /// <summary>True from the end of the show transition until the start of a hide: only then do its buttons act.</summary>
    bool IsActive { get; }

    /// <summary>Makes the task that the show awaits between "will show" and "did show"; none for no transition.</summary>
    Func<Task>? ShowTransitionFactory { get; set; }

    /// <summary>Makes the task that the hide awaits between "will hide" and "did hide"; none for no transition.</summary>
    Func<Task>? HideTransitionFactory { get; set; }

    /// <summary>Shows the dialog: will show, the show transition, active, did show.</summary>
    Task Show();

    /// <summary>Hides the dialog: will hide, inactive, the hide transition, did hide.</summary>
    Task Hide();
}

/// <summary>A dialog that closes with a result of type <typeparamref name="T"/>.</summary>
public interface IDialog<T> : IDialog
{
    /// <summary>The result the dialog was hidden with.</summary>
    /// <exception cref="InvalidOperationException">No result was stored: "Invalid dialog result".</exception>
    T Result { get; }

    /// <summary>Stores <paramref name="result"/> and hides the dialog, only while it is active; otherwise does nothing.</summary>
    Task Hide(T result);
}

using System.Diagnostics.CodeAnalysis;

namespace Quorvex;

/// <summary>
/// The dialog service: makes a fresh copy of a dialog's template under the canvas on top of the
/// canvas stack. Each copy is used once and destroyed when it has hidden. Its observers hear what the
/// dialogs report of themselves. Main thread only.
/// </summary>
public interface IDialogManager : IObserverManager<DialogManagerObserver>
{
    /// <summary>
    /// Copies the template registered for exactly <paramref name="type"/> (not a base class or an
    /// interface) under the current canvas and answers true with the copy, its components awake; answers
    /// false with none when no template is registered for the type.
    /// </summary>
    /// <exception cref="InvalidOperationException">The canvas stack is empty; no copy is made.</exception>
    bool CreateDialog(Type type, [NotNullWhen(true)] out IDialog? dialog);
}

using System.Diagnostics.CodeAnalysis;

namespace Quorvex;

/// <summary>
/// A dialog service that shows nothing: the stand-in where the real service is not configured. It
/// knows no dialog, so <see cref="CreateDialog"/> answers false; its observers are kept and never called.
/// </summary>
public sealed class NullDialogManager : ObserverManager<DialogManagerObserver>, IDialogManager
{
    public bool CreateDialog(Type type, [NotNullWhen(true)] out IDialog? dialog)
    {
        dialog = null;
        return false;
    }
}

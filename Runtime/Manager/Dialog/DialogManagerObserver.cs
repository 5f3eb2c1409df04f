namespace Quorvex;

/// <summary>
/// What the dialog service reports of its dialogs, under the name each dialog's template gives it:
/// a button press, a dialog about to show, a dialog that has hidden. Raised by <c>DialogHelper</c>.
/// </summary>
public record DialogManagerObserver(
    Action<IDialog, string, string>? OnButtonClicked = null,
    Action<IDialog, string>? OnDialogWillShow = null,
    Action<IDialog, string>? OnDialogDidHide = null);

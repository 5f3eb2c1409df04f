namespace Quorvex;

/// <summary>
/// The framework's "no network" dialog. It has no code of its own: its template
/// (<see cref="Internal.InternetDialogTemplate"/>) holds the message and wires its buttons through a
/// <see cref="DialogHelper"/>, whose Internet module opens the device's network settings and then
/// hides the dialog with <see cref="DialogResult.Close"/>.
/// </summary>
public sealed class InternetDialog : Dialog<DialogResult>;

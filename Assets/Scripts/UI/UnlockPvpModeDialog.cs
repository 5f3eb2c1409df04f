using Quorvex;

namespace App;

/// <summary>
/// The announcement that PvP is unlocked. It adds nothing to its base: its template's
/// <see cref="DialogHelper"/> supplies the transition, the reports to the dialog service's observers,
/// and the buttons that hide it with <see cref="DialogResult.Play"/> or <see cref="DialogResult.Close"/>.
/// </summary>
public sealed class UnlockPvpModeDialog : Dialog<DialogResult>;

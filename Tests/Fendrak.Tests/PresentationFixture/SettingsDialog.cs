using Quorvex;

namespace Fendrak.Tests.PresentationFixture;

/// <summary>The fixture's settings dialog: everything it does is wired by the <see cref="DialogHelper"/> of its template.</summary>
public sealed class SettingsDialog : Dialog<DialogResult>;

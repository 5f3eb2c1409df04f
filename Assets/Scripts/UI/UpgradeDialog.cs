using Quorvex;

namespace App;

/// <summary>
/// The hero upgrade screen, standing in until the meta screens come: a panel naming itself, with a
/// close button. <see cref="ShowTutorial"/> is written before it shows.
/// </summary>
public sealed class UpgradeDialog : Dialog<DialogResult>
{
    /// <summary>Whether the screen was opened to show its upgrade tutorial.</summary>
    public bool ShowTutorial { get; set; }
}

using Quorvex;

namespace App;

/// <summary>The lucky wheel, standing in until the meta screens come: a panel naming itself, with a close button.</summary>
public sealed class LuckyWheelDialog : Dialog<DialogResult>;

using Engine.UI;

namespace Quorvex;

/// <summary>A <see cref="DialogHelper"/> module that gives the dialog a show and hide transition of its panel.</summary>
public sealed class DialogModule : DialogHelper.IModule
{
    /// <summary>The panel that zooms, or whose canvas group fades.</summary>
    public RectTransform? Layer { get; set; }

    public DialogAnimation Animation { get; set; }

    /// <summary>Seconds of each transition.</summary>
    public float Duration { get; set; }

    public DialogHelper.Module ToModule() => new()
    {
        Kind = DialogHelper.ModuleKind.Dialog,
        Layer = Layer,
        DialogAnimation = Animation,
        Duration = Duration,
    };
}

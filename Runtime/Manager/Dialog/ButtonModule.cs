using Engine.UI;

namespace Quorvex;

/// <summary>A <see cref="DialogHelper"/> module whose button hides the active dialog with <see cref="Result"/>.</summary>
public sealed class ButtonModule : DialogHelper.IModule
{
    public Button? Button { get; set; }

    public ButtonAnimation Animation { get; set; }

    public DialogResult Result { get; set; }

    public DialogHelper.Module ToModule() => new()
    {
        Kind = DialogHelper.ModuleKind.Button,
        Button = Button,
        ButtonAnimation = Animation,
        Result = Result,
    };
}

using Engine.UI;

namespace Quorvex;

/// <summary>A <see cref="DialogHelper"/> module whose button runs <see cref="Callback"/> while the dialog is active, without hiding it.</summary>
public sealed class CallbackButtonModule : DialogHelper.IModule
{
    public Button? Button { get; set; }

    public ButtonAnimation Animation { get; set; }

    /// <summary>The listeners a press runs.</summary>
    public UiEvent? Callback { get; set; }

    public DialogHelper.Module ToModule() => new()
    {
        Kind = DialogHelper.ModuleKind.CallbackButton,
        Button = Button,
        ButtonAnimation = Animation,
        Callback = Callback,
    };
}

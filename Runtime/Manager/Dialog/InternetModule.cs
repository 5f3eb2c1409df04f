using Engine.UI;

namespace Quorvex;

/// <summary>A <see cref="DialogHelper"/> module whose button opens the device's network settings, then hides the dialog with <see cref="DialogResult.Close"/>.</summary>
public sealed class InternetModule : DialogHelper.IModule
{
    public Button? Button { get; set; }

    public ButtonAnimation Animation { get; set; }

    public DialogHelper.Module ToModule() => new()
    {
        Kind = DialogHelper.ModuleKind.Internet,
        Button = Button,
        ButtonAnimation = Animation,
    };
}

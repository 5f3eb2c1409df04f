using System.Numerics;
using Engine.Templates;
using Engine.UI.Icons;

namespace Quorvex.Internal;

/// <summary>
/// The framework's own template of <see cref="InternetDialog"/>, kept in the resources under
/// <see cref="Path"/>: a veiled panel saying that no network is reachable, a "SETTINGS" button that
/// opens the device's network settings and then closes the dialog, a close button, and a zoom of the
/// panel (0.25 s from 0.01), all wired through its <see cref="DialogHelper"/> named
/// <see cref="DialogName"/>. A game may register a template of its own under the path first.
/// </summary>
public static class InternetDialogTemplate
{
    public const string Path = "QX/Prefabs/Dialogs/InternetDialog";
    public const string DialogName = "internet_dialog";
    public const string Message = "No internet connection.\nCheck your network settings\nand try again.";

    /// <summary>The centre of the "SETTINGS" button, in canvas units from the dialog's centre.</summary>
    public static Vector2 SettingsButton => DialogTemplateParts.ActionButton;

    /// <summary>The centre of the close button, in canvas units from the dialog's centre.</summary>
    public static Vector2 CloseButton => DialogTemplateParts.CloseButton;

    public static Template Create() => new("InternetDialog", root =>
    {
        var panel = DialogTemplateParts.Frame(root, "NO CONNECTION");
        root.AddComponent<InternetDialog>();
        DialogTemplateParts.Message(panel, Message);
        var settings = DialogTemplateParts.Action(panel, "Settings", Panels.BlueButton, "SETTINGS");
        var close = DialogTemplateParts.Close(panel);
        var helper = root.AddComponent<DialogHelper>();
        helper.DialogName = DialogName;
        helper.Modules =
        [
            new DialogModule { Layer = panel, Animation = DialogAnimation.Zoom, Duration = 0.25f },
            new InternetModule { Button = settings, Animation = ButtonAnimation.ZoomIn },
            new ButtonModule { Button = close, Animation = ButtonAnimation.ZoomIn, Result = DialogResult.Close },
        ];
    });

    /// <summary>Registers the framework's template under <see cref="Path"/> unless something is registered there already.</summary>
    public static void EnsureRegistered(Resources resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        if (!resources.Contains(Path)) resources.Register(Path, Create());
    }
}

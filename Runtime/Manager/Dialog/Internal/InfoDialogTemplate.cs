using System.Numerics;
using Engine.Templates;
using Engine.UI.Icons;

namespace Quorvex.Internal;

/// <summary>
/// The framework's own template of <see cref="InfoDialog"/>, kept in the resources under
/// <see cref="Path"/>: a veiled panel titled "INFO" with the message, an "OK" button and a close
/// button, both closing the dialog with <see cref="DialogResult.Close"/>, and a zoom of the panel
/// (0.25 s from 0.01), all wired through its <see cref="DialogHelper"/> named <see cref="DialogName"/>.
/// A game may register a template of its own under the path first.
/// </summary>
public static class InfoDialogTemplate
{
    public const string Path = "QX/Prefabs/Dialogs/InfoDialog";
    public const string DialogName = "info_dialog";

    /// <summary>The centre of the "OK" button, in canvas units from the dialog's centre.</summary>
    public static Vector2 OkButton => DialogTemplateParts.ActionButton;

    /// <summary>The centre of the close button, in canvas units from the dialog's centre.</summary>
    public static Vector2 CloseButton => DialogTemplateParts.CloseButton;

    public static Template Create() => new("InfoDialog", root =>
    {
        var panel = DialogTemplateParts.Frame(root, "INFO");
        var dialog = root.AddComponent<InfoDialog>();
        dialog.ContentText = DialogTemplateParts.Message(panel, "");
        var ok = DialogTemplateParts.Action(panel, "Ok", Panels.GreenButton, "OK");
        var close = DialogTemplateParts.Close(panel);
        var helper = root.AddComponent<DialogHelper>();
        helper.DialogName = DialogName;
        helper.Modules =
        [
            new DialogModule { Layer = panel, Animation = DialogAnimation.Zoom, Duration = 0.25f },
            new ButtonModule { Button = ok, Animation = ButtonAnimation.ZoomIn, Result = DialogResult.Close },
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

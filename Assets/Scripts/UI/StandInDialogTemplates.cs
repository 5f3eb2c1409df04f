using System.Numerics;
using Engine.Rendering;
using Engine.Templates;
using Engine.UI;
using Engine.UI.Icons;
using Quorvex;
using static App.LevelDialogParts;

namespace App;

/// <summary>
/// The templates of the meta dialogs the level opens before the meta screens exist (<see cref="UpgradeDialog"/>):
/// a panel naming itself, with a close button,
/// wired with its zoom by a <see cref="DialogHelper"/>.
/// </summary>
public static class StandInDialogTemplates
{
    public const string UpgradePath = "Prefabs/Dialogs/UpgradeDialog";
    public static readonly Vector2 PanelSize = new(900f, 540f);

    public static Vector2 CloseButton => CloseButtonAt(PanelSize);

    public static Template Upgrade() => Create<UpgradeDialog>("UpgradeDialog", "UPGRADE", "upgrade_dialog", HudIcons.Damage, null);

    private static Template Create<T>(string name, string title, string dialogName, ImageDrawing icon, Action<T, Engine.Scene.GameObject>? extra)
        where T : Dialog, new() => new(name, root =>
    {
        var panel = Frame(root, title, PanelSize);
        var dialog = root.AddComponent<T>();
        UiParts.Picture(panel.GameObject, "Icon", icon, new Vector2(0f, 70f), new Vector2(150f, 150f));
        Message(panel.GameObject, "Name", name, new Vector2(0f, -60f), new Vector2(760f, 80f), 50f);
        extra?.Invoke(dialog, panel.GameObject);
        var close = Close(panel);
        var helper = root.AddComponent<DialogHelper>();
        helper.DialogName = dialogName;
        helper.Modules =
        [
            new DialogModule { Layer = panel, Animation = DialogAnimation.Zoom, Duration = LevelDialogs.ZoomDuration },
            new ButtonModule { Button = close, Animation = ButtonAnimation.ZoomIn, Result = DialogResult.Close },
        ];
    });
}

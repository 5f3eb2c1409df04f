using System.Numerics;
using Engine.Rendering;
using Engine.Templates;
using Engine.UI;
using Engine.UI.Icons;

namespace Quorvex.Internal;

/// <summary>
/// The framework's own pop-up template, kept in the resources under <see cref="Path"/>: a wide label
/// in the middle of the canvas, white bold text with a dark outline, that takes no pointer. A game
/// may register a template of its own under the path first; the service relies only on a
/// <see cref="PopUp"/> with its label on the root object.
/// </summary>
public static class PopUpTemplate
{
    public const string Path = "QX/Prefabs/Auxiliary/PopUp";

    public static readonly Vector2 LabelSize = new(1400f, 120f);

    public static Template Create() => new("PopUp", root =>
    {
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = LabelSize;
        var text = root.CreateChild("Text").AddComponent<RectTransform>();
        text.SizeDelta = LabelSize;
        var label = text.GameObject.AddComponent<Label>();
        label.FontSize = 52f;
        label.Alignment = Alignment.MiddleCenter;
        label.Color = Color.White;
        label.OutlineColor = IconPalette.Outline;
        label.OutlineWidth = 3.5f;
        label.WordWrap = false;
        label.RaycastTarget = false;
        root.AddComponent<PopUp>().ContentText = label;
    });

    /// <summary>Registers the framework's template under <see cref="Path"/> unless something is registered there already.</summary>
    public static void EnsureRegistered(Resources resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        if (!resources.Contains(Path)) resources.Register(Path, Create());
    }
}

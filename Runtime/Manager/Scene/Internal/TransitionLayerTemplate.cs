using Engine.Rendering;
using Engine.Templates;
using Engine.UI;

namespace Quorvex.Internal;

/// <summary>
/// The framework's own template of the transition layer, kept in the resources under
/// <see cref="Path"/>. A game may register a template of its own there first to change the look; the
/// layer relies only on its root having a <see cref="TransitionLayer"/> whose image is set.
/// </summary>
public static class TransitionLayerTemplate
{
    public const string Path = "QX/Prefabs/Auxiliary/TransitionLayer";

    /// <summary>Above every scene canvas and the static canvas, below the background lock's overlay.</summary>
    public const int SortOrder = 10_000;

    /// <summary>The deep night blue of the game's inset panels, so a switch passes through the menu's own colour rather than black.</summary>
    public static readonly Color Tint = Color.FromHex("#141A3D");

    /// <summary>A new template: a canvas above everything with one full-screen image that takes the pointer while it shows.</summary>
    public static Template Create() => new("TransitionLayer", root =>
    {
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        var layer = root.AddComponent<TransitionLayer>();
        var imageObject = root.CreateChild("Image");
        imageObject.AddComponent<RectTransform>().Stretch();
        var image = imageObject.AddComponent<Image>();
        image.Color = Tint;
        image.RaycastTarget = true;
        layer.Image = image;
    });

    /// <summary>The template registered under <see cref="Path"/>, after registering the framework's own when the path is empty.</summary>
    /// <exception cref="InvalidOperationException">Something other than a template is registered under <see cref="Path"/>.</exception>
    public static Template Load(Resources resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        if (!resources.Contains(Path)) resources.Register(Path, Create());
        return resources.Load<Template>(Path)
            ?? throw new InvalidOperationException(
                $"The resource \"{Path}\" is a {resources.Load(Path)?.GetType().FullName}, but the transition layer needs a template there.");
    }
}

using Engine.Templates;
using Engine.UI;

namespace Quorvex.Internal;

/// <summary>
/// The framework's own template of the static canvas, kept in the resources under <see cref="Path"/>.
/// A game may register a template of its own there first; the service relies only on its root having
/// a <see cref="Canvas"/>, a <see cref="CanvasScaler"/> and a <see cref="StaticCanvas"/>.
/// </summary>
public static class StaticCanvasTemplate
{
    public const string Path = "QX/Prefabs/Auxiliary/StaticCanvas";

    /// <summary>Above every scene canvas, below the background lock's overlay.</summary>
    public const int SortOrder = 100;

    /// <summary>A new template: an empty canvas drawn above the scene canvases.</summary>
    public static Template Create() => new("StaticCanvas", root =>
    {
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        root.AddComponent<CanvasScaler>();
        root.AddComponent<StaticCanvas>();
    });

    /// <summary>The template registered under <see cref="Path"/>, after registering the framework's own when the path is empty.</summary>
    /// <exception cref="InvalidOperationException">Something other than a template is registered under <see cref="Path"/>.</exception>
    public static Template Load(Resources resources) => TemplateResources.LoadOrRegister(resources, Path, Create, "the canvas service");
}

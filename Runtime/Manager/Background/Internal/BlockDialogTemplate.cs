using Engine.Templates;

namespace Quorvex.Internal;

/// <summary>
/// The framework's own overlay template of the background lock, kept in the resources under
/// <see cref="Path"/>. A game may register a template of its own there first to change the look; the
/// lock relies only on each copy keeping the pointer from the game while it exists.
/// </summary>
public static class BlockDialogTemplate
{
    public const string Path = "QX/Prefabs/Auxiliary/BlockDialog";

    /// <summary>A new template: a root with <see cref="BlockDialog"/> and a <see cref="BlockOverlay"/>.</summary>
    public static Template Create() => new("BlockDialog", root =>
    {
        root.AddComponent<BlockDialog>();
        root.AddComponent<BlockOverlay>();
    });

    /// <summary>The template registered under <see cref="Path"/>, after registering the framework's own when the path is empty.</summary>
    /// <exception cref="InvalidOperationException">Something other than a template is registered under <see cref="Path"/>.</exception>
    public static Template Load(Resources resources) => TemplateResources.LoadOrRegister(resources, Path, Create, "the background lock");
}

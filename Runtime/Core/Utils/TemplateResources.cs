using Engine.Templates;

namespace Quorvex.Internal;

/// <summary>How the framework finds its own templates in the resources, where a game may have put one of its own first.</summary>
internal static class TemplateResources
{
    /// <summary>The template registered under <paramref name="path"/>, after registering <paramref name="create"/>'s when the path is empty.</summary>
    /// <exception cref="InvalidOperationException">Something other than a template is registered there; the message names <paramref name="user"/>, who needs it.</exception>
    public static Template LoadOrRegister(Resources resources, string path, Func<Template> create, string user)
    {
        ArgumentNullException.ThrowIfNull(resources);
        if (!resources.Contains(path)) resources.Register(path, create());
        return resources.Load<Template>(path)
            ?? throw new InvalidOperationException(
                $"The resource \"{path}\" is a {resources.Load(path)?.GetType().FullName}, but {user} needs a template there.");
    }
}

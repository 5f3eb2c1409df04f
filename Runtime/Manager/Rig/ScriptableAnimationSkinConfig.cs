using Engine.Scene;

namespace Quorvex;

/// <summary>One skin choice of a <see cref="MultiAnimationSkinRenderer"/>: it makes the renderer that shows it.</summary>
public abstract class ScriptableAnimationSkinConfig
{
    public abstract string Id { get; }

    /// <summary>A new renderer under <paramref name="parent"/> and the function that removes it again.</summary>
    public abstract (IAnimationRenderer Renderer, Action Destroy) CreateInstance(GameObject parent);
}

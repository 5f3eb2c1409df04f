using Engine.Scene;
using Engine.Templates;

namespace Quorvex.Internal;

/// <summary>A skin choice made from a template whose root carries a <see cref="RigAnimationRenderer"/>, given the listed skins.</summary>
public sealed class ScriptableRigAnimationSkinConfigImpl : ScriptableAnimationSkinConfig
{
    private readonly string _id;
    private readonly Template? _renderer;
    private readonly string _skin;
    private readonly string[] _skins;

    /// <param name="skin">One skin name, the older form, used when <paramref name="skins"/> is empty.</param>
    public ScriptableRigAnimationSkinConfigImpl(string id, Template? renderer, string[]? skins = null, string skin = "")
    {
        ArgumentNullException.ThrowIfNull(id);
        ArgumentNullException.ThrowIfNull(skin);
        _id = id;
        _renderer = renderer;
        _skins = skins ?? [];
        _skin = skin;
    }

    public override string Id => _id;

    /// <exception cref="InvalidOperationException">No template is set, or its root has no <see cref="RigAnimationRenderer"/>.</exception>
    public override (IAnimationRenderer Renderer, Action Destroy) CreateInstance(GameObject parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var template = _renderer ?? throw new InvalidOperationException($"The skin configuration '{_id}' has no renderer template.");
        var copy = parent.Host.Instantiate(template, parent);
        var renderer = copy.GetComponent<RigAnimationRenderer>();
        if (renderer is null)
        {
            copy.Destroy();
            throw new InvalidOperationException($"The renderer template '{template.Name}' of the skin configuration '{_id}' has no RigAnimationRenderer on its root.");
        }
        if (_skins.Length > 0) renderer.Skins = _skins;
        else renderer.Skin = _skin;
        return (renderer, copy.Destroy);
    }
}

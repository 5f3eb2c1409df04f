using Engine.Scene;

namespace Engine.Templates;

/// <summary>
/// A builder of an object tree: the engine's "prefab". <see cref="SceneGraph.Instantiate"/> makes a
/// root object named <see cref="Name"/>, runs the builder on it with waking suspended, then wakes the
/// copy's active components before returning it. Builders add components and children and set
/// fields; they must not depend on any component having woken.
/// </summary>
public sealed class Template
{
    private readonly Action<GameObject> _build;

    public Template(string name, Action<GameObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    internal void BuildInto(GameObject root) => _build(root);

    public override string ToString() => $"Template {Name}";
}

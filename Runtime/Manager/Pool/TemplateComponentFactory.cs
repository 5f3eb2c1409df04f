using Engine.Host;
using Engine.Scene;
using Engine.Templates;

namespace Quorvex;

/// <summary>Copies of one template, each answered as its root object's component of the template's type.</summary>
public sealed class TemplateComponentFactory : IComponentFactory
{
    private readonly GameHost _host;
    private readonly Template _template;
    private readonly Type _type;

    /// <param name="host">The host the copies are made in.</param>
    /// <param name="template">The template to copy.</param>
    /// <param name="type">The component type on the copy's root object that is answered.</param>
    public TemplateComponentFactory(GameHost host, Template template, Type type)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(type);
        if (!typeof(Component).IsAssignableFrom(type))
            throw new ArgumentException($"{type} is not a component type.", nameof(type));
        _host = host;
        _template = template;
        _type = type;
    }

    /// <summary>
    /// A new copy of the template. A request for another type than the template's is logged as an
    /// error and answered with a copy all the same.
    /// </summary>
    /// <exception cref="InvalidOperationException">The copy carries no component of the template's type.</exception>
    public Component Create(Type type)
    {
        if (type != _type)
            _host.Log.Exception(new ArgumentException(string.Format("Invalid type: expected ${0} found {1})", _type, type)));
        var copy = _host.Instantiate(_template);
        return copy.GetComponent(_type)
            ?? throw new InvalidOperationException($"The template '{_template.Name}' made no {_type} on its root object.");
    }
}

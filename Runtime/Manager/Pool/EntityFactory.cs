using Engine.Host;
using Engine.Scene;
using Engine.Templates;

namespace Quorvex;

/// <summary>
/// The entity templates of a game, as one configuration: copies are made of the first template whose
/// root object carries a component of the requested type (the entity's class, a base class, or any
/// other component of it). Which components a template carries is learned once per template, from a
/// copy built under a switched-off object so that none of its components wakes.
/// </summary>
public sealed class EntityFactory : IComponentFactory
{
    private readonly GameHost _host;
    private readonly List<Template> _templates;
    private readonly Dictionary<Type, Template> _cachedTemplates = [];
    private readonly Dictionary<Template, Type[]> _componentTypes = [];

    /// <param name="host">The host the copies are made in.</param>
    /// <param name="templates">The templates, each making an <see cref="Entity"/> on its root object; searched in this order.</param>
    public EntityFactory(GameHost host, IEnumerable<Template> templates)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(templates);
        _host = host;
        _templates = [.. templates];
        if (_templates.Contains(null!)) throw new ArgumentException("The entity templates must not contain none.", nameof(templates));
    }

    public IReadOnlyList<Template> Templates => _templates;

    /// <summary>A new copy of the template for <paramref name="type"/>, answered as its <see cref="Entity"/>, which is not necessarily a <paramref name="type"/>.</summary>
    /// <exception cref="ArgumentNullException">No template carries a <paramref name="type"/>.</exception>
    public Component Create(Type type)
    {
        var template = GetTemplate(type)
            ?? throw new ArgumentNullException(nameof(type), $"No entity template was found for {type}; add a template that carries it to the entity factory.");
        var copy = _host.Instantiate(template);
        return copy.GetComponent<Entity>()
            ?? throw new InvalidOperationException($"The entity template '{template.Name}' made no Entity on its root object.");
    }

    /// <summary>
    /// The first template, in list order, whose root object carries a component of <paramref name="type"/>;
    /// a hit is kept for the next request, a miss is not (the next request searches again).
    /// </summary>
    /// <exception cref="InvalidOperationException">A template searched makes no <see cref="Entity"/> on its root object.</exception>
    public Template? GetTemplate(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (_cachedTemplates.TryGetValue(type, out var cached)) return cached;
        foreach (var template in _templates)
        {
            foreach (var componentType in ComponentTypes(template))
            {
                if (!type.IsAssignableFrom(componentType)) continue;
                _cachedTemplates.Add(type, template);
                return template;
            }
        }

        return null;
    }

    /// <summary>Orders the templates by name and drops repeated ones: an editing aid with no caller in the game.</summary>
    public void SortItems()
    {
        var sorted = _templates.OrderBy(static template => template.Name, StringComparer.Ordinal).Distinct().ToList();
        _templates.Clear();
        _templates.AddRange(sorted);
        // The first match of a type may now be another template.
        _cachedTemplates.Clear();
    }

    private Type[] ComponentTypes(Template template)
    {
        if (_componentTypes.TryGetValue(template, out var types)) return types;
        var holder = _host.CreateObject($"{nameof(EntityFactory)} probe");
        holder.SetActive(false);
        try
        {
            var probe = _host.Instantiate(template, holder);
            var components = probe.GetComponents<Component>();
            if (!components.Exists(static component => component is Entity))
                throw new InvalidOperationException($"The entity template '{template.Name}' makes no Entity on its root object; every template of an entity factory needs one.");
            types = [.. components.Select(static component => component.GetType())];
        }
        finally
        {
            holder.Destroy();
        }

        _componentTypes.Add(template, types);
        return types;
    }
}

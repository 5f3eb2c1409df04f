using Engine.Scene;

namespace Quorvex.Internal;

/// <summary>Several factories asked in order: the first that makes a view for the id makes it.</summary>
public sealed class ScriptableMultiItemViewFactory(IReadOnlyList<IItemViewFactory> itemViewFactories) : ScriptableItemViewFactory
{
    private readonly IItemViewFactory[] _itemViewFactories = [.. itemViewFactories];

    public override (IItemView? View, Action? Destroy) Create(string id, GameObject parent, IServiceLocator serviceLocator)
    {
        foreach (var factory in _itemViewFactories)
            if (factory.Create(id, parent, serviceLocator) is { View: not null } made) return made;
        return (null, null);
    }
}

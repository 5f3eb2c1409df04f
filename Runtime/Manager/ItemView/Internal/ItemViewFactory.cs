using Engine.Scene;
using Engine.Templates;

namespace Quorvex.Internal;

/// <summary>
/// The shape of the concrete view factories: the item definitions it makes views for, the template of the view
/// (whose root holds a <typeparamref name="TView"/>), and the view configuration every view gets. A view is a copy
/// of the template under the parent, its model the item of the id from the factory's service.
/// </summary>
public abstract class ItemViewFactory<TView> : ScriptableItemViewFactory
    where TView : Component, IItemView
{
    private readonly IItem[] _configs;
    private readonly Template _view;
    private readonly ScriptableItemViewConfig _viewConfig;

    protected ItemViewFactory(IReadOnlyList<IItem> configs, Template view, ScriptableItemViewConfig viewConfig)
    {
        ArgumentNullException.ThrowIfNull(configs);
        _configs = [.. configs];
        _view = view ?? throw new ArgumentNullException(nameof(view));
        _viewConfig = viewConfig ?? throw new ArgumentNullException(nameof(viewConfig));
    }

    public override (IItemView? View, Action? Destroy) Create(string id, GameObject parent, IServiceLocator serviceLocator)
    {
        ArgumentNullException.ThrowIfNull(serviceLocator);
        if (Array.FindIndex(_configs, config => config.Id == id) < 0) return (null, null);
        var copy = parent.Host.Instantiate(_view, parent);
        var view = copy.GetComponent<TView>();
        if (view is null)
        {
            copy.Destroy();
            throw new InvalidOperationException($"The template {_view.Name} has no {typeof(TView).Name} on its root; a {GetType().Name} makes only that view.");
        }
        view.Model = GetItem(serviceLocator, id);
        SetConfig(view, _viewConfig);
        return (view, copy.Destroy);
    }

    /// <summary>The model of the view: the item of the id from the factory's service.</summary>
    protected abstract IItem? GetItem(IServiceLocator serviceLocator, string id);

    protected abstract void SetConfig(TView view, IItemViewConfig config);
}

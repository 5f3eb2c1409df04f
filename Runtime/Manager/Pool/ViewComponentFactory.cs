using Engine.Scene;

namespace Quorvex;

/// <summary>Places every component that the wrapped factory makes under one view transform, keeping its local coordinates.</summary>
public sealed class ViewComponentFactory : IComponentFactory
{
    private readonly IComponentFactory _factory;
    private readonly Transform _view;

    public ViewComponentFactory(IComponentFactory factory, Transform view)
    {
        ArgumentNullException.ThrowIfNull(factory);
        ArgumentNullException.ThrowIfNull(view);
        _factory = factory;
        _view = view;
    }

    public Component Create(Type type)
    {
        var component = _factory.Create(type);
        component.GameObject.SetParent(_view.GameObject, worldPositionStays: false);
        return component;
    }
}

using Engine.Scene;

namespace Quorvex;

/// <summary>The base of view factory assets.</summary>
public abstract class ScriptableItemViewFactory : IItemViewFactory
{
    public abstract (IItemView? View, Action? Destroy) Create(string id, GameObject parent, IServiceLocator serviceLocator);
}

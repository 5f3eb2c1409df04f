using Engine.Scene;

namespace Quorvex;

/// <summary>Makes the view of an item by its id.</summary>
public interface IItemViewFactory
{
    /// <summary>
    /// A new view of the item under <paramref name="parent"/>, its model taken from the service that
    /// <paramref name="serviceLocator"/> holds, and the action that destroys it; both none when this factory makes no
    /// view for the id. The caller owns the view and runs the action when done with it.
    /// </summary>
    (IItemView? View, Action? Destroy) Create(string id, GameObject parent, IServiceLocator serviceLocator);
}

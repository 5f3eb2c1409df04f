namespace Quorvex;

/// <summary>A scene component that shows one economy item and reports presses on it to its observers; it never buys anything itself.</summary>
public interface IItemView : IObserverManager<IItemViewObserver>
{
    /// <summary>The item shown, or none.</summary>
    /// <exception cref="InvalidCastException">An item of another kind than the view shows; the view keeps its model.</exception>
    IItem? Model { get; set; }
}

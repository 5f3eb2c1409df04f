namespace Quorvex.Internal;

/// <summary>
/// A store placement over the trackers of several services; each inner tracker has already pushed the
/// placement in its own service, and disposal closes them in array order.
/// </summary>
public class MultiStoreTracker(params IStoreTracker[] items) : IStoreTracker
{
    private readonly IStoreTracker[] _items = items ?? throw new ArgumentNullException(nameof(items));

    public virtual void Dispose()
    {
        foreach (var item in _items) item.Dispose();
    }
}

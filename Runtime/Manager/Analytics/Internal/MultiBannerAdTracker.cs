namespace Quorvex.Internal;

/// <summary>A banner tracker over the trackers of several services, each told everything in array order.</summary>
public class MultiBannerAdTracker(params IBannerAdTracker[] items) : IBannerAdTracker
{
    private readonly IBannerAdTracker[] _items = items ?? throw new ArgumentNullException(nameof(items));

    public virtual void Dispose()
    {
        foreach (var item in _items) item.Dispose();
    }
}

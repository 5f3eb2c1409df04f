namespace Quorvex.Internal;

/// <summary>A full-screen advertisement tracker over the trackers of several services, each told everything in array order.</summary>
public class MultiFullScreenAdTracker(params IFullScreenAdTracker[] items) : IFullScreenAdTracker
{
    private readonly IFullScreenAdTracker[] _items = items ?? throw new ArgumentNullException(nameof(items));

    public virtual void Begin()
    {
        foreach (var item in _items) item.Begin();
    }

    public virtual void End(AdResult result, string? message)
    {
        foreach (var item in _items) item.End(result, message);
    }

    public virtual void Dispose()
    {
        foreach (var item in _items) item.Dispose();
    }
}

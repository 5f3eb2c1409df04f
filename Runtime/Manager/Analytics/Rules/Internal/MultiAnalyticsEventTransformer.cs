namespace Quorvex.Internal;

/// <summary>
/// Runs its event rules in order on the same name, each seeing the changes of those before it; the
/// first that drops the event drops it. With no rules everything passes unchanged.
/// </summary>
public sealed class MultiAnalyticsEventTransformer : IAnalyticsEventTransformer
{
    private readonly IAnalyticsEventTransformer[] _items;

    public MultiAnalyticsEventTransformer(IEnumerable<IAnalyticsEventTransformer> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        _items = [.. items];
    }

    public bool TransformEvent(ref string name)
    {
        foreach (var item in _items)
        {
            if (!item.TransformEvent(ref name)) return false;
        }

        return true;
    }
}

namespace Quorvex.Internal;

/// <summary>
/// Runs its parameter rules in order on the same key and value, each seeing the changes of those
/// before it; the first that drops the parameter drops it. With no rules everything passes unchanged.
/// </summary>
public sealed class MultiAnalyticsParameterTransformer : IAnalyticsParameterTransformer
{
    private readonly IAnalyticsParameterTransformer[] _items;

    public MultiAnalyticsParameterTransformer(IEnumerable<IAnalyticsParameterTransformer> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        _items = [.. items];
    }

    public bool TransformParameter(ref string key, ref object value)
    {
        foreach (var item in _items)
        {
            if (!item.TransformParameter(ref key, ref value)) return false;
        }

        return true;
    }
}

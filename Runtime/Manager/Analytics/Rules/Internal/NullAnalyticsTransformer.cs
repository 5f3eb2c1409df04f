namespace Quorvex.Internal;

/// <summary>Lets every property, event and parameter pass unchanged.</summary>
public sealed class NullAnalyticsTransformer : IAnalyticsTransformer
{
    public bool TransformProperty(ref string key, ref string value) => true;

    public bool TransformEvent(ref string name) => true;

    public bool TransformParameter(ref string key, ref object value) => true;
}

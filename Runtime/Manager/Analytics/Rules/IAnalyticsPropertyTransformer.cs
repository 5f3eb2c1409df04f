namespace Quorvex;

/// <summary>
/// A rule applied to a user property before it leaves for an analytics network: it may rewrite the key
/// and the value in place, and answers false to drop the property.
/// </summary>
public interface IAnalyticsPropertyTransformer
{
    bool TransformProperty(ref string key, ref string value);
}

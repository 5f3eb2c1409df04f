namespace Quorvex;

/// <summary>
/// A rule applied to one event parameter before it leaves for an analytics network: it may rewrite the
/// key and the value (of any run-time type) in place, and answers false to drop the parameter.
/// </summary>
public interface IAnalyticsParameterTransformer
{
    bool TransformParameter(ref string key, ref object value);
}

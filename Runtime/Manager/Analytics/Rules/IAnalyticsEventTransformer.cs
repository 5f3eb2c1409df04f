namespace Quorvex;

/// <summary>
/// A rule applied to an event name before the event leaves for an analytics network: it may rewrite
/// the name in place, and answers false to drop the event.
/// </summary>
public interface IAnalyticsEventTransformer
{
    bool TransformEvent(ref string name);
}

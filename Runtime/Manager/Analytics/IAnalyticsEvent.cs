namespace Quorvex;

/// <summary>
/// An event as an object: its public instance fields and properties marked with
/// <see cref="AnalyticsParameterAttribute"/> become its parameters, logged through
/// <see cref="AnalyticsManagerExtensions.LogEvent(IAnalyticsManager, IAnalyticsEvent)"/>.
/// </summary>
public interface IAnalyticsEvent
{
    string Name { get; }
}

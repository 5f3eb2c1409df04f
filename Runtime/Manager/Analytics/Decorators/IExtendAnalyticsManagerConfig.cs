namespace Quorvex;

/// <summary>
/// The settings of an analytics decorator (<see cref="Internal.ExtendAnalyticsManager"/>): its switches
/// and its own transform rules, which it applies to what callers send before the inner service adds
/// its context parameters.
/// </summary>
public interface IExtendAnalyticsManagerConfig
{
    /// <summary>Whether screens are pushed, popped and reported; off, events carry no "screen" either.</summary>
    bool IsLogScreenEnabled { get; }

    /// <summary>Whether advertisement revenue reaches the inner service.</summary>
    bool IsLogRevenueEnabled { get; }

    /// <summary>Carried for the bridges' configurations; the decorator does not read it.</summary>
    bool UseCustomAdRevenueEvent { get; }

    /// <summary>Carried for the bridges' configurations; the decorator does not read it.</summary>
    string? CustomAdRevenueEvent { get; }

    /// <summary>The one transformer of the user-property rules; asked once, when the decorator is made.</summary>
    /// <exception cref="ArgumentException">A rule cannot serve user properties.</exception>
    IAnalyticsPropertyTransformer CreatePropertyTransformer();

    /// <summary>The one transformer of the event-parameter rules; asked once, when the decorator is made.</summary>
    /// <exception cref="ArgumentException">A rule cannot serve event parameters.</exception>
    IAnalyticsParameterTransformer CreateParameterTransformer();

    /// <summary>The one transformer of the event-name rules; asked once, when the decorator is made.</summary>
    /// <exception cref="ArgumentException">A rule cannot serve event names.</exception>
    IAnalyticsEventTransformer CreateEventTransformer();
}

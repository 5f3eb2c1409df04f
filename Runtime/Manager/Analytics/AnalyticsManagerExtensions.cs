using System.Globalization;
using System.Reflection;
using Engine.Scene;

namespace Quorvex;

/// <summary>
/// The analytics vocabulary over any <see cref="IAnalyticsManager"/>: callers never write the
/// framework's event, parameter or property names themselves.
/// </summary>
public static class AnalyticsManagerExtensions
{
    public const string PropertyDaysPlayed = "days_played";
    public const string ConversionAppOpenLoaded = "conv_app_open_loaded";
    public const string ConversionInterstitialLoaded = "conv_interstitial_loaded";
    public const string ConversionRewardedIntersLoaded = "conv_rewarded_interstitial_loaded";
    public const string ConversionRewardedLoaded = "conv_rewarded_loaded";
    public const string ConversionAppOpenDisplay = "conv_app_open_display";
    public const string ConversionInterstitialDisplay = "conv_interstitial_display";
    public const string ConversionRewardedIntersDisplay = "conv_rewarded_interstitial_display";
    public const string ConversionRewardedDisplay = "conv_rewarded_display";
    public const string EventTrackClick = "track_click";
    public const string EventTrackStore = "track_store";
    public const string ParameterButton = "button";
    public const string ParameterStoreResult = "store_result";
    public const string ParameterStoreItemId = "store_item_id";
    public const string ParameterStoreItemAmount = "store_item_amount";
    public const string ParameterStoreItemBalance = "store_item_balance";

    /// <summary>Logs the event <paramref name="name"/> without parameters of its own.</summary>
    public static void LogEvent(this IAnalyticsManager analyticsManager, string name)
    {
        ArgumentNullException.ThrowIfNull(analyticsManager);
        analyticsManager.LogEvent(name, new OrderedDictionary<string, object>());
    }

    /// <summary>
    /// Logs <paramref name="analyticsEvent"/> under its name, with one parameter per marked public field,
    /// then property, of its run-time type; a later member with the same key replaces an earlier one, and
    /// a member that holds none sends nothing.
    /// </summary>
    public static void LogEvent(this IAnalyticsManager analyticsManager, IAnalyticsEvent analyticsEvent)
    {
        ArgumentNullException.ThrowIfNull(analyticsManager);
        ArgumentNullException.ThrowIfNull(analyticsEvent);
        var parameters = new OrderedDictionary<string, object>();
        var type = analyticsEvent.GetType();
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            AddParameter(parameters, field, field.GetCustomAttribute<AnalyticsParameterAttribute>(), () => field.GetValue(analyticsEvent));
        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (property.GetIndexParameters().Length > 0 || property.GetMethod is not { IsPublic: true }) continue;
            AddParameter(parameters, property, property.GetCustomAttribute<AnalyticsParameterAttribute>(), () => property.GetValue(analyticsEvent));
        }

        analyticsManager.LogEvent(analyticsEvent.Name, parameters);
    }

    /// <summary>Sets the user property "days_played" to <paramref name="days"/> as decimal text.</summary>
    public static void SetUserDaysPlayed(this IAnalyticsManager analyticsManager, int days) =>
        SetIntProperty(analyticsManager, PropertyDaysPlayed, days);

    /// <summary>Sets the user property "max_level_" + <paramref name="mode"/> ("max_level" without a mode)
    /// to <paramref name="level"/> as decimal text.</summary>
    public static void SetUserMaxLevel(this IAnalyticsManager analyticsManager, string? mode, int level) =>
        SetIntProperty(analyticsManager, string.IsNullOrEmpty(mode) ? "max_level" : "max_level_" + mode, level);

    /// <summary>Sets the user property "source_" + <paramref name="itemId"/> to the running total of its gains.</summary>
    public static void SetUserStoreSource(this IAnalyticsManager analyticsManager, string itemId, int total) =>
        SetIntProperty(analyticsManager, "source_" + itemId, total);

    /// <summary>Sets the user property "sink_" + <paramref name="itemId"/> to the running total of its spending.</summary>
    public static void SetUserStoreSink(this IAnalyticsManager analyticsManager, string itemId, int total) =>
        SetIntProperty(analyticsManager, "sink_" + itemId, total);

    /// <summary>
    /// Pushes the screen <paramref name="screenName"/> now and pops it when the object of
    /// <paramref name="component"/> is destroyed.
    /// </summary>
    public static void TrackScene(this IAnalyticsManager analyticsManager, Component component, string screenName)
    {
        ArgumentNullException.ThrowIfNull(analyticsManager);
        ArgumentNullException.ThrowIfNull(component);
        analyticsManager.PushScreen(screenName);
        component.GameObject.AddComponent<ScreenTracker>().Destroyer = () => analyticsManager.PopScreen();
    }

    /// <summary>
    /// Pushes the screen <paramref name="screenName"/> when <paramref name="dialog"/> is about to show and
    /// pops it when it has hidden, once: the dialog is no longer observed after that.
    /// </summary>
    public static void TrackDialog(this IAnalyticsManager analyticsManager, IDialog dialog, string screenName)
    {
        ArgumentNullException.ThrowIfNull(analyticsManager);
        ArgumentNullException.ThrowIfNull(dialog);
        var handle = new ObserverHandle();
        handle.AddObserver(dialog, new DialogObserver(
            OnWillShow: () => analyticsManager.PushScreen(screenName),
            OnDidHide: () =>
            {
                analyticsManager.PopScreen();
                handle.Dispose();
            }));
    }

    /// <summary>Logs the loaded conversion of a full-screen <paramref name="format"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="format"/> is a banner kind.</exception>
    public static void TrackAdLoaded(this IAnalyticsManager analyticsManager, AdFormat format) =>
        analyticsManager.LogEvent(format switch
        {
            AdFormat.AppOpen => ConversionAppOpenLoaded,
            AdFormat.Interstitial => ConversionInterstitialLoaded,
            AdFormat.RewardedInterstitial => ConversionRewardedIntersLoaded,
            AdFormat.Rewarded => ConversionRewardedLoaded,
            _ => throw new ArgumentOutOfRangeException(nameof(format), format, "Only full-screen advertisements are tracked."),
        });

    /// <summary>Logs the display conversion of a full-screen <paramref name="format"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="format"/> is a banner kind.</exception>
    public static void TrackAdDisplay(this IAnalyticsManager analyticsManager, AdFormat format) =>
        analyticsManager.LogEvent(format switch
        {
            AdFormat.AppOpen => ConversionAppOpenDisplay,
            AdFormat.Interstitial => ConversionInterstitialDisplay,
            AdFormat.RewardedInterstitial => ConversionRewardedIntersDisplay,
            AdFormat.Rewarded => ConversionRewardedDisplay,
            _ => throw new ArgumentOutOfRangeException(nameof(format), format, "Only full-screen advertisements are tracked."),
        });

    /// <summary>Logs "track_store" for one balance change: the signed <paramref name="amount"/> and the
    /// <paramref name="balance"/> the caller passes (the store passes the one before the change).</summary>
    public static void TrackStore(this IAnalyticsManager analyticsManager, string itemId, int amount, int balance)
    {
        ArgumentNullException.ThrowIfNull(analyticsManager);
        analyticsManager.LogEvent(EventTrackStore, new OrderedDictionary<string, object>
        {
            [ParameterStoreResult] = "add_balance",
            [ParameterStoreItemId] = itemId,
            [ParameterStoreItemAmount] = amount,
            [ParameterStoreItemBalance] = balance,
        });
    }

    /// <summary>Logs "track_click" with "button" = <paramref name="buttonName"/>.</summary>
    public static void TrackClick(this IAnalyticsManager analyticsManager, string buttonName)
    {
        ArgumentNullException.ThrowIfNull(analyticsManager);
        analyticsManager.LogEvent(EventTrackClick, new OrderedDictionary<string, object> { [ParameterButton] = buttonName });
    }

    private static void SetIntProperty(IAnalyticsManager analyticsManager, string key, int value)
    {
        ArgumentNullException.ThrowIfNull(analyticsManager);
        analyticsManager.SetUserProperty(key, value.ToString(CultureInfo.InvariantCulture));
    }

    private static void AddParameter(OrderedDictionary<string, object> parameters, MemberInfo member, AnalyticsParameterAttribute? attribute, Func<object?> read)
    {
        if (attribute is null) return;
        var key = attribute.Name ?? member.Name;
        if (read() is { } value) parameters[key] = value;
    }

    /// <summary>Runs <see cref="Destroyer"/> when its object is destroyed; <see cref="TrackScene"/> attaches it.</summary>
    public sealed class ScreenTracker : Component
    {
        public Action? Destroyer { get; set; }

        protected override void OnDestroy() => Destroyer?.Invoke();
    }
}

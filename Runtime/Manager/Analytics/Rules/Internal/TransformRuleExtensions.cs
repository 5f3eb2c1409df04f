namespace Quorvex.Internal;

/// <summary>How a configuration turns one of its rule lists into the one transformer of a role: every
/// rule through its factory, in list order, inside a fan-out transformer.</summary>
public static class TransformRuleExtensions
{
    /// <summary>The fan-out property transformer of <paramref name="rules"/>; no rules let everything pass.</summary>
    /// <exception cref="ArgumentException">A rule cannot be made (see <see cref="TransformRule.CreatePropertyTransformer"/>).</exception>
    public static MultiAnalyticsPropertyTransformer CreatePropertyTransformer(this IEnumerable<TransformRule>? rules) =>
        new([.. (rules ?? []).Select(rule => rule.CreatePropertyTransformer())]);

    /// <summary>The fan-out parameter transformer of <paramref name="rules"/>; no rules let everything pass.</summary>
    /// <exception cref="ArgumentException">A rule cannot be made (see <see cref="TransformRule.CreateParameterTransformer"/>).</exception>
    public static MultiAnalyticsParameterTransformer CreateParameterTransformer(this IEnumerable<TransformRule>? rules) =>
        new([.. (rules ?? []).Select(rule => rule.CreateParameterTransformer())]);

    /// <summary>The fan-out event transformer of <paramref name="rules"/>; no rules let everything pass.</summary>
    /// <exception cref="ArgumentException">A rule cannot be made (see <see cref="TransformRule.CreateEventTransformer"/>).</exception>
    public static MultiAnalyticsEventTransformer CreateEventTransformer(this IEnumerable<TransformRule>? rules) =>
        new([.. (rules ?? []).Select(rule => rule.CreateEventTransformer())]);
}

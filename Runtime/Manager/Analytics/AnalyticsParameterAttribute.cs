namespace Quorvex;

/// <summary>Marks a public field or property of an <see cref="IAnalyticsEvent"/> as one of its parameters,
/// under <see cref="Name"/>, or under the member's own name when none is given.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class AnalyticsParameterAttribute(string? name = null) : Attribute
{
    public string? Name { get; } = name;
}

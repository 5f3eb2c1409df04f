namespace Quorvex;

/// <summary>One hit as a calculator worked it out.</summary>
/// <param name="Id">The kind of damage, passed through every calculator layer unchanged.</param>
/// <param name="IsCritical">Whether the hit was critical.</param>
/// <param name="Amount">The damage dealt.</param>
/// <param name="Duration">How long the damage lasts, in seconds; 0 for an instant hit.</param>
public readonly record struct DamageInfo(string Id, bool IsCritical, float Amount, float Duration);

/*
 * Wraps a calculator in a new object that queries it on each hit; stacked multipliers compound (2
 * then 3 turns 10 into 60), while the last duration wins.
 */
namespace Quorvex;

/// <summary>Layers over a damage calculator, innermost first: <c>direct.WithDuration(3).WithMultiplier(2)</c>.</summary>
public static class DamageCalculatorExtensions
{
    public static MultiplierDamageCalculator WithMultiplier(this IDamageCalculator calculator, float multiplier) =>
        new MultiplierDamageCalculator(calculator, multiplier);

    public static DurationDamageCalculator WithDuration(this IDamageCalculator calculator, float duration) =>
        new DurationDamageCalculator(calculator, duration);
}

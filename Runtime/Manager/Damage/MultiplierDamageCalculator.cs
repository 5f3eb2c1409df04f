/*
 * Asks the inner calculator anew on each call, then scales that hit.
 */
namespace Quorvex;

/// <summary>Scales the amount of an inner calculator's hit.</summary>
public class MultiplierDamageCalculator : IDamageCalculator
{
    private readonly IDamageCalculator _calculator;
    private readonly float _multiplier;

    public MultiplierDamageCalculator(IDamageCalculator calculator, float multiplier)
    {
        ArgumentNullException.ThrowIfNull(calculator);
        _calculator = calculator;
        _multiplier = multiplier;
    }

    public virtual DamageInfo Calculate()
    {
        var info = _calculator.Calculate();
        // The copy keeps Id, IsCritical and Duration; an amount of 10 with a multiplier of 1.5
        // becomes 15.
        return info with { Amount = info.Amount * _multiplier };
    }
}

namespace Quorvex;

/// <summary>Gives an inner calculator's hit a fixed duration, whatever the inner one said.</summary>
public class DurationDamageCalculator : IDamageCalculator
{
    private readonly IDamageCalculator _calculator;
    private readonly float _duration;

    public DurationDamageCalculator(IDamageCalculator calculator, float duration)
    {
        ArgumentNullException.ThrowIfNull(calculator);
        _calculator = calculator;
        _duration = duration;
    }

    public virtual DamageInfo Calculate() => _calculator.Calculate() with { Duration = _duration };
}

namespace Quorvex;

/// <summary>Deals one calculator's damage; whether the receiver took it is of no concern to the dealer.</summary>
public class DamageDealer : IDamageDealer
{
    private readonly IDamageCalculator _calculator;

    public DamageDealer(IDamageCalculator calculator)
    {
        ArgumentNullException.ThrowIfNull(calculator);
        _calculator = calculator;
    }

    public virtual void Handle(IDamageReceiver receiver)
    {
        ArgumentNullException.ThrowIfNull(receiver);
        receiver.TakeDamage(_calculator);
    }
}

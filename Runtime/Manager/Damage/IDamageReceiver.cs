using System.Numerics;

namespace Quorvex;

/// <summary>Something that can be hurt: it asks the calculator for the hit itself, so it decides when and whether to.</summary>
public interface IDamageReceiver : IObserverManager<DamageReceiverObserver>
{
    Vector2 Position { get; }

    /// <summary>True when the receiver took the damage.</summary>
    bool TakeDamage(IDamageCalculator calculator);
}

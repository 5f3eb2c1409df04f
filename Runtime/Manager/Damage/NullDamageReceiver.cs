using System.Numerics;

namespace Quorvex;

/// <summary>A receiver that is never hurt, for an actor without a body to hit.</summary>
public class NullDamageReceiver : ObserverManager<DamageReceiverObserver>, IDamageReceiver
{
    public virtual Vector2 Position => Vector2.Zero;

    public virtual bool TakeDamage(IDamageCalculator calculator) => false;
}

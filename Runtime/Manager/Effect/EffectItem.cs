/*
 * Keeps no effect state: queries and commands look the kind up in the manager by id, and the
 * manager raises its stack events through this item's observers.
 */
namespace Quorvex;

/// <summary>An effect kind as its manager shows it: every query and command goes to the manager with the kind's id.</summary>
public class EffectItem : ObserverManager<EffectItemObserver>, IEffectItem
{
    private readonly IEffectItemConfig _config;
    private readonly EffectManager _effectManager;

    /// <summary>
    /// Runs before the manager stores this kind's entry, so a lookup from here would throw.
    /// </summary>
    internal EffectItem(IEffectItemConfig config, EffectManager effectManager)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(effectManager);
        _config = config;
        _effectManager = effectManager;
    }

    public virtual string Id => _config.Id;

    public virtual int Count => _effectManager.GetCount(Id);

    public virtual float Amount => _effectManager.GetAmount(Id);

    /// <summary>
    /// Taken from the newest stack, not summed; 0 without stacks.
    /// </summary>
    public virtual float Duration => _effectManager.GetDuration(Id);

    public virtual bool IsEffective => _effectManager.IsEffective(Id);

    public virtual float ElapsedDuration => _effectManager.GetElapsedDuration(Id);

    public virtual void Apply(float duration, int count, float amount) => _effectManager.Apply(Id, duration, count, amount);

    /// <summary>
    /// False ends the oldest stack, true those present at the call.
    /// </summary>
    public virtual void Stop(bool all) => _effectManager.Stop(Id, all);
}

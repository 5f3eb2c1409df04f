using Quorvex;

namespace App;

/// <summary>
/// One actor's boosters: its stacks (read capped by the configured limits), the skull curse in force,
/// the clock pick-up's freeze of the monsters, and the weighted choice of the booster a destroyed soft
/// block drops. Owned by the actor's character manager. Main thread only; observers are told
/// synchronously, inside the operation that caused the event.
/// </summary>
public interface IBoosterManager : IObserverManager<BoosterObserver>
{
    /// <summary>The curse in force (<see cref="BoosterType.MegaSpeed"/>, <see cref="BoosterType.Slow"/>,
    /// <see cref="BoosterType.Dizzy"/> or <see cref="BoosterType.Exhausted"/>), or none.</summary>
    BoosterType? SkullBooster { get; }

    /// <summary>The stored count of <paramref name="type"/> (0 when never set), capped by its limit (999 when the limits name no cap).</summary>
    int GetStackableBooster(BoosterType type);

    /// <summary>Stores <paramref name="value"/> as it is, without the cap, and tells <see cref="BoosterObserver.OnStackedBoosterChanged"/>.</summary>
    void SetStackableBooster(BoosterType type, int value);

    /// <summary>Applies a picked-up booster: tells <see cref="BoosterObserver.OnBoosterApplied"/>, then raises a stack, starts a curse, freezes the monsters or mounts the pet.</summary>
    void ApplyBooster(BoosterType type);

    /// <summary>A booster drawn from the drop table by weight, or none when the draw falls past every weight.</summary>
    /// <exception cref="InvalidOperationException">No drop table was set.</exception>
    BoosterType? GenerateBooster();

    /// <summary>Sets the weight of one type in the drop table, adding it at the end when new.</summary>
    void SetDropBoosterRate(BoosterType type, float rate);

    /// <summary>Replaces the drop table by a copy of <paramref name="rates"/>, walked in its order.</summary>
    void SetDropBoosterRateConfig(IReadOnlyDictionary<BoosterType, float> rates);
}

using Quorvex.Internal;

namespace Quorvex;

/// <summary>
/// The base hit of an actor: its attack statistic, multiplied by its critical damage statistic when a
/// draw from the engine's generator falls below its critical rate. Statistics are read on every hit.
/// </summary>
public class DirectDamageCalculator : IDamageCalculator
{
    // Stateless: it only forwards to the generator of the current host.
    private static readonly EngineRandomManager Random = new();

    private readonly IStatsItem _attackDamageStats;
    private readonly IStatsItem _criticalRateStats;
    private readonly IStatsItem _criticalDamageStats;
    private readonly string _id;

    public DirectDamageCalculator(IStatsItem attackDamageStats, IStatsItem criticalRateStats, IStatsItem criticalDamageStats, string id)
    {
        ArgumentNullException.ThrowIfNull(attackDamageStats);
        ArgumentNullException.ThrowIfNull(criticalRateStats);
        ArgumentNullException.ThrowIfNull(criticalDamageStats);
        _attackDamageStats = attackDamageStats;
        _criticalRateStats = criticalRateStats;
        _criticalDamageStats = criticalDamageStats;
        _id = id;
    }

    /// <summary>
    /// One draw in [0, 1] per call, so a rate of 0 is never critical and a rate above 1 always is.
    /// </summary>
    /// <exception cref="InvalidOperationException">No host is running to draw from.</exception>
    public virtual DamageInfo Calculate()
    {
        var amount = _attackDamageStats.Value;
        var isCritical = Random.RandomFloat(0f, 1f) < _criticalRateStats.Value;
        if (isCritical) amount *= _criticalDamageStats.Value;
        return new DamageInfo(_id, isCritical, amount, 0f);
    }
}

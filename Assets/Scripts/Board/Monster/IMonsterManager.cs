using Quorvex;

namespace App;

/// <summary>
/// Makes monster configurations for the level, each with a behaviour strategy of its own, and is the
/// subject through which bosses report their health and kind.
/// </summary>
public interface IMonsterManager : IObserverManager<MonsterObserver>
{
    /// <summary>A new configuration of the kind <paramref name="skin"/>, its strategy cloned for the level.</summary>
    /// <exception cref="KeyNotFoundException">The tuning asset has no entry of that kind.</exception>
    IMonsterConfig CreateConfig(MonsterSkin skin);
}

using Quorvex;

namespace App;

/// <summary>The level's monster manager over the level locator and the tuning asset; it keeps no state but its observers.</summary>
public sealed class DefaultMonsterManager : ObserverManager<MonsterObserver>, IMonsterManager
{
    private readonly IServiceLocator _serviceLocator;
    private readonly IConfigManager _configManager;

    public DefaultMonsterManager(IServiceLocator serviceLocator, IConfigManager configManager)
    {
        ArgumentNullException.ThrowIfNull(serviceLocator);
        ArgumentNullException.ThrowIfNull(configManager);
        _serviceLocator = serviceLocator;
        _configManager = configManager;
    }

    public IMonsterConfig CreateConfig(MonsterSkin skin)
    {
        if (!_configManager.AllMonsterConfig.TryGetValue(skin, out var entry))
            throw new KeyNotFoundException($"The level tuning has no monster of kind {skin}; add an entry for it to the monster configurations.");
        return new DefaultMonsterConfig
        {
            Skin = skin,
            Health = entry.Health,
            Damage = entry.Damage,
            Speed = entry.Speed,
            CanMoveThroughBomb = entry.CanMoveThroughBomb,
            CanConsumeBomb = entry.CanConsumeBomb,
            CanMoveThroughSoftBlock = entry.CanMoveThroughSoftBlock,
            CanExplode = entry.CanExplode,
            // Each monster gets a strategy of its own, bound to this level.
            BehaviorStrategy = entry.BehaviorStrategy.CloneWith(_serviceLocator),
        };
    }
}

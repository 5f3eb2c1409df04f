using System.Numerics;
using Engine.Json;
using Newtonsoft.Json;
using Quorvex;

namespace App;

/// <summary>
/// What the monsters' and the boss's spawn strategies share: the spawn skin and interval that a
/// prototype carries and its clone copies, a timer on a schedule of its own (advanced only by the
/// deltas <see cref="IBehaviorStrategy.Process"/> is given), and the making of the new monster.
/// </summary>
public abstract class BaseSpawnStrategy : IBehaviorStrategy
{
    private readonly IServiceLocator? _serviceLocator;
    private readonly string _name;
    private readonly bool _forBoss;
    [JsonProperty("spawnSkin")] private readonly MonsterSkin _spawnSkin;
    [JsonProperty("spawnInterval")] private readonly float _spawnInterval;
    [Inject(Tag = "entity")] private IEntityManager? _entityManager = null;
    [Inject(Tag = "entity")] private IMonsterManager? _monsterManager = null;
    private readonly IScheduleManager _scheduleManager = new ScheduleManager();

    // Without a locator, a prototype read from the tuning asset: it is only ever cloned, so it needs no level.
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="spawnInterval"/> is not a positive number of seconds.</exception>
    private protected BaseSpawnStrategy(float spawnInterval, MonsterSkin spawnSkin, string name, bool forBoss)
    {
        if (!(spawnInterval > 0f) || !float.IsFinite(spawnInterval))
            throw new ArgumentOutOfRangeException(nameof(spawnInterval), spawnInterval, $"A {(forBoss ? "boss" : "monster")}'s spawn interval is a positive number of seconds.");
        _spawnInterval = spawnInterval;
        _spawnSkin = spawnSkin;
        _name = name;
        _forBoss = forBoss;
    }

    private protected BaseSpawnStrategy(IServiceLocator serviceLocator, float spawnInterval, MonsterSkin spawnSkin, string name, bool forBoss)
        : this(spawnInterval, spawnSkin, name, forBoss)
    {
        ArgumentNullException.ThrowIfNull(serviceLocator);
        _serviceLocator = serviceLocator;
        serviceLocator.ResolveInjection(this, "entity");
    }

    public MonsterSkin SpawnSkin => _spawnSkin;

    public float SpawnInterval => _spawnInterval;

    public abstract IBehaviorStrategy CloneWith(IServiceLocator serviceLocator);

    public abstract void Process(IMonster monster, float delta);

    /// <summary>The strategy's own schedule.</summary>
    private protected IScheduleManager Schedule => _scheduleManager;

    /// <summary>Creates a monster of the spawn skin at <paramref name="position"/> through the level's entity manager.</summary>
    private protected void CreateMonster(Vector2 position)
    {
        var entityManager = _entityManager ?? throw MissingService(nameof(IEntityManager));
        var monsterManager = _monsterManager ?? throw MissingService(nameof(IMonsterManager));
        entityManager.CreateEntity<Monster>(monster =>
        {
            monster.Config = monsterManager.CreateConfig(_spawnSkin);
            monster.Model.Position = position;
        });
    }

    private protected InvalidOperationException MissingService(string service) =>
        StrategyErrors.MissingService(_serviceLocator, _name, service, _forBoss);
}

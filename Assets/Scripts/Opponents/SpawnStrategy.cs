using System.Numerics;
using Engine.Json;
using Newtonsoft.Json;
using Quorvex;

namespace App;

/// <summary>
/// Makes its monster spawn a monster of <see cref="SpawnSkin"/> one interval after the previous spawn
/// ended, where the spawner stood when the spawn animation finished. Its timer runs on a schedule of
/// its own, advanced only by <see cref="Process"/>.
/// </summary>
[JsonRecord]
public sealed class SpawnStrategy : IBehaviorStrategy
{
    private readonly IServiceLocator? _serviceLocator;
    [JsonProperty("spawnSkin")] private readonly MonsterSkin _spawnSkin;
    [JsonProperty("spawnInterval")] private readonly float _spawnInterval;
    [Inject(Tag = "entity")] private IEntityManager? _entityManager = null;
    [Inject(Tag = "entity")] private IMonsterManager? _monsterManager = null;
    private readonly IScheduleManager _scheduleManager = new ScheduleManager();
    private Vector2? _lastPosition;
    private IMonster? _monster;

    /// <exception cref="ArgumentOutOfRangeException"><paramref name="interval"/> is not a positive number of seconds.</exception>
    public SpawnStrategy(IServiceLocator serviceLocator, float interval, MonsterSkin monsterSpawnSkin)
        : this(interval, monsterSpawnSkin)
    {
        ArgumentNullException.ThrowIfNull(serviceLocator);
        _serviceLocator = serviceLocator;
        serviceLocator.ResolveInjection(this, "entity");
    }

    // A prototype read from the tuning asset: it is only ever cloned, so it needs no level.
    [JsonConstructor]
    private SpawnStrategy(float spawnInterval, MonsterSkin spawnSkin)
    {
        if (!(spawnInterval > 0f) || !float.IsFinite(spawnInterval))
            throw new ArgumentOutOfRangeException(nameof(spawnInterval), spawnInterval, "A monster's spawn interval is a positive number of seconds.");
        _spawnInterval = spawnInterval;
        _spawnSkin = spawnSkin;
        ScheduleSpawn();
    }

    public MonsterSkin SpawnSkin => _spawnSkin;

    public float SpawnInterval => _spawnInterval;

    public IBehaviorStrategy CloneWith(IServiceLocator serviceLocator) => new SpawnStrategy(serviceLocator, _spawnInterval, _spawnSkin);

    /// <summary>Binds the first monster it is given, remembers where that monster is, then advances its timer.</summary>
    public void Process(IMonster monster, float delta)
    {
        ArgumentNullException.ThrowIfNull(monster);
        _monster ??= monster;
        _lastPosition = monster.Position;
        _scheduleManager.ProcessUpdate(delta);
    }

    private void ScheduleSpawn() => _scheduleManager.ScheduleOnce(_spawnInterval, _ => OnSpawnDue());

    private void OnSpawnDue()
    {
        if (_monster is null || _monster.IsSpawningMonster) return;
        if (_monster.IsAttacking)
        {
            ScheduleSpawn();
            return;
        }
        _monster.SpawnMonster(SpawnComplete);
    }

    private void SpawnComplete()
    {
        var entityManager = _entityManager ?? throw MissingService(nameof(IEntityManager));
        var monsterManager = _monsterManager ?? throw MissingService(nameof(IMonsterManager));
        var position = _lastPosition ?? Vector2.Zero;
        entityManager.CreateEntity<Monster>(monster =>
        {
            monster.Config = monsterManager.CreateConfig(_spawnSkin);
            monster.Model.Position = position;
        });
        ScheduleSpawn();
    }

    private InvalidOperationException MissingService(string service) =>
        new(_serviceLocator is null
            ? "This spawn strategy is a prototype; clone it for a level (CloneWith) before it processes a monster."
            : $"The level locator has no {service} for the spawn strategy; register the level's services before making monsters.");
}

using System.Numerics;
using Engine.Json;
using Newtonsoft.Json;
using Quorvex;

namespace App;

/// <summary>
/// Raises its boss's spawn flag once every interval of the time its <see cref="Process"/> is given.
/// When the boss reaches the spawn moment it calls back with true, and a monster of
/// <see cref="SpawnSkin"/> appears on an empty cell drawn uniformly from the inner board (x from 2 to
/// the width − 1, y from 2 to the height − 1); a refused spawn calls back with false and nothing
/// happens. Its timer runs on a schedule of its own, so it stops with the boss.
/// </summary>
[JsonRecord]
public sealed class BossSpawnStrategy : IBehaviorStrategy
{
    private readonly IServiceLocator? _serviceLocator;
    [JsonProperty("spawnSkin")] private readonly MonsterSkin _spawnSkin;
    [JsonProperty("spawnInterval")] private readonly float _spawnInterval;
    [Inject(Tag = "entity")] private IEntityManager? _entityManager = null;
    [Inject(Tag = "entity")] private IMapManager? _mapManager = null;
    [Inject(Tag = "entity")] private IRandomManager? _randomManager = null;
    [Inject(Tag = "entity")] private IMonsterManager? _monsterManager = null;
    private readonly IScheduleManager _scheduleManager = new ScheduleManager();
    private Boss.BossModel? _boss;

    /// <exception cref="ArgumentOutOfRangeException"><paramref name="interval"/> is not a positive number of seconds.</exception>
    public BossSpawnStrategy(IServiceLocator serviceLocator, float interval, MonsterSkin spawnSkin)
        : this(interval, spawnSkin)
    {
        ArgumentNullException.ThrowIfNull(serviceLocator);
        _serviceLocator = serviceLocator;
        serviceLocator.ResolveInjection(this, "entity");
    }

    // A prototype read from the tuning asset: it is only ever cloned, so it needs no level.
    [JsonConstructor]
    private BossSpawnStrategy(float spawnInterval, MonsterSkin spawnSkin)
    {
        if (!(spawnInterval > 0f) || !float.IsFinite(spawnInterval))
            throw new ArgumentOutOfRangeException(nameof(spawnInterval), spawnInterval, "A boss's spawn interval is a positive number of seconds.");
        _spawnInterval = spawnInterval;
        _spawnSkin = spawnSkin;
        _scheduleManager.Schedule(_spawnInterval, _ => OnSpawnDue());
    }

    public MonsterSkin SpawnSkin => _spawnSkin;

    public float SpawnInterval => _spawnInterval;

    public IBehaviorStrategy CloneWith(IServiceLocator serviceLocator) => new BossSpawnStrategy(serviceLocator, _spawnInterval, _spawnSkin);

    /// <summary>Binds the first boss model it is given and sets its spawn callback, then advances its timer.</summary>
    public void Process(IMonster monster, float delta)
    {
        ArgumentNullException.ThrowIfNull(monster);
        if (_boss is null && monster is Boss.BossModel boss) InitBoss(boss);
        _scheduleManager.ProcessUpdate(delta);
    }

    private void InitBoss(Boss.BossModel boss)
    {
        _boss = boss;
        boss.SpawnCallback = OnSpawn;
    }

    private void OnSpawnDue()
    {
        if (_boss is not null) _boss.IsSpawning = true;
    }

    private void OnSpawn(bool spawn)
    {
        if (!spawn) return;
        var entityManager = _entityManager ?? throw MissingService(nameof(IEntityManager));
        var monsterManager = _monsterManager ?? throw MissingService(nameof(IMonsterManager));
        var position = GetSpawnPosition();
        entityManager.CreateEntity<Monster>(monster =>
        {
            monster.Config = monsterManager.CreateConfig(_spawnSkin);
            monster.Model.Position = new Vector2(position.X, position.Y);
        });
    }

    /// <summary>
    /// An empty cell (no tile in the map manager) drawn uniformly from x = 2 … width − 1 and
    /// y = 2 … height − 1, each k-th empty cell met replacing the choice with chance 1/k; (0, 0) when
    /// there is none.
    /// </summary>
    internal Vector2Int GetSpawnPosition()
    {
        var mapManager = _mapManager ?? throw MissingService(nameof(IMapManager));
        var randomManager = _randomManager ?? throw MissingService(nameof(IRandomManager));
        var chosen = new Vector2Int(0, 0);
        var count = 0;
        for (var x = 2; x <= mapManager.Width - 1; x++)
        for (var y = 2; y <= mapManager.Height - 1; y++)
        {
            if (mapManager.GetTile(x, y) is not null) continue;
            count++;
            if (randomManager.RandomInt(1, count + 1) == 1) chosen = new Vector2Int(x, y);
        }

        return chosen;
    }

    private InvalidOperationException MissingService(string service) =>
        new(_serviceLocator is null
            ? "This boss spawn strategy is a prototype; clone it for a level (CloneWith) before it processes a boss."
            : $"The level locator has no {service} for the boss spawn strategy; register the level's services before making bosses.");
}

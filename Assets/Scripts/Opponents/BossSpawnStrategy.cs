using System.Numerics;
using Engine.Json;
using Newtonsoft.Json;
using Quorvex;

namespace App;

/// <summary>
/// Raises its boss's spawn flag once every interval of the time its <see cref="Process"/> is given.
/// When the boss reaches the spawn moment it calls back with true, and a monster of
/// <see cref="BaseSpawnStrategy.SpawnSkin"/> appears on an empty cell drawn uniformly from the inner
/// board (x from 2 to the width − 1, y from 2 to the height − 1); a refused spawn calls back with false
/// and nothing happens. Its timer runs on a schedule of its own, so it stops with the boss.
/// </summary>
[JsonRecord]
public sealed class BossSpawnStrategy : BaseSpawnStrategy
{
    private const string Name = "boss spawn strategy";

    [Inject(Tag = "entity")] private IMapManager? _mapManager = null;
    [Inject(Tag = "entity")] private IRandomManager? _randomManager = null;
    private Boss.BossModel? _boss;

    /// <exception cref="ArgumentOutOfRangeException"><paramref name="interval"/> is not a positive number of seconds.</exception>
    public BossSpawnStrategy(IServiceLocator serviceLocator, float interval, MonsterSkin spawnSkin)
        : base(serviceLocator, interval, spawnSkin, Name, forBoss: true)
    {
        // The base fills only its own services.
        serviceLocator.ResolveInjection(this, "entity");
        ScheduleSpawns();
    }

    [JsonConstructor]
    private BossSpawnStrategy(float spawnInterval, MonsterSkin spawnSkin)
        : base(spawnInterval, spawnSkin, Name, forBoss: true) => ScheduleSpawns();

    public override IBehaviorStrategy CloneWith(IServiceLocator serviceLocator) => new BossSpawnStrategy(serviceLocator, SpawnInterval, SpawnSkin);

    /// <summary>Binds the first boss model it is given and sets its spawn callback, then advances its timer.</summary>
    public override void Process(IMonster monster, float delta)
    {
        ArgumentNullException.ThrowIfNull(monster);
        if (_boss is null && monster is Boss.BossModel boss) InitBoss(boss);
        Schedule.ProcessUpdate(delta);
    }

    private void ScheduleSpawns() => Schedule.Schedule(SpawnInterval, _ => OnSpawnDue());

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
        var position = GetSpawnPosition();
        CreateMonster(new Vector2(position.X, position.Y));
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
}

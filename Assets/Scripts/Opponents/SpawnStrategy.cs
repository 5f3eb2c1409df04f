using System.Numerics;
using Engine.Json;
using Newtonsoft.Json;
using Quorvex;

namespace App;

/// <summary>
/// Makes its monster spawn a monster of <see cref="BaseSpawnStrategy.SpawnSkin"/> one interval after the
/// previous spawn ended, where the spawner stood when the spawn animation finished. Its timer runs on a
/// schedule of its own, advanced only by <see cref="Process"/>.
/// </summary>
[JsonRecord]
public sealed class SpawnStrategy : BaseSpawnStrategy
{
    private const string Name = "spawn strategy";

    private Vector2? _lastPosition;
    private IMonster? _monster;

    /// <exception cref="ArgumentOutOfRangeException"><paramref name="interval"/> is not a positive number of seconds.</exception>
    public SpawnStrategy(IServiceLocator serviceLocator, float interval, MonsterSkin monsterSpawnSkin)
        : base(serviceLocator, interval, monsterSpawnSkin, Name, forBoss: false) => ScheduleSpawn();

    [JsonConstructor]
    private SpawnStrategy(float spawnInterval, MonsterSkin spawnSkin)
        : base(spawnInterval, spawnSkin, Name, forBoss: false) => ScheduleSpawn();

    public override IBehaviorStrategy CloneWith(IServiceLocator serviceLocator) => new SpawnStrategy(serviceLocator, SpawnInterval, SpawnSkin);

    /// <summary>Binds the first monster it is given, remembers where that monster is, then advances its timer.</summary>
    public override void Process(IMonster monster, float delta)
    {
        ArgumentNullException.ThrowIfNull(monster);
        _monster ??= monster;
        _lastPosition = monster.Position;
        Schedule.ProcessUpdate(delta);
    }

    private void ScheduleSpawn() => Schedule.ScheduleOnce(SpawnInterval, _ => OnSpawnDue());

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
        CreateMonster(_lastPosition ?? Vector2.Zero);
        ScheduleSpawn();
    }
}

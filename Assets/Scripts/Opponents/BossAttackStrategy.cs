using Engine.Json;
using Newtonsoft.Json;
using Quorvex;

namespace App;

/// <summary>
/// Raises its boss's attack flag once every interval of the time its <see cref="Process"/> is given;
/// the boss refuses while it is hit or spawning, and the next interval asks again. Its timer runs on a
/// schedule of its own, so it stops with the boss.
/// </summary>
[JsonRecord]
public sealed class BossAttackStrategy : IBehaviorStrategy
{
    [JsonProperty("attackInterval")] private readonly float _attackInterval;
    private readonly IScheduleManager _scheduleManager = new ScheduleManager();
    private Boss.BossModel? _boss;

    /// <exception cref="ArgumentOutOfRangeException"><paramref name="attackInterval"/> is not a positive number of seconds.</exception>
    [JsonConstructor]
    public BossAttackStrategy(float attackInterval)
    {
        if (!(attackInterval > 0f) || !float.IsFinite(attackInterval))
            throw new ArgumentOutOfRangeException(nameof(attackInterval), attackInterval, "A boss's attack interval is a positive number of seconds.");
        _attackInterval = attackInterval;
        _scheduleManager.Schedule(_attackInterval, _ => OnAttackDue());
    }

    public float AttackInterval => _attackInterval;

    public IBehaviorStrategy CloneWith(IServiceLocator serviceLocator) => new BossAttackStrategy(_attackInterval);

    /// <summary>Binds the first boss model it is given (a plain monster is never bound), then advances its timer.</summary>
    public void Process(IMonster monster, float delta)
    {
        ArgumentNullException.ThrowIfNull(monster);
        InitBoss(monster);
        _scheduleManager.ProcessUpdate(delta);
    }

    private void InitBoss(IMonster monster)
    {
        if (_boss is null && monster is Boss.BossModel boss) _boss = boss;
    }

    private void OnAttackDue()
    {
        if (_boss is not null) _boss.Attack = true;
    }
}

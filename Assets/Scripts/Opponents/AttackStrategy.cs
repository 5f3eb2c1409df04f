using Engine.Json;
using Newtonsoft.Json;
using Quorvex;

namespace App;

/// <summary>
/// Makes its monster attack one interval after the previous attack ended. Its timer runs on a
/// schedule of its own, advanced only by <see cref="Process"/>, so it stops with the monster.
/// </summary>
[JsonRecord]
public sealed class AttackStrategy : IBehaviorStrategy
{
    [JsonProperty("attackInterval")] private readonly float _attackInterval;
    private readonly IScheduleManager _scheduleManager = new ScheduleManager();
    private readonly Action<IScheduleEntry> _attackDue;
    private readonly Action _attackComplete;
    private IMonster? _monster;

    /// <exception cref="ArgumentOutOfRangeException"><paramref name="attackInterval"/> is not a positive number of seconds.</exception>
    [JsonConstructor]
    public AttackStrategy(float attackInterval)
    {
        if (!(attackInterval > 0f) || !float.IsFinite(attackInterval))
            throw new ArgumentOutOfRangeException(nameof(attackInterval), attackInterval, "A monster's attack interval is a positive number of seconds.");
        _attackInterval = attackInterval;
        // Made once: a monster attacks every few seconds for as long as the level runs.
        _attackDue = _ => OnAttackDue();
        _attackComplete = ScheduleAttack;
        ScheduleAttack();
    }

    public float AttackInterval => _attackInterval;

    public IBehaviorStrategy CloneWith(IServiceLocator serviceLocator) => new AttackStrategy(_attackInterval);

    /// <summary>Binds the first monster it is given, then advances its timer by <paramref name="delta"/>.</summary>
    public void Process(IMonster monster, float delta)
    {
        ArgumentNullException.ThrowIfNull(monster);
        _monster ??= monster;
        _scheduleManager.ProcessUpdate(delta);
    }

    private void ScheduleAttack() => _scheduleManager.ScheduleOnce(_attackInterval, _attackDue);

    private void OnAttackDue()
    {
        // An attack already running finishes through its own callback, which schedules the next one.
        if (_monster is null || _monster.IsAttacking) return;
        if (_monster.IsSpawningMonster)
        {
            ScheduleAttack();
            return;
        }
        _monster.Attack(_attackComplete);
    }
}

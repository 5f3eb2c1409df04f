using Quorvex;

namespace App;

/// <summary>
/// <see cref="IBoosterManager"/> of one actor. Stacks are stored as written and read capped; the
/// clock's freeze and the curse's end run on two schedule views of their own over the level's
/// schedule manager, in fixed-step time.
/// </summary>
public class DefaultBoosterManager : ObserverManager<BoosterObserver>, IBoosterManager
{
    /// <summary>The cap of a type the configured limits do not name.</summary>
    public const int DefaultLimit = 999;

    /// <summary>How long the clock pick-up freezes the monsters.</summary>
    public const float ClockDuration = 5f;

    /// <summary>How long a curse of the skull pick-up lasts.</summary>
    public const float SkullDuration = 10f;

    /// <summary>How many hearts the mega heart adds.</summary>
    public const int MegaHeartHearts = 5;

    /// <summary>The curses a skull pick-up draws from, by the level random source's index in [0, 4).</summary>
    private static readonly BoosterType[] SkullBoosters = [BoosterType.MegaSpeed, BoosterType.Slow, BoosterType.Dizzy, BoosterType.Exhausted];

    private readonly IConfigManager _configManager;
    private readonly IEntityManager _entityManager;
    private readonly IRandomManager _randomManager;
    private readonly IScheduleManager _boosterScheduler;
    private readonly IScheduleManager _skullBoosterScheduler;
    private readonly ICharacterManager _characterManager;
    private readonly RandomBoosterManager? _dropRandom;
    private Dictionary<BoosterType, float>? _dropBoosterRates;
    private readonly Dictionary<BoosterType, int> _stackableBoosters = [];

    public DefaultBoosterManager(IConfigManager configManager, IEntityManager entityManager, IRandomManager randomManager,
        IScheduleManager scheduleManager, ICharacterManager characterManager)
        : this(configManager, entityManager, randomManager, scheduleManager, characterManager, null)
    {
    }

    /// <param name="dropRandom">The draw of <see cref="GenerateBooster"/>; none uses <see cref="RandomBoosterHelper.BlocksDropRandom"/>.</param>
    internal DefaultBoosterManager(IConfigManager configManager, IEntityManager entityManager, IRandomManager randomManager,
        IScheduleManager scheduleManager, ICharacterManager characterManager, RandomBoosterManager? dropRandom)
    {
        ArgumentNullException.ThrowIfNull(configManager);
        ArgumentNullException.ThrowIfNull(entityManager);
        ArgumentNullException.ThrowIfNull(randomManager);
        ArgumentNullException.ThrowIfNull(scheduleManager);
        ArgumentNullException.ThrowIfNull(characterManager);
        _configManager = configManager;
        _entityManager = entityManager;
        _randomManager = randomManager;
        _boosterScheduler = scheduleManager.ToManaged();
        _skullBoosterScheduler = scheduleManager.ToManaged();
        _characterManager = characterManager;
        _dropRandom = dropRandom;
    }

    public BoosterType? SkullBooster { get; private set; }

    public int FireBooster
    {
        get => GetStackableBooster(BoosterType.Fire);
        set => SetStackableBooster(BoosterType.Fire, value);
    }

    public int BombBooster
    {
        get => GetStackableBooster(BoosterType.Bomb);
        set => SetStackableBooster(BoosterType.Bomb, value);
    }

    public int SkateBooster
    {
        get => GetStackableBooster(BoosterType.Skate);
        set => SetStackableBooster(BoosterType.Skate, value);
    }

    /// <summary>The drop table in walking order, or none before one is set.</summary>
    public IReadOnlyDictionary<BoosterType, float>? DropBoosterRates => _dropBoosterRates;

    public int GetStackableBooster(BoosterType type)
    {
        var count = _stackableBoosters.GetValueOrDefault(type);
        var limit = _configManager.BoosterLimits.TryGetValue(type, out var configured) ? configured : DefaultLimit;
        return Math.Min(count, limit);
    }

    public void SetStackableBooster(BoosterType type, int value)
    {
        _stackableBoosters[type] = value;
        DispatchEvent(observer => observer.OnStackedBoosterChanged?.Invoke(type, value));
    }

    public void ApplyBooster(BoosterType type)
    {
        DispatchEvent(observer => observer.OnBoosterApplied?.Invoke(type));
        if (type == BoosterType.Clock) FreezeMonsters();
        switch (type)
        {
            case BoosterType.Fire:
            case BoosterType.Bomb:
            case BoosterType.Skate:
            case BoosterType.Heart:
            case BoosterType.Shield:
            case BoosterType.Clock:
            case BoosterType.ThroughSoftBlock:
            case BoosterType.ThroughBomb:
            case BoosterType.Damage:
                SetStackableBooster(type, GetStackableBooster(type) + 1);
                break;
            case BoosterType.MegaHeart:
                SetStackableBooster(BoosterType.Heart, GetStackableBooster(BoosterType.Heart) + MegaHeartHearts);
                break;
            case BoosterType.Skull:
                ApplySkullBooster(SkullBoosters[_randomManager.RandomInt(0, SkullBoosters.Length)], SkullDuration);
                break;
            case BoosterType.Egg:
                _characterManager.HasPet = true;
                DispatchEvent(static observer => observer.OnEggBoosterApplied?.Invoke());
                break;
            case BoosterType.UpgradePiece:
                DispatchEvent(static observer => observer.OnUpgradePieceCollected?.Invoke());
                break;
        }
    }

    /// <summary>
    /// Puts the curse <paramref name="type"/> in force for <paramref name="duration"/> seconds, ending
    /// the one in force first (its end is told before the new one begins); types that are not curses
    /// are ignored.
    /// </summary>
    public void ApplySkullBooster(BoosterType type, float duration)
    {
        if (type is not (BoosterType.MegaSpeed or BoosterType.Slow or BoosterType.Dizzy or BoosterType.Exhausted)) return;
        ClearSkullBooster();
        SkullBooster = type;
        _characterManager.IsGhosting = true;
        DispatchEvent(observer => observer.OnSkullBoosterBegan?.Invoke(type));
        _skullBoosterScheduler.Clear();
        _skullBoosterScheduler.ScheduleOnce(duration, _ => ClearSkullBooster());
    }

    /// <summary>Ends the curse in force, if any.</summary>
    public void ClearSkullBooster()
    {
        if (SkullBooster is not { } type) return;
        _characterManager.IsGhosting = false;
        DispatchEvent(observer => observer.OnSkullBoosterEnded?.Invoke(type));
        SkullBooster = null;
    }

    public BoosterType? GenerateBooster()
    {
        var rates = _dropBoosterRates
            ?? throw new InvalidOperationException("No booster drop table is set; set one with SetDropBoosterRateConfig before blocks can drop boosters.");
        var total = 0f;
        foreach (var weight in rates.Values) total += weight;
        var r = total * (_dropRandom ?? RandomBoosterHelper.BlocksDropRandom).RandomFloat(0f, 1f);
        foreach (var (type, weight) in rates)
        {
            if (r < weight) return type;
            r -= weight;
        }

        return null;
    }

    public void SetDropBoosterRate(BoosterType type, float rate)
    {
        _dropBoosterRates ??= [];
        _dropBoosterRates[type] = rate;
    }

    public void SetDropBoosterRateConfig(IReadOnlyDictionary<BoosterType, float> rates)
    {
        ArgumentNullException.ThrowIfNull(rates);
        _dropBoosterRates = new Dictionary<BoosterType, float>(rates);
    }

    private void FreezeMonsters()
    {
        SetMonsterMultiplier(0f);
        _boosterScheduler.ScheduleOnce(ClockDuration, _ => SetMonsterMultiplier(1f));
    }

    private void SetMonsterMultiplier(float multiplier)
    {
        foreach (var monster in _entityManager.FindEntities<Monster>())
        {
            if (monster.GetEntityComponent<UpdateComponent>() is { } update) update.TimeMultiplier = multiplier;
        }
    }
}

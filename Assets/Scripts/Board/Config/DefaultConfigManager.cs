/*
 * Turns a flat set of JSON-bound fields into the read-only values and booster maps that the level
 * code asks for. Json.NET writes the underscore fields first, then runs Validate, which rejects
 * unusable numbers and replaces null arrays with empty ones. The getters then read those same
 * fields, either directly, divided down to a chance, or gathered into a map on first use. Because
 * those maps are kept, fields have to be set before the matching map is first read.
 */
using System.Runtime.Serialization;
using Engine.Json;
using Newtonsoft.Json;

namespace App;

/// <summary>
/// The level tuning asset ("Config/LevelTuning"), shared by every level view. Percentages are stored
/// as such (35 means a 0.35 chance). A new instance holds playable values; the asset overrides what it
/// names, and reading it refuses values no level can run with, naming the member.
/// </summary>
[JsonRecord]
public sealed class DefaultConfigManager : IConfigManager
{
    /// <summary>The name of the shipped asset in the content registry.</summary>
    public const string AssetName = "Config/LevelTuning";

    /// <summary>
    /// Divides a stored percentage down to a chance and is also the upper bound in
    /// RequirePercentage. The fields it divides are floats, so the int constant causes no integer
    /// division.
    /// </summary>
    private const int Percent = 100;

    // Internal rather than private so that tests can tune a level without an asset file.
    [JsonProperty("_minTimeStep")] internal float _minTimeStep = 0.001f;
    [JsonProperty("_maxTimeStep")] internal float _maxTimeStep = 1f / 60f;
    [JsonProperty("_baseMovementSpeed")] internal float _baseMovementSpeed = 3f;
    [JsonProperty("_monsterMovementSpeed")] internal float _monsterMovementSpeed = 1.5f;
    [JsonProperty("_bombExplosionTimeOut")] internal float _bombExplosionTimeOut = 2.5f;
    [JsonProperty("_initialHeart")] internal int _initialHeart = 1;
    [JsonProperty("_initialDamage")] internal int _initialDamage = 1;
    [JsonProperty("_initialNormalFire")] internal int _initialNormalFire = 2;
    [JsonProperty("_initialNormalBomb")] internal int _initialNormalBomb = 2;
    /// <summary>
    /// With no initializer this starts at 0, yet the normal-mode map still holds a Shield entry
    /// with that value, so looking it up succeeds.
    /// </summary>
    [JsonProperty("_initialNormalShield")] internal int _initialNormalShield;
    [JsonProperty("_initialNormalSkate")] internal int _initialNormalSkate = 1;
    [JsonProperty("_initialBossFire")] internal int _initialBossFire = 3;
    [JsonProperty("_initialBossBomb")] internal int _initialBossBomb = 2;
    [JsonProperty("_initialBossShield")] internal int _initialBossShield = 1;
    [JsonProperty("_initialBossSkate")] internal int _initialBossSkate = 2;
    [JsonProperty("_boosterDropRate")] internal float _boosterDropRate = 35f;
    [JsonProperty("_eggDropRate")] internal float _eggDropRate = 5f;
    /// <summary>
    /// CharacterActivity adds this once per speed point above the first: with the defaults, a speed
    /// stat of 3 moves the hero at 3 + 0.5 * 2 = 4 cells per second.
    /// </summary>
    [JsonProperty("_bonusMovementSpeed")] internal float _bonusMovementSpeed = 0.5f;
    /// <summary>
    /// From here to the PvP rates the values are weights, handed out as stored and not divided by
    /// 100. Nothing requires a table to add up to 100: the Story defaults sum to 96, the PvP ones
    /// to 100.
    /// </summary>
    [JsonProperty("_fireDropRate")] internal float _fireDropRate = 20f;
    [JsonProperty("_bombDropRate")] internal float _bombDropRate = 20f;
    [JsonProperty("_skateDropRate")] internal float _skateDropRate = 15f;
    [JsonProperty("_shieldDropRate")] internal float _shieldDropRate = 8f;
    [JsonProperty("_heartDropRate")] internal float _heartDropRate = 8f;
    [JsonProperty("_clockDropRate")] internal float _clockDropRate = 6f;
    [JsonProperty("_skullDropRate")] internal float _skullDropRate = 6f;
    [JsonProperty("_throughSoftBlockDropRate")] internal float _throughSoftBlockDropRate = 4f;
    [JsonProperty("_throughBombDropRate")] internal float _throughBombDropRate = 4f;
    [JsonProperty("_damageDropRate")] internal float _damageDropRate = 5f;
    [JsonProperty("_bombPvPDropRate")] internal float _bombPvPDropRate = 30f;
    [JsonProperty("_skatePvPDropRate")] internal float _skatePvPDropRate = 20f;
    [JsonProperty("_shieldPvPDropRate")] internal float _shieldPvPDropRate = 10f;
    [JsonProperty("_firePvPDropRate")] internal float _firePvPDropRate = 30f;
    [JsonProperty("_skullPvPDropRate")] internal float _skullPvPDropRate = 10f;
    [JsonProperty("_fireLimit")] internal int _fireLimit = 8;
    [JsonProperty("_bombLimit")] internal int _bombLimit = 8;
    [JsonProperty("_skateLimit")] internal int _skateLimit = 5;
    [JsonProperty("_shieldDuration")] internal int _shieldDuration = 5;
    [JsonProperty("_upgradeAttackGains")] internal int[] _upgradeAttackGains = [0, 1, 1, 2, 2, 3];
    [JsonProperty("_upgradeHpGains")] internal int[] _upgradeHpGains = [0, 1, 1, 2, 2, 3];
    [JsonProperty("_upgradeMoveSpeedGains")] internal float[] _upgradeMoveSpeedGains = [0f, 0.1f, 0.1f, 0.2f, 0.2f, 0.3f];
    /// <summary>
    /// Empty until the asset supplies entries, so a plain new instance yields an empty
    /// AllMonsterConfig.
    /// </summary>
    [JsonProperty("_monsterConfigs")] internal MonsterSkinAndConfig[] _monsterConfigs = [];

    /// <summary>
    /// These maps copy the field values when first built. Changing a field afterwards, or
    /// populating an already used instance again, leaves the old numbers in the map.
    /// </summary>
    private Dictionary<BoosterType, int>? _baseBoosters;
    private Dictionary<BoosterType, int>? _initialNormalModeBoosters;
    private Dictionary<BoosterType, int>? _initialBossBoosters;
    private Dictionary<BoosterType, float>? _boosterDropRates;
    private Dictionary<BoosterType, float>? _boosterDropRatesPvP;
    private Dictionary<BoosterType, int>? _boosterLimits;

    public float MinTimeStep => _minTimeStep;

    public float MaxTimeStep => _maxTimeStep;

    public float BaseMovementSpeed => _baseMovementSpeed;

    public float MonsterMovementSpeed => _monsterMovementSpeed;

    public float BombExplosionTimeOut => _bombExplosionTimeOut;

    public IReadOnlyDictionary<BoosterType, int> BaseBoosters => _baseBoosters ??= new()
    {
        [BoosterType.Heart] = _initialHeart,
        [BoosterType.Damage] = _initialDamage,
    };

    public IReadOnlyDictionary<BoosterType, int> InitialNormalModeBoosters => _initialNormalModeBoosters ??= new()
    {
        [BoosterType.Fire] = _initialNormalFire,
        [BoosterType.Bomb] = _initialNormalBomb,
        [BoosterType.Shield] = _initialNormalShield,
        [BoosterType.Skate] = _initialNormalSkate,
    };

    public IReadOnlyDictionary<BoosterType, int> InitialBossModeBoosters => _initialBossBoosters ??= new()
    {
        [BoosterType.Fire] = _initialBossFire,
        [BoosterType.Bomb] = _initialBossBomb,
        [BoosterType.Shield] = _initialBossShield,
        [BoosterType.Skate] = _initialBossSkate,
    };

    /// <summary>
    /// The default 35 comes out as 0.35; Validate keeps a loaded value within 0 to 100, hence the
    /// result within 0 to 1.
    /// </summary>
    public float BoosterDropRate => _boosterDropRate / Percent;

    public float EggDropRate => _eggDropRate / Percent;

    public float BonusMovementSpeed => _bonusMovementSpeed;

    // The order of entry is the order in which a drop walks the table (DefaultConfigManagerTests).
    public IReadOnlyDictionary<BoosterType, float> BoosterDropRates => _boosterDropRates ??= new()
    {
        [BoosterType.Fire] = _fireDropRate,
        [BoosterType.Bomb] = _bombDropRate,
        [BoosterType.Skate] = _skateDropRate,
        [BoosterType.Shield] = _shieldDropRate,
        [BoosterType.Heart] = _heartDropRate,
        [BoosterType.Clock] = _clockDropRate,
        [BoosterType.Skull] = _skullDropRate,
        [BoosterType.ThroughSoftBlock] = _throughSoftBlockDropRate,
        [BoosterType.ThroughBomb] = _throughBombDropRate,
        [BoosterType.Damage] = _damageDropRate,
    };

    /// <summary>
    /// Entry order matters here as well and differs from the Story table: Bomb comes first and Fire
    /// fourth.
    /// </summary>
    public IReadOnlyDictionary<BoosterType, float> BoosterDropRatesPvP => _boosterDropRatesPvP ??= new()
    {
        [BoosterType.Bomb] = _bombPvPDropRate,
        [BoosterType.Skate] = _skatePvPDropRate,
        [BoosterType.Shield] = _shieldPvPDropRate,
        [BoosterType.Fire] = _firePvPDropRate,
        [BoosterType.Skull] = _skullPvPDropRate,
    };

    /// <summary>
    /// Types without a cap are simply absent, so a reader has to test for the key; indexing a
    /// missing one throws.
    /// </summary>
    public IReadOnlyDictionary<BoosterType, int> BoosterLimits => _boosterLimits ??= new()
    {
        [BoosterType.Fire] = _fireLimit,
        [BoosterType.Bomb] = _bombLimit,
        [BoosterType.Skate] = _skateLimit,
    };

    public float ShieldDuration => _shieldDuration;

    /// <summary>
    /// Hands out the field's own array, as do the other two gain getters, so a caller that writes
    /// into it changes the tuning for everyone.
    /// </summary>
    public int[] UpgradeAttackGains => _upgradeAttackGains;

    public int[] UpgradeHpGains => _upgradeHpGains;

    public float[] UpgradeMoveSpeedGains => _upgradeMoveSpeedGains;

    public IReadOnlyDictionary<MonsterSkin, IMonsterConfig> AllMonsterConfig
    {
        get
        {
            // Built from the current entries on each read, so a caller that needs it repeatedly
            // should keep the result.
            var configs = new Dictionary<MonsterSkin, IMonsterConfig>();
            // Validate already rejects a missing Config in a loaded asset; the throw here covers
            // entries assigned directly in code, which skip that check.
            foreach (var entry in _monsterConfigs)
                configs[entry.Skin] = entry.Config
                    ?? throw new InvalidOperationException($"The monster entry of {entry.Skin} has no configuration; give it one in the level tuning asset.");
            return configs;
        }
    }

    /// <summary>
    /// Called by the serializer through the attribute once the fields are filled, which is why no
    /// code calls it and why the context parameter must stay. An instance made with new is not
    /// checked.
    /// </summary>
    [OnDeserialized]
    private void Validate(StreamingContext context)
    {
        RequirePositive(_bombExplosionTimeOut, nameof(_bombExplosionTimeOut));
        RequirePositive(_baseMovementSpeed, nameof(_baseMovementSpeed));
        RequirePercentage(_boosterDropRate, nameof(_boosterDropRate));
        RequirePercentage(_eggDropRate, nameof(_eggDropRate));
        // Story and PvP weights are checked together. A new drop weight has to be added to this
        // list by hand, or it loads unchecked.
        float[] weights =
        [
            _fireDropRate, _bombDropRate, _skateDropRate, _shieldDropRate, _heartDropRate, _clockDropRate, _skullDropRate,
            _throughSoftBlockDropRate, _throughBombDropRate, _damageDropRate, _bombPvPDropRate, _skatePvPDropRate,
            _shieldPvPDropRate, _firePvPDropRate, _skullPvPDropRate,
        ];
        // The negated comparison also catches NaN, for which every ordering test is false;
        // IsFinite then rejects positive infinity. A weight of 0 passes.
        if (weights.Any(weight => !(weight >= 0f) || !float.IsFinite(weight)))
            throw new InvalidDataException("a booster drop weight is negative or not a number; every weight is 0 or more.");
        // An explicit null in the JSON overwrites the initializer, and it ends up as an empty
        // array, not the six default gains. Leaving the key out keeps the defaults.
        _upgradeAttackGains ??= [];
        _upgradeHpGains ??= [];
        _upgradeMoveSpeedGains ??= [];
        _monsterConfigs ??= [];
        // Entries are checked while loading so that a bad one is reported by its index, before
        // anything asks for the monster map.
        for (var i = 0; i < _monsterConfigs.Length; i++)
        {
            // A JSON null can sit in the array despite its non-nullable element type, so the entry
            // is tested before its Config, and the Config before its strategy.
            var entry = _monsterConfigs[i]
                ?? throw new InvalidDataException($"_monsterConfigs[{i}] is null.");
            if (entry.Config is null)
                throw new InvalidDataException($"_monsterConfigs[{i}] ({entry.Skin}) has no Config.");
            if (entry.Config.BehaviorStrategy is null)
                throw new InvalidDataException($"_monsterConfigs[{i}] ({entry.Skin}) has no behaviour strategy.");
        }
    }

    private static void RequirePositive(float value, string member)
    {
        // Written as a negated test so that NaN fails too; zero is refused, and infinity is caught
        // by the second condition.
        if (!(value > 0f) || !float.IsFinite(value))
            throw new InvalidDataException($"{member} is {value}; it must be a positive number.");
    }

    private static void RequirePercentage(float value, string member)
    {
        // Both ends are allowed: 0 and 100 pass. NaN fails the comparisons and infinity exceeds
        // the bound, so no separate finiteness test is needed.
        if (!(value >= 0f && value <= Percent))
            throw new InvalidDataException($"{member} is {value}; it is a percentage from 0 to 100.");
    }
}

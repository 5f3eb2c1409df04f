namespace App;

/// <summary>
/// The level tuning values, read-only. The maps other than <see cref="AllMonsterConfig"/> are built on
/// first use and kept; the drop tables list their types in the order in which a drop walks them.
/// </summary>
public interface IConfigManager
{
    /// <summary>Seconds; read by nothing.</summary>
    float MinTimeStep { get; }

    /// <summary>Seconds; read by nothing (the level's fixed step is set in code).</summary>
    float MaxTimeStep { get; }

    /// <summary>Cells per second of an actor at speed 1.</summary>
    float BaseMovementSpeed { get; }

    /// <summary>The factor of every monster's and boss's own speed.</summary>
    float MonsterMovementSpeed { get; }

    /// <summary>A bomb's fuse in seconds.</summary>
    float BombExplosionTimeOut { get; }

    /// <summary><see cref="BoosterType.Heart"/> and <see cref="BoosterType.Damage"/> at level start and revive.</summary>
    IReadOnlyDictionary<BoosterType, int> BaseBoosters { get; }

    IReadOnlyDictionary<BoosterType, int> InitialNormalModeBoosters { get; }

    IReadOnlyDictionary<BoosterType, int> InitialBossModeBoosters { get; }

    /// <summary>The chance, 0 to 1, that a burnt soft block drops a booster.</summary>
    float BoosterDropRate { get; }

    /// <summary>The chance, 0 to 1, that a dropped booster is an egg.</summary>
    float EggDropRate { get; }

    /// <summary>Cells per second added per speed point above 1.</summary>
    float BonusMovementSpeed { get; }

    /// <summary>The Story drop weights: Fire, Bomb, Skate, Shield, Heart, Clock, Skull, ThroughSoftBlock, ThroughBomb, Damage.</summary>
    IReadOnlyDictionary<BoosterType, float> BoosterDropRates { get; }

    /// <summary>The PvP drop weights: Bomb, Skate, Shield, Fire, Skull.</summary>
    IReadOnlyDictionary<BoosterType, float> BoosterDropRatesPvP { get; }

    /// <summary>The stack caps of Fire, Bomb and Skate; other types are capped at 999 by their reader.</summary>
    IReadOnlyDictionary<BoosterType, int> BoosterLimits { get; }

    /// <summary>Seconds a shield lasts.</summary>
    float ShieldDuration { get; }

    /// <summary>Damage gained per upgrade level.</summary>
    int[] UpgradeAttackGains { get; }

    /// <summary>Hearts gained per upgrade level.</summary>
    int[] UpgradeHpGains { get; }

    /// <summary>Read by nothing: the hero's speed does not use it.</summary>
    float[] UpgradeMoveSpeedGains { get; }

    /// <summary>A new map at every call of the configured monster kinds, a later entry of a kind replacing an earlier one.</summary>
    IReadOnlyDictionary<MonsterSkin, IMonsterConfig> AllMonsterConfig { get; }
}

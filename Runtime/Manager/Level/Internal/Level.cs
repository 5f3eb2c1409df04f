namespace Quorvex.Internal;

/// <summary>
/// A light view of one level: progress read from the saved data, and the definition chosen from the
/// level's variants or sent whole through remote configuration.
/// </summary>
public class Level : ILevel
{
    private readonly ILevelConfig[] _configs;
    private readonly ILevelManagerData _data;
    private readonly ILevelMode _mode;
    private readonly IRemoteConfigManager _remoteConfigManager;

    public Level(ILevelConfig[] configs, ILevelManagerData data, ILevelMode mode, IRemoteConfigManager remoteConfigManager, int index)
    {
        ArgumentNullException.ThrowIfNull(configs);
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(mode);
        ArgumentNullException.ThrowIfNull(remoteConfigManager);
        _configs = configs;
        _data = data;
        _mode = mode;
        _remoteConfigManager = remoteConfigManager;
        Index = index;
    }

    public int Index { get; }

    public virtual string Mode => _mode.Id;

    public virtual bool IsUnlocked => Index < _mode.UnlockedLevels;

    public virtual int Stars => _data.GetStars(Mode, Index);

    public virtual int Scores => _data.GetScores(Mode, Index);

    public virtual bool IsCompleted => _data.IsCompleted(Mode, Index);

    /// <summary>
    /// The remote definition under "variant_level_{mode}_{number}_json" when it reads as a level
    /// definition; otherwise the variant numbered by "variant_level_{mode}_{number}" (1 when absent), the
    /// first one when that number is out of range; none when the level has no variant at all.
    /// </summary>
    public virtual ILevelConfig? Config
    {
        get
        {
            var number = Index + 1;
            var custom = LevelConfigJson.Read(_remoteConfigManager, $"variant_level_{Mode}_{number}_json");
            if (custom is not null) return custom;

            var variant = _remoteConfigManager.GetInt($"variant_level_{Mode}_{number}").GetValueOrDefault(1) - 1;
            if (_configs.Length == 0) return null;
            if (variant < 0 || variant >= _configs.Length) variant = 0;
            return _configs[variant];
        }
    }

    public virtual void Complete(int stars, int scores) =>
        _data.CompleteLevel(Mode, Index, stars, scores, Index == _mode.MaxLevel);
}

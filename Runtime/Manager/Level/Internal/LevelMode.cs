/*
 * Joins one mode's configuration with its saved progress: the last level's index comes from the
 * configuration, the unlocked state and count from the data, and each level handed out reads its
 * progress back through this view.
 */
namespace Quorvex.Internal;

/// <summary>A light view of one mode's progress over the saved data; it holds no state of its own.</summary>
public class LevelMode : ILevelMode
{
    private readonly ILevelModeConfig _config;
    private readonly ILevelManagerData _data;
    private readonly IRemoteConfigManager _remoteConfigManager;

    public LevelMode(ILevelModeConfig config, ILevelManagerData data, IRemoteConfigManager remoteConfigManager)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(remoteConfigManager);
        _config = config;
        _data = data;
        _remoteConfigManager = remoteConfigManager;
    }

    public virtual string Id => _config.Mode;

    public virtual bool IsUnlocked => _data.IsModeUnlocked(Id);

    public virtual int MaxLevel => _config.MaxLevel;

    public virtual int UnlockedLevels => _data.GetUnlockedLevels(Id);

    public virtual void Unlock()
    {
        if (!IsUnlocked) _data.UnlockMode(Id);
    }

    /// <summary>
    /// Builds a new view on each call without checking the index; an index that no list covers gets
    /// an empty variant array, so its Config is null unless a remote definition exists.
    /// </summary>
    public virtual ILevel GetLevel(int level) =>
        new Level(_config.GetLevelConfigs(level), _data, this, _remoteConfigManager, level);

    public virtual void UnlockLevel(int level) => _data.UnlockLevel(Id, level);
}

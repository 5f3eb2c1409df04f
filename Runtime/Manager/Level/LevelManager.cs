using Quorvex.Internal;

namespace Quorvex;

/// <summary>
/// The level progress service: per configured mode, the unlocked levels and each level's stars,
/// scores and completion, kept by an <see cref="ILevelManagerData"/>. Modes and levels are handed out
/// as new light views on every call.
/// </summary>
public class LevelManager : ILevelManager
{
    private readonly IRemoteConfigManager _remoteConfigManager;
    private readonly ILevelManagerData _data;
    private readonly Dictionary<string, ILevelModeConfig> _modes = [];
    private Task? _initializer;

    public LevelManager(IAnalyticsManager analyticsManager, IDataManager dataManager, IRemoteConfigManager remoteConfigManager, ILevelManagerConfig config)
        : this(remoteConfigManager, config, new LevelManagerData(analyticsManager, dataManager))
    {
    }

    /// <exception cref="ArgumentException">Two mode configurations have one id.</exception>
    public LevelManager(IRemoteConfigManager remoteConfigManager, ILevelManagerConfig config, ILevelManagerData data)
    {
        ArgumentNullException.ThrowIfNull(remoteConfigManager);
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(data);
        _remoteConfigManager = remoteConfigManager;
        _data = data;
        foreach (var mode in config.Modes)
        {
            if (!_modes.TryAdd(mode.Mode, mode))
            {
                throw new ArgumentException($"The level mode \"{mode.Mode}\" is configured twice.", nameof(config));
            }
        }
    }

    public virtual Task Initialize() => _initializer ??= Start();

    public virtual ILevelMode GetMode(string mode)
    {
        ArgumentNullException.ThrowIfNull(mode);
        if (!_modes.TryGetValue(mode, out var config))
        {
            throw new KeyNotFoundException($"The level mode \"{mode}\" is not configured.");
        }

        return new LevelMode(config, _data, _remoteConfigManager);
    }

    private async Task Start()
    {
        await _data.Initialize();
        await _remoteConfigManager.Initialize(1.0f);
        foreach (var mode in _modes.Values)
        {
            GetMode(mode.Mode).UnlockLevel(mode.UnlockedLevels - 1);
        }
    }
}

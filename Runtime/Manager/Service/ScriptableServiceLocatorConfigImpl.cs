using Engine.Json;
using Newtonsoft.Json;
using Quorvex.Internal;

namespace Quorvex;

/// <summary>
/// The framework's locator configuration asset: the seven configurations built in code, then one slot
/// per framework service, each holding a configuration of that service's kind or nothing. The
/// configuration chosen for a slot decides the implementation, its dependencies and its missing
/// packages. <c>_serviceConfigs</c> is carried for the game's own services and is not returned by
/// <see cref="Configs"/>.
/// </summary>
[JsonRecord]
public sealed class ScriptableServiceLocatorConfigImpl : ScriptableServiceLocatorConfig
{
    // The services the framework's slots and code-built configurations provide; _serviceConfigs may
    // provide none of them, or the start-up would see two configurations of one service.
    private static readonly Type[] FrameworkServices =
    [
        typeof(IFirebaseInitializer), typeof(IAppLovinInitializer), typeof(IIronSourceAdQualityInitializer),
        typeof(IAccountManager), typeof(IAdsManager), typeof(IAnalyticsManager), typeof(IBackgroundManager),
        typeof(IBuildingManager), typeof(ICanvasManager), typeof(IConsentManager), typeof(IDailyRewardManager),
        typeof(IDataManager), typeof(ILogManager), typeof(ISceneManager), typeof(IAudioManager),
        typeof(IConsoleManager), typeof(IDialogManager), typeof(IHeartManager), typeof(IIapManager),
        typeof(IInventoryManager), typeof(ILeaderboardManager), typeof(ILevelManager), typeof(IPlatformManager),
        typeof(IPopUpManager), typeof(IRemoteConfigManager), typeof(ISpinManager), typeof(IStoreManager),
        typeof(IUpgradeManager),
    ];

    [JsonProperty("_accountManager")] private ScriptableAccountManagerConfig? _accountManager = null;
    [JsonProperty("_adsManager")] private ScriptableAdsManagerConfig? _adsManager = null;
    [JsonProperty("_analyticsManager")] private ScriptableAnalyticsManagerConfig? _analyticsManager = null;
    [JsonProperty("_buildingManager")] private ScriptableBuildingManagerConfig? _buildingManager = null;
    [JsonProperty("_canvasManager")] private ScriptableCanvasManagerConfig? _canvasManager = null;
    [JsonProperty("_consentManager")] private ScriptableConsentManagerConfig? _consentManager = null;
    [JsonProperty("_consoleManager")] private ScriptableConsoleManagerConfig? _consoleManager = null;
    [JsonProperty("_dailyRewardManager")] private ScriptableDailyRewardManagerConfig? _dailyRewardManager = null;
    [JsonProperty("_dataManager")] private ScriptableDataManagerConfig? _dataManager = null;
    [JsonProperty("_leaderboardManager")] private ScriptableLeaderboardManagerConfig? _leaderboardManager = null;
    [JsonProperty("_logManager")] private ScriptableLogManagerConfig? _logManager = null;
    [JsonProperty("_sceneManager")] private ScriptableSceneManagerConfig? _sceneManager = null;
    [JsonProperty("_audioManager")] private ScriptableAudioManagerConfig? _audioManager = null;
    [JsonProperty("_dialogManager")] private ScriptableDialogManagerConfig? _dialogManager = null;
    [JsonProperty("_heartManager")] private ScriptableHeartManagerConfig? _heartManager = null;
    [JsonProperty("_iapManager")] private ScriptableIapManagerConfig? _iapManager = null;
    [JsonProperty("_inventoryManager")] private ScriptableInventoryManagerConfig? _inventoryManager = null;
    [JsonProperty("_levelManager")] private ScriptableLevelManagerConfig? _levelManager = null;
    [JsonProperty("_popUpManager")] private ScriptablePopUpManagerConfig? _popUpManager = null;
    [JsonProperty("_remoteConfigManager")] private ScriptableRemoteConfigManagerConfig? _remoteConfigManager = null;
    [JsonProperty("_spinManager")] private ScriptableSpinManagerConfig? _spinManager = null;
    [JsonProperty("_storeManager")] private ScriptableStoreManagerConfig? _storeManager = null;
    [JsonProperty("_upgradeManager")] private ScriptableUpgradeManagerConfig? _upgradeManager = null;
    [JsonProperty("_serviceConfigs")] private ScriptableServiceConfig[] _serviceConfigs = [];

    /// <summary>
    /// A new array on every read: the seven configurations built in code (new ones each time), then
    /// the filled slots in slot order; empty slots are left out.
    /// </summary>
    public override IServiceConfig[] Configs
    {
        get
        {
            IServiceConfig?[] configs =
            [
                new FirebaseInitializerConfig(),
                new AppLovinInitializerConfig(),
                new IronSourceAdQualityInitializerConfig(),
                new PlatformManagerConfig(),
                new AppManagerConfig(),
                new VibrationManagerConfig(),
                new BackgroundManagerConfig(),
                _accountManager,
                _adsManager,
                _analyticsManager,
                _buildingManager,
                _canvasManager,
                _consentManager,
                _consoleManager,
                _dailyRewardManager,
                _dataManager,
                _leaderboardManager,
                _logManager,
                _sceneManager,
                _audioManager,
                _dialogManager,
                _heartManager,
                _iapManager,
                _inventoryManager,
                _levelManager,
                _popUpManager,
                _remoteConfigManager,
                _spinManager,
                _storeManager,
                _upgradeManager,
            ];
            return [.. configs.OfType<IServiceConfig>()];
        }
    }

    /// <summary>The console slot: empty in the shipped asset; a developer build's start-up fills it.</summary>
    public ScriptableConsoleManagerConfig? ConsoleManager
    {
        get => _consoleManager;
        set => _consoleManager = value;
    }

    /// <summary>
    /// Refuses a <c>_serviceConfigs</c> entry that provides one of the framework's services, with
    /// "Duplicated type " and that service's full name. Runs whenever the asset is read.
    /// </summary>
    /// <exception cref="InvalidOperationException">An entry provides a framework service.</exception>
    public void ValidateConfigs()
    {
        foreach (var config in _serviceConfigs)
        {
            if (config is not null && FrameworkServices.Contains(config.Service))
            {
                throw new InvalidOperationException("Duplicated type " + config.Service.FullName);
            }
        }
    }

    [System.Runtime.Serialization.OnDeserialized]
    private void OnDeserialized(System.Runtime.Serialization.StreamingContext context)
    {
        _serviceConfigs ??= [];
        ValidateConfigs();
    }
}

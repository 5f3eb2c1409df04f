using Engine.Json;
using Newtonsoft.Json;

namespace Quorvex;

/// <summary>
/// <see cref="IVibrationManager"/> over the saved record "vibration_data", read once while the
/// service starts. A record that cannot be read is kept aside and the switch starts on, as on a first start.
/// </summary>
public sealed class VibrationManager : IVibrationManager
{
    public const string DataKey = "vibration_data";

    private readonly IDataManager _dataManager;
    private readonly IPlatformManager _platformManager;
    private Task? _initializer;
    private Data? _data;

    public VibrationManager(IDataManager dataManager, IPlatformManager platformManager)
    {
        ArgumentNullException.ThrowIfNull(dataManager);
        ArgumentNullException.ThrowIfNull(platformManager);
        _dataManager = dataManager;
        _platformManager = platformManager;
    }

    /// <summary>Loads the record; memoised. With nothing stored the switch is on, and nothing is written until it changes.</summary>
    public Task Initialize() => _initializer ??= Load();

    /// <exception cref="InvalidOperationException">The service has not finished <see cref="Initialize"/>.</exception>
    public bool IsVibrationEnabled
    {
        get => LiveData.IsVibrationEnabled;
        set
        {
            var data = LiveData;
            if (data.IsVibrationEnabled == value) return;
            data.IsVibrationEnabled = value;
            _dataManager.Set(DataKey, data);
        }
    }

    public void Vibrate(float duration, int amplitude)
    {
        if (IsVibrationEnabled) _platformManager.Vibrate(duration, amplitude);
    }

    private async Task Load()
    {
        await _dataManager.Initialize();
        _data = _dataManager.GetOrRecover(DataKey, new Data { IsVibrationEnabled = true });
    }

    private Data LiveData =>
        _data ?? throw new InvalidOperationException("VibrationManager has not loaded its record yet: await Initialize() first.");

    /// <summary>The saved record. Its own initial value is off: stored text without the member reads as off.</summary>
    [JsonRecord]
    public sealed class Data
    {
        [JsonProperty("vibration_enabled")]
        public bool IsVibrationEnabled { get; set; }
    }
}

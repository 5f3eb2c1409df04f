using Engine.Json;
using Newtonsoft.Json;

namespace Quorvex.Internal;

/// <summary><see cref="IBuildingManager"/> over the saved record "building_manager_data" and the store's hammer balance.</summary>
public sealed class BuildingManager : IBuildingManager
{
    public const string DataKey = "building_manager_data";

    private readonly IBuildingManagerConfig _config;
    private readonly IDataManager _dataManager;
    private readonly IStoreManager _storeManager;
    private Data _data = new();
    private Task? _initializer;

    public BuildingManager(IBuildingManagerConfig config, IDataManager dataManager, IStoreManager storeManager)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(dataManager);
        ArgumentNullException.ThrowIfNull(storeManager);
        _config = config;
        _dataManager = dataManager;
        _storeManager = storeManager;
    }

    /// <summary>The memoised start: reads the record.</summary>
    public Task Initialize() => _initializer ??= Start();

    public int Hammer => _storeManager.GetBalance(_config.HammerItemId);

    public int FilledHammer => _data.FilledHammer;

    /// <summary>
    /// Saves the grown record before the balance changes, so a failing store change cannot lose hammers
    /// already put in; a hammer id the store does not know leaves the balance alone while the record
    /// still grows.
    /// </summary>
    public void Fill(int hammer)
    {
        _data.FilledHammer += hammer;
        Save();
        _storeManager.AddBalance(_config.HammerItemId, -hammer);
    }

    public void Complete()
    {
        _data.FilledHammer = 0;
        Save();
    }

    private async Task Start()
    {
        await _dataManager.Initialize();
        await _storeManager.Initialize();
        _data = _dataManager.GetOrRecover(DataKey, new Data());
    }

    private void Save() => _dataManager.Set(DataKey, _data);

    /// <summary>The saved record.</summary>
    [JsonRecord]
    public sealed class Data
    {
        [JsonProperty("filled_hammer")]
        public int FilledHammer { get; set; }
    }
}

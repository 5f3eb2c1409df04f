using Quorvex;

namespace App;

/// <summary>The one-time flag of the rate prompt. Kept in the saved record "rate_manager"; every <see cref="Initialize"/> reads it again.</summary>
public sealed class DefaultRateManager : IRateManager
{
    public const string DataKey = "rate_manager";

    private readonly IDataManager _dataManager;
    private RateData? _data;

    public DefaultRateManager(IDataManager dataManager)
    {
        ArgumentNullException.ThrowIfNull(dataManager);
        _dataManager = dataManager;
    }

    public async Task Initialize()
    {
        await _dataManager.Initialize();
        _data = _dataManager.GetOrRecover(DataKey, new RateData());
    }

    public bool IsComplete
    {
        get => Data.Complete;
        set
        {
            if (Data.Complete == value) return;
            Data.Complete = value;
            _dataManager.Set(DataKey, Data);
        }
    }

    private RateData Data => _data
        ?? throw new InvalidOperationException("The record \"rate_manager\" is not read yet; await Initialize before using it.");
}

using Quorvex;

namespace App;

/// <summary>
/// A one-time flag kept in a saved record of its own (<see cref="FlagData"/>) under one key. Every
/// <see cref="Initialize"/> reads the record again; a damaged one is kept aside and the flag starts clear.
/// </summary>
public abstract class FlagRecordService
{
    private readonly IDataManager _dataManager;
    private readonly string _dataKey;
    private FlagData? _data;

    protected FlagRecordService(IDataManager dataManager, string dataKey)
    {
        ArgumentNullException.ThrowIfNull(dataManager);
        ArgumentNullException.ThrowIfNull(dataKey);
        _dataManager = dataManager;
        _dataKey = dataKey;
    }

    public async Task Initialize()
    {
        await _dataManager.Initialize();
        _data = _dataManager.GetOrRecover(_dataKey, new FlagData());
    }

    /// <summary>Whether it is done; setting an equal value writes nothing.</summary>
    public bool IsComplete
    {
        get => Data.Complete;
        set
        {
            if (Data.Complete == value) return;
            Data.Complete = value;
            _dataManager.Set(_dataKey, Data);
        }
    }

    private FlagData Data => _data
        ?? throw new InvalidOperationException($"The record \"{_dataKey}\" is not read yet; await Initialize before using it.");
}

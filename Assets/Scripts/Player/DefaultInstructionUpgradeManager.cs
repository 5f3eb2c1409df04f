using Quorvex;

namespace App;

/// <summary>The one-time flag of the upgrade instruction. Kept in the saved record "instruction_upgrade_manager"; every <see cref="Initialize"/> reads it again.</summary>
public sealed class DefaultInstructionUpgradeManager : IInstructionUpgradeManager
{
    public const string DataKey = "instruction_upgrade_manager";

    private readonly IDataManager _dataManager;
    private InstructionUpgradeData? _data;

    public DefaultInstructionUpgradeManager(IDataManager dataManager)
    {
        ArgumentNullException.ThrowIfNull(dataManager);
        _dataManager = dataManager;
    }

    public async Task Initialize()
    {
        await _dataManager.Initialize();
        _data = _dataManager.GetOrRecover(DataKey, new InstructionUpgradeData());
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

    private InstructionUpgradeData Data => _data
        ?? throw new InvalidOperationException("The record \"instruction_upgrade_manager\" is not read yet; await Initialize before using it.");
}

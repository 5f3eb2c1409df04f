using Quorvex;

namespace App;

/// <summary>The one-time flag of the upgrade instruction, kept in the saved record "instruction_upgrade_manager".</summary>
public sealed class DefaultInstructionUpgradeManager(IDataManager dataManager) : FlagRecordService(dataManager, DataKey), IInstructionUpgradeManager
{
    public const string DataKey = "instruction_upgrade_manager";
}

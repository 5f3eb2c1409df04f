using Quorvex;

namespace App;

/// <summary>The one-time flag of the rate prompt, kept in the saved record "rate_manager".</summary>
public sealed class DefaultRateManager(IDataManager dataManager) : FlagRecordService(dataManager, DataKey), IRateManager
{
    public const string DataKey = "rate_manager";
}

namespace Quorvex;

/// <summary>A daily reward service that gives nothing: the stand-in where the real service is not configured.</summary>
public sealed class NullDailyRewardManager : IDailyRewardManager
{
}

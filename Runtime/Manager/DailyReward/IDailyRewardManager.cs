namespace Quorvex;

/// <summary>The daily reward service. Main thread only.</summary>
public interface IDailyRewardManager
{
}

namespace Quorvex;

/// <summary>A daily reward service that gives nothing: the stand-in where the real service is not configured.</summary>
public sealed class NullDailyRewardManager : IDailyRewardManager
{
    public IStoreItem?[] Items => [];

    public int Index => 0;

    public int RemainingTime => 0;

    public void Claim()
    {
    }

    public void ResetTimestamp()
    {
    }
}

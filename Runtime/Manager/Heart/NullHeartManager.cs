namespace Quorvex;

/// <summary>A lives service that keeps no hearts: the stand-in where the real service is not configured.</summary>
public sealed class NullHeartManager : IHeartManager
{
    public int Amount => 0;

    public int MaxAmount => 0;

    public int RemainingTime => 0;

    public bool IsUnlimited => false;

    public int UnlimitedRemainingTime => 0;
}

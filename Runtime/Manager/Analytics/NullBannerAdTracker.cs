namespace Quorvex;

/// <summary>A banner tracker that reports nothing.</summary>
public class NullBannerAdTracker : IBannerAdTracker
{
    public virtual void Dispose()
    {
    }
}

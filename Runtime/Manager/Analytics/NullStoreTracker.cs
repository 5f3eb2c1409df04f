namespace Quorvex;

/// <summary>A store placement that marks nothing, for analytics services that record nothing.</summary>
public class NullStoreTracker : IStoreTracker
{
    public virtual void Dispose()
    {
    }
}

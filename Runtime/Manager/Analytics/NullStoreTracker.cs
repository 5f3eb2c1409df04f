namespace Quorvex;

/// <summary>A store placement that marks nothing, for analytics services that record nothing.</summary>
public sealed class NullStoreTracker : IStoreTracker
{
    public static readonly NullStoreTracker Instance = new();

    private NullStoreTracker()
    {
    }

    public void Dispose()
    {
    }
}

namespace Quorvex;

/// <summary>An open store placement of the analytics service; disposing it closes the placement.</summary>
public interface IStoreTracker : IDisposable
{
}

namespace Quorvex;

/// <summary>A tracker of one banner advertisement; disposing it ends the tracking.</summary>
public interface IBannerAdTracker : IDisposable
{
}

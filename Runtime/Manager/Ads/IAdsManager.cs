namespace Quorvex;

/// <summary>The advertising service. Main thread only.</summary>
public interface IAdsManager
{
    /// <summary>Switches advertisements off for the rest of the process; later calls do nothing.</summary>
    void DisableAds();
}

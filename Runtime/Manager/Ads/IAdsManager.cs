namespace Quorvex;

/// <summary>The advertisement service. Main thread only.</summary>
public interface IAdsManager
{
}

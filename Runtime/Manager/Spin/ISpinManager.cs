namespace Quorvex;

/// <summary>The spin wheel service. Main thread only.</summary>
public interface ISpinManager
{
}

namespace Quorvex;

/// <summary>The level progress service. Main thread only.</summary>
public interface ILevelManager
{
}

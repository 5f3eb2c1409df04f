namespace Quorvex;

/// <summary>The log service through which the game's features log. Main thread only.</summary>
public interface ILogManager
{
}

namespace Quorvex;

/// <summary>The lives service: the player's hearts and their refill. Main thread only.</summary>
public interface IHeartManager
{
}

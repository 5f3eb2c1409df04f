namespace Quorvex;

/// <summary>The leaderboard service. Main thread only.</summary>
public interface ILeaderboardManager
{
}

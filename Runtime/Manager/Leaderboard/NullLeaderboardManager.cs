namespace Quorvex;

/// <summary>A leaderboard service that ranks nobody: the stand-in where the real service is not configured.</summary>
public sealed class NullLeaderboardManager : ILeaderboardManager
{
}

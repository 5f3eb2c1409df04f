namespace Quorvex;

/// <summary>One row of a leaderboard.</summary>
public interface ILeaderboardEntry
{
    string DisplayName { get; }

    int Rank { get; }

    int Score { get; }
}

namespace Quorvex;

/// <summary>The leaderboard service. Main thread only.</summary>
public interface ILeaderboardManager
{
    /// <summary><paramref name="count"/> entries of the board <paramref name="id"/> from rank <paramref name="start"/>.</summary>
    Task<Result<ILeaderboardEntry[]>> GetLeaderboard(string id, int start, int count);

    Task<Result> SubmitScore(string id, int score);
}

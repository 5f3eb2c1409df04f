namespace Quorvex;

/// <summary>A leaderboard service that ranks nobody: the stand-in where the real service is not configured.</summary>
public sealed class NullLeaderboardManager : ILeaderboardManager
{
    public Task<Result<ILeaderboardEntry[]>> GetLeaderboard(string id, int start, int count) => Task.FromResult(Result.Fail<ILeaderboardEntry[]>(""));

    public Task<Result> SubmitScore(string id, int score) => Task.FromResult(Result.Fail(""));
}

namespace Quorvex;

/// <summary>An account service that signs nobody in: the stand-in where the real service is not configured.</summary>
public sealed class NullAccountManager : IAccountManager
{
    private static readonly Task<Result> Failed = Task.FromResult(Result.Fail(""));

    public bool IsLoggedIn => false;

    /// <summary>An ended task holding a failure with an empty message.</summary>
    public Task<Result> Login() => Failed;
}

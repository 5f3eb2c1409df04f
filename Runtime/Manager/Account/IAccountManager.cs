namespace Quorvex;

/// <summary>The account service: the player's sign-in. Main thread only.</summary>
public interface IAccountManager
{
    bool IsLoggedIn { get; }

    Task<Result> Login();
}

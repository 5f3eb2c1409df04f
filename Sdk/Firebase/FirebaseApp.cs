namespace Sdk.Firebase;

/// <summary>The desktop's Firebase app: everything the stand-ins need is in the process, so the check answers
/// <see cref="DependencyStatus.Available"/> at once.</summary>
public sealed class FirebaseApp : IFirebaseApp
{
    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.FromResult(DependencyStatus.Available);
}

namespace Sdk.Firebase;

/// <summary>The Firebase app: the dependency check that must run before any other Firebase call.</summary>
public interface IFirebaseApp
{
    /// <summary>Checks (and, where it can, fixes) what the SDKs need; the task ends once with a status, or fails.</summary>
    Task<DependencyStatus> CheckAndFixDependenciesAsync();
}

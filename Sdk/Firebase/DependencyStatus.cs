namespace Sdk.Firebase;

/// <summary>What the app's dependency check answers; only <see cref="Available"/> means the SDKs can be used.</summary>
public enum DependencyStatus
{
    Available,
    UnavailableDisabled,
    UnavailableInvalid,
    UnavailableMissing,
    UnavailablePermission,
    UnavailableUpdateRequired,
    UnavailableUpdating,
    UnavailableOther,
}

namespace Quorvex;

/// <summary>How a full-screen advertisement show ended; callers grant a reward on <see cref="Completed"/> only.</summary>
public enum AdResult
{
    NotConfigured = 0,
    NotInitialized = 1,
    NotLoaded = 2,
    Canceled = 3,
    Completed = 4,
    Capped = 5,
    Failed = 6,
}

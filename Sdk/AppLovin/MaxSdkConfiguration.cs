namespace Sdk.AppLovin;

/// <summary>What the mediation SDK reports when its start has ended.</summary>
public sealed class MaxSdkConfiguration(bool isSuccessfullyInitialized)
{
    /// <summary>Whether the SDK started and can load advertisements.</summary>
    public bool IsSuccessfullyInitialized { get; } = isSuccessfullyInitialized;
}

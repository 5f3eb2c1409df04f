namespace Sdk.Firebase.RemoteConfig;

/// <summary>Where a remote configuration value comes from.</summary>
public enum ValueSource
{
    /// <summary>The key has neither a default nor a fetched value: the readings are empty, false and zero.</summary>
    StaticValue,
    DefaultValue,
    RemoteValue,
}

namespace Sdk.Adjust;

/// <summary>Where the attribution SDK sends: its sandbox for test builds, production for the stores.</summary>
public enum AdjustEnvironment
{
    Sandbox,
    Production,
}

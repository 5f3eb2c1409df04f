namespace App;

/// <summary>
/// What a developer build adds to the game, read once at start-up: whether this is one, and the devices allowed
/// to open the console. A player build carries the tools' code but builds none of them into a scene.
/// </summary>
public sealed record DeveloperOptions(bool IsDeveloperBuild, IReadOnlyList<Guid> AllowedDevices)
{
    /// <summary>A player build: no console, no level picker.</summary>
    public static DeveloperOptions Player { get; } = new(false, []);
}

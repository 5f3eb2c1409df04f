namespace Quorvex;

/// <summary>A level progress service that keeps no progress and serves no mode: the stand-in where the real service is not configured.</summary>
public sealed class NullLevelManager : ILevelManager
{
    public Task Initialize() => Task.CompletedTask;

    /// <exception cref="KeyNotFoundException">Always: no mode is configured.</exception>
    public ILevelMode GetMode(string mode) =>
        throw new KeyNotFoundException($"The level mode \"{mode}\" is not configured: no level progress service is configured.");
}

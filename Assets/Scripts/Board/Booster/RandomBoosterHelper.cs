namespace App;

/// <summary>
/// The three independent random sources of booster drops, made once per process: whether a burnt
/// block drops anything, whether the drop is an egg, and which booster the drop table gives.
/// </summary>
public static class RandomBoosterHelper
{
    public static RandomBoosterManager EggRandom { get; } = new();

    public static RandomBoosterManager BlockDropRandom { get; } = new();

    /// <summary>The draw of <see cref="IBoosterManager.GenerateBooster"/>.</summary>
    public static RandomBoosterManager BlocksDropRandom { get; } = new();
}

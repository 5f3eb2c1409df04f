namespace App;

/// <summary>
/// The three independent random sources of booster drops, made once per thread (in the game, the one
/// main thread, so once per process): whether a burnt block drops anything, whether the drop is an
/// egg, and which booster the drop table gives.
/// </summary>
/// <remarks>
/// A generator is not safe to share between threads, and test hosts run side by side, each on its own
/// thread; one shared generator drawn from at once could be left returning zeros for good.
/// </remarks>
public static class RandomBoosterHelper
{
    [ThreadStatic] private static RandomBoosterManager? _eggRandom;
    [ThreadStatic] private static RandomBoosterManager? _blockDropRandom;
    [ThreadStatic] private static RandomBoosterManager? _blocksDropRandom;

    public static RandomBoosterManager EggRandom => _eggRandom ??= new RandomBoosterManager();

    public static RandomBoosterManager BlockDropRandom => _blockDropRandom ??= new RandomBoosterManager();

    /// <summary>The draw of <see cref="IBoosterManager.GenerateBooster"/>.</summary>
    public static RandomBoosterManager BlocksDropRandom => _blocksDropRandom ??= new RandomBoosterManager();
}

using System.Runtime.CompilerServices;
using Engine.Host;
using Quorvex.Internal;

namespace App;

/// <summary>
/// The three independent random sources of booster drops: whether a burnt block drops anything,
/// whether the drop is an egg, and which booster the drop table gives. They are made once per game
/// host, which in the game means once per process; a run given a seed (tests, <c>--seed</c>) seeds
/// them from it, so that its matches replay the same drops, and otherwise they are seeded by the
/// platform default.
/// </summary>
/// <remarks>
/// A generator is not safe to share between threads, and test hosts run side by side, each on its own
/// thread: one generator drawn from by two at once could be left returning zeros for good. Code that
/// runs without a host gets a set of its own per thread.
/// </remarks>
public static class RandomBoosterHelper
{
    private static readonly ConditionalWeakTable<GameHost, Sources> PerHost = new();
    [ThreadStatic] private static Sources? _withoutHost;

    public static RandomBoosterManager EggRandom => Current.Egg;

    public static RandomBoosterManager BlockDropRandom => Current.BlockDrop;

    /// <summary>The draw of <see cref="IBoosterManager.GenerateBooster"/>.</summary>
    public static RandomBoosterManager BlocksDropRandom => Current.BlocksDrop;

    private static Sources Current => HostAccess.Current is { } host
        ? PerHost.GetValue(host, static owner => new Sources(owner.Seed))
        : _withoutHost ??= new Sources(null);

    private sealed class Sources(int? seed)
    {
        public RandomBoosterManager Egg { get; } = Make(seed, 1);

        public RandomBoosterManager BlockDrop { get; } = Make(seed, 2);

        public RandomBoosterManager BlocksDrop { get; } = Make(seed, 3);

        // Each source gets a seed of its own, so the three stay independent of one another; the mix is
        // fixed arithmetic (HashCode is randomised per process, which would defeat the replay).
        private static RandomBoosterManager Make(int? seed, int source) =>
            seed is { } value ? new RandomBoosterManager(new Random(unchecked(value * 486187739 + source * 16777619))) : new RandomBoosterManager();
    }
}

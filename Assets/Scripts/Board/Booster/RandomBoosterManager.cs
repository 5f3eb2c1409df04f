namespace App;

/// <summary>A random source of its own for booster drops, independent of the level's and the engine's generators.</summary>
public sealed class RandomBoosterManager
{
    private readonly Random _random;

    /// <summary>A generator seeded by the platform default.</summary>
    public RandomBoosterManager()
        : this(new Random())
    {
    }

    /// <summary>A generator over <paramref name="random"/>: tests give a seeded one.</summary>
    public RandomBoosterManager(Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        _random = random;
    }

    /// <summary><paramref name="from"/> + u × (<paramref name="to"/> − <paramref name="from"/>), u uniform in [0, 1).</summary>
    public float RandomFloat(float from, float to) => from + (float)_random.NextDouble() * (to - from);
}

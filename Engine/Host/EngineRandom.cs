namespace Engine.Host;

/// <summary>
/// The engine's random generator, one per host, shared by everything that draws from "the engine's
/// generator". Integer ranges exclude the upper bound; real ranges include both bounds. Seeded from
/// the system unless a seed is given (tests and <c>--seed</c>).
/// </summary>
public sealed class EngineRandom
{
    private const int Resolution = 1 << 24;
    private Random _random;

    public EngineRandom(int? seed = null) => _random = seed is { } value ? new Random(value) : new Random();

    public void Reseed(int seed) => _random = new Random(seed);

    /// <summary>A value in [<paramref name="from"/>, <paramref name="to"/>); equal bounds give <paramref name="from"/>, and so does an empty range.</summary>
    public int Range(int from, int to) => to <= from ? from : _random.Next(from, to);

    /// <summary>A value in [<paramref name="from"/>, <paramref name="to"/>], both bounds reachable.</summary>
    public float Range(float from, float to)
    {
        // from + (to - from) * 1 can miss `to` by an ulp either way in float arithmetic, so the top draw
        // is mapped to `to` itself and the rest clamped into the range.
        var t = Value;
        var value = t >= 1f ? to : from + (to - from) * t;
        return from <= to ? Math.Clamp(value, from, to) : Math.Clamp(value, to, from);
    }

    /// <summary>A value in [0, 1], both bounds reachable.</summary>
    public float Value => _random.Next(0, Resolution + 1) / (float)Resolution;

    public int NextInt() => _random.Next();
}

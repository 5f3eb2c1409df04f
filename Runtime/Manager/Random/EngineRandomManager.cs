using Engine.Host;

namespace Quorvex.Internal;

/// <summary>
/// <see cref="IRandomManager"/> over an engine generator: the one it is given (a level gives its
/// host's), or, made without one, the current host's at every draw. It keeps no seed of its own, so
/// seeding the host seeds it. Drawing from the current host while none is current is misuse and throws
/// an <see cref="InvalidOperationException"/>. A range whose upper bound is below the lower gives the
/// lower bound.
/// </summary>
public sealed class EngineRandomManager : IRandomManager
{
    private readonly EngineRandom? _generator;

    /// <summary>Draws from the generator of the host that is current at each draw.</summary>
    public EngineRandomManager()
    {
    }

    /// <summary>Draws from <paramref name="generator"/>, whatever host is current.</summary>
    public EngineRandomManager(EngineRandom generator)
    {
        ArgumentNullException.ThrowIfNull(generator);
        _generator = generator;
    }

    public int RandomInt(int from, int to) => Generator.Range(from, to);

    /// <summary>
    /// One draw of the engine's [0, 1] value, as the engine's own real range takes. Its ends map to the
    /// bounds themselves: <c>from + (to − from) × 1</c> rounds past or short of <paramref name="to"/>
    /// for many ranges (−2 to 0.4 gives 0.4000001), and rounding inside the range is clamped to it.
    /// </summary>
    public float RandomFloat(float from, float to) => Generator.Range(from, to);

    private EngineRandom Generator =>
        _generator
        ?? HostAccess.Require(
            "EngineRandomManager draws from the engine's generator, so a host must be running: create the GameHost (or a HeadlessHost in tests) on this thread first, or give it the generator.").Random;
}

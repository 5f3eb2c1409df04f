using Engine.Host;

namespace Quorvex.Internal;

/// <summary>
/// <see cref="IRandomManager"/> over the engine's generator of the current host. It keeps no seed of
/// its own, so seeding the host seeds it. Drawing while no host is current is misuse and throws an
/// <see cref="InvalidOperationException"/>. A range whose upper bound is below the lower gives the lower bound.
/// </summary>
public sealed class EngineRandomManager : IRandomManager
{
    public int RandomInt(int from, int to) => Generator.Range(from, to);

    /// <summary>
    /// One draw of the engine's [0, 1] value, as the engine's own real range takes. Its ends map to the
    /// bounds themselves: <c>from + (to − from) × 1</c> rounds past or short of <paramref name="to"/>
    /// for many ranges (−2 to 0.4 gives 0.4000001), and rounding inside the range is clamped to it.
    /// </summary>
    public float RandomFloat(float from, float to) => Generator.Range(from, to);

    private static EngineRandom Generator =>
        GameHost.Current?.Random
        ?? throw new InvalidOperationException(
            "EngineRandomManager draws from the engine's generator, so a host must be running: create the GameHost (or a HeadlessHost in tests) on this thread first.");
}

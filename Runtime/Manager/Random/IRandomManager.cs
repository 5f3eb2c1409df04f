namespace Quorvex;

/// <summary>
/// The level's source of random numbers. Main thread only: the generator behind it is shared with
/// everything else that draws from the engine's generator, so draws interleave and cannot be replayed.
/// </summary>
public interface IRandomManager
{
    /// <summary>A uniform integer from <paramref name="from"/> up to <paramref name="to"/> − 1; equal bounds give <paramref name="from"/>.</summary>
    int RandomInt(int from, int to);

    /// <summary>A uniform real in [<paramref name="from"/>, <paramref name="to"/>], both bounds reachable.</summary>
    float RandomFloat(float from, float to);
}

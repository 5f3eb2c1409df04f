using System.Globalization;

namespace Engine.Desktop;

/// <summary>
/// The frames of a run: how long each took, from the start of its input to the end of its
/// presenting, and how many draw commands it drew. Percentiles are of the frames recorded so far,
/// nearest rank.
/// </summary>
public sealed class FrameStatistics
{
    private readonly List<double> _seconds = [];
    private readonly List<int> _commands = [];

    public int Frames => _seconds.Count;

    public void Add(double seconds, int drawCommands)
    {
        _seconds.Add(seconds);
        _commands.Add(drawCommands);
    }

    /// <summary>The frame time in milliseconds below which <paramref name="share"/> of the frames lie; 0 without frames.</summary>
    public double FrameMilliseconds(double share) => Percentile(_seconds, share) * 1000.0;

    /// <summary>The draw commands of a frame below which <paramref name="share"/> of the frames lie; 0 without frames.</summary>
    public int DrawCommands(double share) => Percentile(_commands, share);

    /// <summary>One line for the person who asked for the statistics.</summary>
    public string Summary() => string.Format(CultureInfo.InvariantCulture,
        "Frames: {0}; frame time median {1:0.00} ms, 95th percentile {2:0.00} ms; draw commands per frame median {3}, 95th percentile {4}, most {5}.",
        Frames, FrameMilliseconds(0.5), FrameMilliseconds(0.95), DrawCommands(0.5), DrawCommands(0.95), DrawCommands(1.0));

    private static T Percentile<T>(List<T> values, double share) where T : struct
    {
        if (values.Count == 0) return default;
        var sorted = values.ToArray();
        Array.Sort(sorted);
        var rank = (int)Math.Ceiling(Math.Clamp(share, 0.0, 1.0) * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }
}

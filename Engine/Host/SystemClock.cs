using System.Diagnostics;

namespace Engine.Host;

/// <summary>The wall clock of a desktop run.</summary>
public sealed class SystemClock : IClock
{
    private readonly Stopwatch _stopwatch = Stopwatch.StartNew();

    public double RealTime => _stopwatch.Elapsed.TotalSeconds;

    public DateTime UtcNow => DateTime.UtcNow;
}

namespace Engine.Host;

/// <summary>The host's source of real time: seconds since the host started, and the UTC date.</summary>
public interface IClock
{
    double RealTime { get; }
    DateTime UtcNow { get; }
}

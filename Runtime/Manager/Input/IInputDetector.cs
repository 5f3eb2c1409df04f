namespace Quorvex;

/// <summary>Whether one input source is held right now. Disposing lets go of what the detector listens to.</summary>
public interface IInputDetector : IDisposable
{
    bool IsTriggered { get; }
}

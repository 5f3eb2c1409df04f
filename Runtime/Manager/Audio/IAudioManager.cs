namespace Quorvex;

/// <summary>The audio service: music and sound effects. Main thread only.</summary>
public interface IAudioManager
{
}

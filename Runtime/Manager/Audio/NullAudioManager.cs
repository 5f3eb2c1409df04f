namespace Quorvex;

/// <summary>An audio service that plays nothing: the stand-in where the real service is not configured.</summary>
public sealed class NullAudioManager : IAudioManager
{
}

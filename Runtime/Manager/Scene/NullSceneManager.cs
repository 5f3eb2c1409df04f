namespace Quorvex;

/// <summary>A scene service that switches no scene: the stand-in where the real service is not configured.</summary>
public sealed class NullSceneManager : ISceneManager
{
}

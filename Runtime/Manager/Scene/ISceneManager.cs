namespace Quorvex;

/// <summary>The scene service: switches between the game's scenes. Main thread only.</summary>
public interface ISceneManager
{
}

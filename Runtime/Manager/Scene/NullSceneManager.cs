using Engine.Scene;

namespace Quorvex;

/// <summary>
/// A scene service that switches no scene: the stand-in where the real service is not configured.
/// Both operations complete at once with no root (null), without calling the start-up call.
/// </summary>
public sealed class NullSceneManager : ISceneManager
{
    public Task<T> LoadScene<T>(string sceneName, Func<T, Task> initializer) where T : Component =>
        Task.FromResult<T>(null!);

    public Task<TScene> LoadTransitionScene<TScene, TDialog>(string sceneName, Func<TScene, Task> initializer)
        where TScene : Component
        where TDialog : IDialog =>
        Task.FromResult<TScene>(null!);
}
